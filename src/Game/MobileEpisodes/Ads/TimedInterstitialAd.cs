/// <summary>Asks for one interstitial advert a fixed time of play after its scene starts; pauses hold the wait.</summary>
public class TimedInterstitialAd : Component
{
    public float delayInSeconds = 30f;

    protected override void OnFirstFrame() => CallLater(nameof(ShowAd), delayInSeconds);

    private void ShowAd()
    {
        var manager = AdManager.instance;
        if (manager.IsLive()) manager.ShowInterstitial();
    }
}
