/*
 * Loads a scene file and checks that its values reach the running components: the manager's key
 * and unit identifiers, the reward button's lists and the timer's delay. The scripted service then
 * plays a reward and two interstitials, so each setting is seen through its effect.
 */
using Gloam;
using Gloam.Scenes;

namespace Game.Tests.Adverts;

/// <summary>The advert components configured in a scene file.</summary>
public class AdSceneTests
{
    private static readonly string ShopFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Adverts", "ad-shop.json");

    [Fact]
    public void A_scene_file_sets_the_settings_the_reward_lists_and_the_timer()
    {
        using var run = new AdRun();
        IReadOnlyList<Entity> roots = [];
        run.Load("Sc04", w => roots = SceneFile.Load(ShopFile, w));
        run.StartService();
        var service = run.Service!;
        Assert.Equal("scene-app-key", service.InitialisedAppKey);
        Assert.Equal(("scene-rewarded", "scene-interstitial"), (run.Rewarded.UnitId, run.Interstitial.UnitId));

        var button = run.World.FindByName("Canvas/Watch For Hint")!;
        button.GetComponent<RewardedAdButton>()!.ShowRewardedAd();
        run.Rewarded.Reward();
        Assert.True(roots.First(e => e.Name == "Hint").ActiveSelf);
        Assert.False(button.ActiveSelf);

        run.World.FindByName("Canvas/Next")!.GetComponent<InterstitialAdButton>()!.ShowInterstitialAd();
        Assert.Equal(1, run.Interstitial.Shows);
        // The button used up the loaded interstitial, so another must be loaded before the timer
        // fires; otherwise the timer could only ask for a load.
        run.Interstitial.Close();
        run.Interstitial.FinishLoading();
        // 22 frames of 0.25 s make 5.5 s of play, by which time the scene's timer has shown the
        // second interstitial.
        run.Frames(22, 0.25f);
        Assert.Equal(2, run.Interstitial.Shows);
        Assert.False(run.HasErrors, string.Join("\n", run.LogLines));
    }
}
