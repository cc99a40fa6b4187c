/*
 * Tests the components that ask the advert manager for adverts: the rewarded button, the
 * interstitial button and the timer. Build makes a scene with both buttons and four objects for
 * the reward to switch, while Timed makes one with a timer and an already started service. Tests
 * press buttons by calling their methods, pass time by running frames, and read the result from
 * the objects' active flags and the units' show and load counts.
 */
using Gloam;

namespace Game.Tests.Adverts;

/// <summary>The buttons and the timer that ask the advert manager for adverts.</summary>
public class AdTriggerTests
{
    private sealed class Shop
    {
        public Entity Buttons = null!, Door = null!, Chest = null!, Both = null!, Wall = null!;
        public RewardedAdButton Rewarded = null!;
        public InterstitialAdButton Interstitial = null!;
    }

    /// <summary>A scene with the manager (unless left out) and a panel of both buttons; the reward shows Door and Chest and hides Wall and Both.</summary>
    private static Shop Build(AdRun run, bool withManager = true)
    {
        var shop = new Shop();
        run.Load("Sc04", _ =>
        {
            shop.Door = new Entity("Door");
            shop.Chest = new Entity("Chest");
            shop.Both = new Entity("Both");
            shop.Wall = new Entity("Wall");
            // Door, Chest and Both start hidden and Wall starts visible, so a reward visibly
            // changes Door, Chest and Wall.
            foreach (var e in new[] { shop.Door, shop.Chest, shop.Both }) e.SetActive(false);
            shop.Buttons = new Entity("Buttons");
            // The null entries check that gaps in either list are skipped. Both is in the two
            // lists, so its final state shows which list is applied last.
            shop.Rewarded = AdRun.RewardedButton(shop.Buttons, [shop.Door, null, shop.Chest, shop.Both], [null, shop.Wall, shop.Both]);
            shop.Interstitial = shop.Buttons.AddComponent(new InterstitialAdButton());
            List<Entity> roots = [shop.Buttons, shop.Door, shop.Chest, shop.Both, shop.Wall];
            if (withManager) roots.Insert(0, AdRun.Manager());
            return roots;
        });
        return shop;
    }

    /// <summary>
    /// Both must be hidden here although it is also in the enable list, which holds only if
    /// disabling comes after enabling.
    /// </summary>
    private static bool Rewarded(Shop s) => s.Door.ActiveSelf && s.Chest.ActiveSelf && !s.Both.ActiveSelf && !s.Wall.ActiveSelf;

    private static bool Untouched(Shop s) => !s.Door.ActiveSelf && !s.Chest.ActiveSelf && !s.Both.ActiveSelf && s.Wall.ActiveSelf;

    [Fact]
    public void The_rewarded_button_switches_its_lists_only_when_the_reward_is_earned()
    {
        using var run = new AdRun();
        var shop = Build(run);
        run.StartService(finishLoads: false);
        var unit = run.Rewarded;

        // Nothing loaded yet: the press only asks for a load.
        shop.Rewarded.ShowRewardedAd();
        // The first load request came when the unit was made, the second from this press.
        Assert.Equal((0, 2), (unit.Shows, unit.LoadRequests));
        Assert.True(Untouched(shop));

        unit.FinishLoading();
        shop.Rewarded.ShowRewardedAd();
        Assert.Equal(1, unit.Shows);
        // Closing without a reward must leave the objects alone; the press after the reload hands
        // over the action again.
        unit.Close();
        Assert.True(Untouched(shop));

        unit.FinishLoading();
        shop.Rewarded.ShowRewardedAd();
        unit.Reward();
        // Null entries are skipped; an object in both lists ends hidden.
        Assert.True(Rewarded(shop));
        Assert.False(run.HasErrors, string.Join("\n", run.LogLines));
    }

    [Fact]
    public void A_reward_that_comes_after_the_buttons_scene_is_gone_skips_the_vanished_objects()
    {
        using var run = new AdRun();
        var shop = Build(run);
        run.StartService();
        shop.Rewarded.ShowRewardedAd();
        // The shop's objects go with their scene, but the manager outlives it and still holds the
        // button's action, so the reward below runs against destroyed objects.
        run.Load("Sc05", _ => [new Entity("Elsewhere")]);
        run.Frames(2);
        run.Rewarded.Reward();
        Assert.False(shop.Door.IsLive());
        Assert.False(run.HasErrors, string.Join("\n", run.LogLines));
    }

    [Fact]
    public void The_interstitial_button_shows_a_loaded_interstitial_or_asks_for_one()
    {
        using var run = new AdRun();
        var shop = Build(run);
        run.StartService(finishLoads: false);
        shop.Interstitial.ShowInterstitialAd();
        Assert.Equal((0, 2), (run.Interstitial.Shows, run.Interstitial.LoadRequests));
        run.Interstitial.FinishLoading();
        shop.Interstitial.ShowInterstitialAd();
        Assert.Equal(1, run.Interstitial.Shows);
    }

    [Fact]
    public void With_no_manager_every_trigger_does_nothing()
    {
        using var run = new AdRun();
        var shop = Build(run, withManager: false);
        // The service is present and only the manager is missing, so each component here has to
        // cope with a null AdManager.instance.
        shop.Buttons.AddComponent(new TimedInterstitialAd { delayInSeconds = 1f });
        shop.Buttons.AddComponent(new ATTRequest());
        run.Frames(1);
        Assert.Null(AdManager.instance);
        shop.Rewarded.ShowRewardedAd();
        shop.Interstitial.ShowInterstitialAd();
        // 120 frames at 1/60 s are 2 s, well past the timer's delay of 1 s.
        run.Frames(120);
        Assert.True(Untouched(shop));
        Assert.Equal(0, run.Service!.CoreStarts);
        Assert.False(run.HasErrors, string.Join("\n", run.LogLines));
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. A null delay leaves the timer's own
    /// default in place, which is how the thirty seconds test checks that default.
    /// </summary>
    private static (AdRun Run, Entity Timer) Timed(float? delay = null)
    {
        var run = new AdRun();
        Entity timer = null!;
        run.Load("Sc04", _ =>
        {
            timer = new Entity("AdTimer");
            timer.AddComponent(delay is { } d ? new TimedInterstitialAd { delayInSeconds = d } : new TimedInterstitialAd());
            return [AdRun.Manager(), timer];
        });
        run.StartService();
        return (run, timer);
    }

    // seconds of pause (time scale 0) ten seconds in, and the real seconds from the start to the advert
    [Theory]
    [InlineData(0, 30)]
    [InlineData(10, 40)]
    public void The_timer_asks_for_one_interstitial_thirty_seconds_of_play_after_the_start(int pause, int due)
    {
        var (run, _) = Timed();
        using var _run = run;
        const float dt = 0.25f;
        var realTime = 0f;
        void Advance(float seconds)
        {
            // Runs whole frames of dt and adds them to realTime whatever the time scale. The small
            // tolerance keeps rounding from adding a frame, and a length of 0 runs none.
            for (var t = 0f; t < seconds - 1e-4f; t += dt)
            {
                run.Frames(1, dt);
                realTime += dt;
            }
        }
        Advance(10f);
        // Frames still run at time scale 0, but the timer must not count them, so a pause of 10 s
        // moves the advert from 30 s to 40 s.
        run.World.Clock.TimeScale = 0f;
        Advance(pause);
        run.World.Clock.TimeScale = 1f;
        // Stops half a second before the advert is due. With a pause of 10 s, realTime is 20 here
        // and 40 - 0.5 - 20 gives 19.5 s more; the next second then crosses the due time.
        Advance(due - 0.5f - realTime);
        Assert.Equal(0, run.Interstitial.Shows);
        Advance(1f);
        Assert.Equal(1, run.Interstitial.Shows);

        // Once per creation.
        run.Interstitial.Close();
        // Another advert is ready, so a repeating timer would show it within the next 60 s.
        run.Interstitial.FinishLoading();
        Advance(60f);
        Assert.Equal(1, run.Interstitial.Shows);
    }

    [Fact]
    public void A_timer_removed_before_its_time_asks_for_nothing()
    {
        var (run, timer) = Timed(5f);
        using var _run = run;
        run.Frames(4, 0.25f);
        // Removed after 4 frames of 0.25 s, 1 s into a delay of 5 s. The 10 s that follow would
        // have shown the loaded advert had the timer lived on.
        run.World.Destroy(timer);
        run.Frames(40, 0.25f);
        Assert.Equal(0, run.Interstitial.Shows);
        Assert.Equal(1, run.Interstitial.LoadRequests);
    }

    [Fact]
    public void A_timer_with_no_advert_loaded_only_asks_for_a_load()
    {
        var run = new AdRun();
        using var _run = run;
        run.Load("Sc04", _ =>
        {
            var timer = new Entity("AdTimer");
            timer.AddComponent(new TimedInterstitialAd { delayInSeconds = 2f });
            return [AdRun.Manager(), timer];
        });
        run.StartService(finishLoads: false);
        // 12 frames of 0.25 s are 3 s, past the delay of 2 s. The second load request is the
        // timer's, as the first came with the unit.
        run.Frames(12, 0.25f);
        Assert.Equal((0, 2), (run.Interstitial.Shows, run.Interstitial.LoadRequests));
    }
}
