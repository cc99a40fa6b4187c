/*
 * Drives the advert manager against a scripted advertising service whose steps (core start,
 * initialisation, load, reward, close) happen only when a test calls for them. Started loads a
 * scene holding one manager, and the tests then reach it through the static AdManager.instance and
 * its adverts through run.Rewarded and run.Interstitial. Order matters: the core completes, a
 * frame runs, initialisation succeeds, and only then do units exist that can finish loading.
 * Counters on the service and its units show what the manager asked for, and small counters or
 * lists filled by the reward actions show which action ran.
 */
using Gloam;

namespace Game.Tests.Adverts;

/// <summary>The advert manager: its background start, its two units and the reward action it holds.</summary>
public class AdManagerTests
{
    /// <summary>
    /// Returns with the core start still pending: loading the scene has already asked for it, but
    /// no frame has run and no unit exists. Tests that need adverts call StartService next.
    /// </summary>
    private static AdRun Started(bool scripted = true, string rewardedId = AdRun.RewardedId, string interstitialId = AdRun.InterstitialId)
    {
        var run = new AdRun(scripted);
        run.Load("Sc04", _ => [AdRun.Manager(rewardedId: rewardedId, interstitialId: interstitialId)]);
        return run;
    }

    [Fact]
    public void Without_an_advertising_service_the_game_runs_on_without_adverts()
    {
        // No advertising system is added to the world here, so run.Service is null and only the
        // manager itself can be checked.
        using var run = Started(scripted: false);
        run.Frames(10);
        var manager = AdManager.instance!;
        Assert.True(manager.IsLive());
        Assert.Null(manager.rewardedAd);
        Assert.Null(manager.interstitialAd);
        var ran = false;
        Assert.False(manager.ShowRewarded(() => ran = true));
        manager.ShowInterstitial();
        run.Frames(5);
        Assert.False(ran);
        Assert.False(run.HasErrors, string.Join("\n", run.LogLines));
    }

    [Fact]
    public void The_start_goes_on_in_the_background_core_first_then_the_service_then_both_units()
    {
        using var run = Started();
        var service = run.Service!;
        var manager = AdManager.instance!;
        Assert.Equal((AdRun.AppKey, AdRun.RewardedId, AdRun.InterstitialId), (manager.appKey, manager.rewardedAdUnitId, manager.interstitialAdUnitId));
        // Loading the scene alone has asked for the core once, while initialisation waits for the
        // core to finish.
        Assert.Equal((1, 0), (service.CoreStarts, service.Initialisations));

        // Frames go on while the core starts.
        run.Frames(20);
        Assert.Equal(0, service.Initialisations);

        // The core's completion is picked up on the game thread, at the next frame.
        service.CompleteCoreStart();
        Assert.Equal(0, service.Initialisations);
        run.Frames(1);
        Assert.Equal((1, AdRun.AppKey, (string?)null), (service.Initialisations, service.InitialisedAppKey, service.InitialisedUserId));
        Assert.Empty(service.RewardedUnits);

        // No frame runs between this call and the checks below: both units are made, and their
        // first loads requested, inside the success callback.
        service.SucceedInitialisation();
        Assert.Equal((AdRun.RewardedId, 1), (run.Rewarded.UnitId, run.Rewarded.LoadRequests));
        Assert.Equal((AdRun.InterstitialId, 1), (run.Interstitial.UnitId, run.Interstitial.LoadRequests));
        Assert.Same(run.Rewarded, manager.rewardedAd);
        Assert.Same(run.Interstitial, manager.interstitialAd);
        Assert.False(run.HasErrors);
    }

    [Theory]
    [InlineData("core fails")]
    [InlineData("initialisation fails")]
    [InlineData("not started yet")]
    public void A_service_that_does_not_start_leaves_both_shows_doing_nothing(string how)
    {
        using var run = Started();
        var service = run.Service!;
        // The third case, "not started yet", matches neither branch, so the core stays pending
        // throughout the test.
        if (how == "core fails") service.FailCoreStart(new InvalidOperationException("core offline"));
        else if (how == "initialisation fails") service.CompleteCoreStart();
        // The manager notices the core's result only in a frame, so this one must run before
        // FailInitialisation; until then no initialisation is under way that could fail.
        run.Frames(1);
        if (how == "initialisation fails") service.FailInitialisation();
        run.Frames(5);

        var manager = AdManager.instance!;
        var ran = false;
        Assert.False(manager.ShowRewarded(() => ran = true));
        manager.ShowInterstitial();
        Assert.Empty(service.RewardedUnits);
        Assert.Empty(service.Interstitials);
        Assert.False(ran);
        if (how == "core fails")
        {
            // Reported as an error, and the service is never asked to initialise.
            Assert.Contains(run.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("core offline"));
            // Zero listeners as well as zero initialisations: after a core failure the manager has
            // not even subscribed to the service.
            Assert.Equal((0, 0), (service.Initialisations, service.InitialisationListeners));
        }
        else Assert.False(run.HasErrors);
        // The settings never reach the log.
        Assert.DoesNotContain(run.LogLines, l => l.Contains(AdRun.AppKey) || l.Contains(AdRun.RewardedId) || l.Contains(AdRun.InterstitialId));
    }

    // the two unit identifiers, and which kinds of advert exist
    [Theory]
    [InlineData("", AdRun.InterstitialId, false, true)]
    [InlineData(AdRun.RewardedId, "", true, false)]
    [InlineData("", "", false, false)]
    public void An_empty_unit_identifier_switches_that_kind_of_advert_off(string rewardedId, string interstitialId, bool rewarded, bool interstitial)
    {
        using var run = Started(rewardedId: rewardedId, interstitialId: interstitialId);
        // Loads are not finished here because StartService would do it through run.Rewarded and
        // run.Interstitial, which fail when a unit is missing. The loop below finishes whichever
        // units were made.
        run.StartService(finishLoads: false);
        var service = run.Service!;
        Assert.Equal((rewarded ? 1 : 0, interstitial ? 1 : 0), (service.RewardedUnits.Count, service.Interstitials.Count));
        foreach (var u in service.RewardedUnits.Concat(service.Interstitials)) u.FinishLoading();

        var manager = AdManager.instance!;
        Assert.Equal(rewarded, manager.ShowRewarded(() => { }));
        manager.ShowInterstitial();
        // With no interstitial unit the call above only has to return without throwing; reading
        // run.Interstitial in that case would itself fail the test.
        if (interstitial) Assert.Equal(1, run.Interstitial.Shows);
    }

    [Fact]
    public void A_later_scene_brings_a_copy_that_removes_itself_and_the_first_manager_stays()
    {
        using var run = Started();
        var first = AdManager.instance!;
        run.StartService();
        // The copy has its own entity name, so the lookup below cannot find the first manager by
        // mistake. The frames that follow give its removal time to take effect.
        run.Load("Sc05", _ => [AdRun.Manager("Ads copy")]);
        run.Frames(3);
        Assert.Same(first, AdManager.instance);
        Assert.True(first.IsLive());
        Assert.Null(run.World.FindByName("Ads copy"));
        // Still one core start and one rewarded unit: the copy asked the service for nothing
        // before it went.
        Assert.Equal(1, run.Service!.CoreStarts);
        Assert.Single(run.Service.RewardedUnits);

        // The first one still serves.
        Assert.True(first.ShowRewarded(() => { }));
    }

    [Fact]
    public void A_reward_runs_the_handed_action_exactly_once()
    {
        using var run = Started();
        run.StartService();
        var runs = 0;
        Assert.True(AdManager.instance!.ShowRewarded(() => runs++));
        Assert.Equal(1, run.Rewarded.Shows);
        // Showing the advert only stores the action; it runs when the service reports the reward.
        Assert.Equal(0, runs);
        run.Rewarded.Reward();
        Assert.Equal(1, runs);
        run.Rewarded.Close();
        // A second reward finds no stored action, because the first one used it up, so the count
        // stays at 1.
        run.Rewarded.Reward();
        Assert.Equal(1, runs);
        // Closing asked for the next advert at once.
        Assert.Equal(2, run.Rewarded.LoadRequests);
    }

    [Fact]
    public void The_last_show_that_went_ahead_owns_the_action_and_a_refused_show_keeps_it()
    {
        using var run = Started();
        run.StartService();
        var manager = AdManager.instance!;
        var ran = new List<string>();

        // The load requests run 1 when the unit is made, 2 on Close and 3 on the refused show. The
        // refused action is dropped, then "second" replaces the still waiting "first" because its
        // show goes ahead. The first Reward runs "second" and the next one finds nothing left.
        Assert.True(manager.ShowRewarded(() => ran.Add("first")));
        run.Rewarded.Close(); // closed without the reward: the action stays
        Assert.False(manager.ShowRewarded(() => ran.Add("refused")));
        Assert.Equal(3, run.Rewarded.LoadRequests); // created, closed, refused show
        run.Rewarded.FinishLoading();
        Assert.True(manager.ShowRewarded(() => ran.Add("second")));
        run.Rewarded.Reward();
        run.Rewarded.Reward();
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_refused_show_keeps_the_earlier_action_for_the_next_reward()
    {
        using var run = Started();
        run.StartService();
        var manager = AdManager.instance!;
        var ran = new List<string>();
        Assert.True(manager.ShowRewarded(() => ran.Add("shown")));
        // Refused because the first advert has not been closed and no new one has loaded. No later
        // show replaces the action here, so the reward must run the one from the show that went
        // ahead.
        Assert.False(manager.ShowRewarded(() => ran.Add("refused")));
        run.Rewarded.Reward();
        Assert.Equal(["shown"], ran);
    }

    [Fact]
    public void A_closed_interstitial_is_reloaded_at_once_and_a_show_meanwhile_only_asks_for_a_load()
    {
        using var run = Started();
        run.StartService();
        var manager = AdManager.instance!;
        var unit = run.Interstitial;
        manager.ShowInterstitial();
        // Pairs of shows and load requests through the test: (1, 1) after the first show, (1, 2)
        // after closing, (1, 3) after a show with nothing loaded, and (2, 3) once loading finishes
        // and the show succeeds. A successful show therefore requests no load itself.
        Assert.Equal((1, 1), (unit.Shows, unit.LoadRequests));
        unit.Close();
        Assert.Equal(2, unit.LoadRequests);
        manager.ShowInterstitial();
        Assert.Equal((1, 3), (unit.Shows, unit.LoadRequests));
        unit.FinishLoading();
        manager.ShowInterstitial();
        Assert.Equal((2, 3), (unit.Shows, unit.LoadRequests));
    }

    [Fact]
    public void Destroying_the_manager_clears_the_instance_and_its_service_listeners()
    {
        using var run = Started();
        run.StartService();
        // The listeners are still attached after initialisation has succeeded, so the drop to 0
        // below can only come from destroying the manager.
        Assert.Equal(2, run.Service!.InitialisationListeners);
        run.World.DestroyNow(AdManager.instance!.Entity);
        Assert.Null(AdManager.instance);
        Assert.Equal(0, run.Service.InitialisationListeners);
    }

    [Fact]
    public void A_manager_gone_before_the_core_is_up_starts_nothing_afterwards()
    {
        using var run = Started();
        // The manager goes while its core start is still pending. The frames after the completion
        // give the waiting start a chance to resume, and it must then stop without subscribing or
        // initialising.
        run.World.DestroyNow(AdManager.instance!.Entity);
        run.Service!.CompleteCoreStart();
        run.Frames(2);
        Assert.Equal((0, 0), (run.Service.Initialisations, run.Service.InitialisationListeners));
        Assert.False(run.HasErrors);
    }
}
