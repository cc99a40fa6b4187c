/// <summary>A button action that asks for an interstitial advert.</summary>
public class InterstitialAdButton : Component
{
    public void ShowInterstitialAd()
    {
        var manager = AdManager.instance;
        if (manager.IsLive()) manager.ShowInterstitial();
    }
}
