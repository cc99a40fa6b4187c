/// <summary>
/// A button action that asks for a rewarded advert; only when the viewer earns the reward does it
/// show one list of objects and hide the other.
/// </summary>
public class RewardedAdButton : Component
{
    [SceneField] private List<Entity?> objectsToEnable = new();
    [SceneField] private List<Entity?> objectsToDisable = new();

    public void ShowRewardedAd()
    {
        var manager = AdManager.instance;
        if (manager.IsLive()) manager.ShowRewarded(ApplyReward);
    }

    private void ApplyReward()
    {
        // The reward can come after this button's scene is gone; its vanished objects are skipped.
        if (objectsToEnable != null)
            foreach (var o in objectsToEnable)
                if (o.IsLive()) o.SetActive(true);
        if (objectsToDisable != null)
            foreach (var o in objectsToDisable)
                if (o.IsLive()) o.SetActive(false);
    }
}
