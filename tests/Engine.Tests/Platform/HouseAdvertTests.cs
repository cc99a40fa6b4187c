/*
 * Exercises the house advertising service from its catalogue to the screen it puts up, mostly in a
 * world built by the game's own bootstrap. AdvertWorld wraps that world: Start brings up the core
 * and then initialises with a key, after which a unit is created, loaded, given a frame to fill,
 * and shown. Frames are run by hand, so waits and countdowns are measured in frames of a sixtieth
 * of a second. The last tests need no screen: they cover broken and missing catalogues, and a host
 * that supplies its own service.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.UI;

namespace Engine.Tests.Platform;

/// <summary>The house adverts: the catalogue read from content, the units it fills, and the screen an advert takes while it is up.</summary>
public class HouseAdvertTests
{
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A world as the game builds it, scripted keys from an input file, and the house service it carries.</summary>
    private sealed class AdvertWorld : IDisposable
    {
        private readonly string _data = Directory.CreateTempSubdirectory("hushmoor-adverts-").FullName;

        /// <summary>
        /// Takes the inside of a JSON event array, without its brackets; null leaves the world
        /// without scripted input. The script path goes into the options before the world is
        /// created from them.
        /// </summary>
        public AdvertWorld(string? events = null)
        {
            var options = new HostOptions { ContentRoot = ContentRoot, DataDirectory = _data, WriteLogFile = false };
            if (events != null)
            {
                options.InputScriptPath = Path.Combine(_data, "input.json");
                File.WriteAllText(options.InputScriptPath, "{\"events\": [" + events + "]}");
            }
            World = EngineBootstrap.CreateWorld(options);
            World.Log.EchoToStandardError = false;
            // The cast doubles as a check: it throws if the bootstrap has put in any service but
            // the house one.
            Service = (HouseAdvertisingService)World.GetSystem<AdvertisingSystem>()!.Service;
        }

        public World World { get; }

        public HouseAdvertisingService Service { get; }

        /// <summary>
        /// Sixty frames make one second of real time, whatever the world's TimeScale is.
        /// </summary>
        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.RunFrame(1f / 60f);
        }

        /// <summary>The core up and the service started with a key.</summary>
        public void Start()
        {
            // Initialise fails while the core is not up, so this waits for it first; the ten
            // seconds only keep a hung start from blocking the run.
            Assert.True(Service.StartCoreAsync().Wait(TimeSpan.FromSeconds(10)));
            var ok = false;
            // Subscribed before Initialise, because the event is raised within that call: ok is
            // read straight after it, with no frame between.
            Service.InitialisationSucceeded += _ => ok = true;
            Service.Initialise("house-key-3391", null);
            Assert.True(ok);
        }

        public Entity? Screen => World.FindByName(HouseAdvertScreen.RootName);

        /// <summary>
        /// False both when there is no close button and when it exists but is still hidden.
        /// </summary>
        public bool CloseShown => World.FindByName(HouseAdvertScreen.RootName + "/Close") is { ActiveInHierarchy: true };

        public void Dispose()
        {
            // The world is shut down before its data directory is deleted; a file still in use
            // then leaves the directory behind rather than failing the test.
            World.Shutdown();
            try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_game_comes_with_the_house_service_and_its_catalogue_of_its_own_pictures()
    {
        using var w = new AdvertWorld();
        w.Start();
        var catalogue = w.Service.Catalogue!;
        Assert.NotEmpty(catalogue.Unit("house-interstitial", rewarded: false)!.Adverts);
        Assert.NotEmpty(catalogue.Unit("house-rewarded", rewarded: true)!.Adverts);
        // A unit is found by id and kind together, so a rewarded id asked for as an interstitial
        // gives null.
        Assert.Null(catalogue.Unit("house-rewarded", rewarded: false));
        // Every picture is a sprite of the game: no warning at the start.
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public async Task Without_a_key_or_before_its_core_is_up_the_service_does_not_start()
    {
        using var w = new AdvertWorld();
        var failures = 0;
        w.Service.InitialisationFailed += _ => failures++;
        w.Service.InitialisationSucceeded += _ => Assert.Fail("started without its adverts");
        // The key is good but the core has not been started, so this is the first failure; the
        // empty key below, with the core up, is the second.
        w.Service.Initialise("house-key", null);
        Assert.Equal(1, failures);
        await w.Service.StartCoreAsync().WaitAsync(TimeSpan.FromSeconds(10));
        w.Service.Initialise("", null);
        Assert.Equal(2, failures);
    }

    [Fact]
    public void A_unit_fills_a_frame_after_it_is_asked_and_a_unit_the_catalogue_lacks_never_fills_and_is_not_named()
    {
        using var w = new AdvertWorld();
        w.Start();
        var unit = w.Service.CreateInterstitial("house-interstitial");
        Assert.False(unit.IsReady);
        // Showing a unit that has nothing loaded does nothing: no screen and no exception.
        unit.Show();
        Assert.Null(w.Screen);
        unit.Load();
        // Load only asks; the advert is there after the next frame, so callers must not expect
        // IsReady at once.
        Assert.False(unit.IsReady);
        w.Frames(1);
        Assert.True(unit.IsReady);

        var stray = w.Service.CreateRewarded("secret-unit-7731");
        stray.Load();
        w.Frames(3);
        Assert.False(stray.IsReady);
        w.Service.CreateInterstitial("another-secret-9917").Load();
        var warnings = w.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // Two unknown units were asked for, yet there is one warning between them, and no log
        // entry carries a unit id or the key.
        Assert.Single(warnings);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Message.Contains("secret") || e.Message.Contains("house-key"));
    }

    [Fact]
    public void An_interstitial_holds_the_game_still_and_silent_until_it_is_closed_after_its_wait()
    {
        // Escape early does nothing; Escape once the close button shows closes it. D held meanwhile never reaches the game.
        using var w = new AdvertWorld("""
            { "frame": 20, "type": "keyPress", "key": "escape", "frames": 2 },
            { "frame": 30, "type": "keyDown", "key": "d" },
            { "frame": 250, "type": "keyPress", "key": "escape", "frames": 2 }
            """);
        w.Start();
        // A scale other than 1 shows that closing brings back the earlier value and not simply
        // normal speed.
        w.World.Clock.TimeScale = 0.6f;
        var unit = w.Service.CreateInterstitial("house-interstitial");
        var closed = 0;
        unit.Closed += _ => closed++;
        unit.Load();
        w.Frames(2);
        unit.Show();
        Assert.NotNull(w.Screen);
        // Showing uses up the loaded advert, so the unit must be loaded again before another show.
        Assert.False(unit.IsReady);
        // Time and sound stop within Show itself, as no frame has run since.
        Assert.Equal(0f, w.World.Clock.TimeScale);
        Assert.True(GlobalAudio.Paused);
        Assert.Contains("AdvertJingle", ((RecordingAudioBackend)w.World.GetSystem<AudioSystem>()!.Backend).Played);

        // This reaches frame 32, past the Escape at 20 and the D at 30. The next 160 lead to 192,
        // with the button out but nothing pressed, and the last 70 to 262, past the Escape at 250.
        w.Frames(30);
        Assert.NotNull(w.Screen);
        Assert.False(w.CloseShown);
        Assert.False(LegacyInput.KeyHeld(KeyId.D), "the advert has the keys");
        // A scene change under the advert must neither take its screen away nor set the clock
        // going again.
        Assert.True(w.World.LoadSceneNow("RenderDemo"));
        w.Frames(160);
        Assert.NotNull(w.Screen);
        Assert.Equal(0f, w.World.Clock.TimeScale);
        // The wait runs out although TimeScale is 0, so it cannot be counted in scaled game time.
        Assert.True(w.CloseShown, "the close button comes after the wait");
        Assert.Equal(0, closed);

        w.Frames(70);
        Assert.Null(w.Screen);
        Assert.Equal(1, closed);
        Assert.Equal(0.6f, w.World.Clock.TimeScale);
        Assert.False(GlobalAudio.Paused);
    }

    [Fact]
    public void A_rewarded_advert_pays_once_when_its_count_has_run_and_the_next_show_takes_the_next_advert()
    {
        using var w = new AdvertWorld();
        w.Start();
        var unit = (IRewardedAdvertUnit)w.Service.CreateRewarded("house-rewarded");
        var rewards = new List<object?>();
        var closes = 0;
        unit.Rewarded += (advert, _) => rewards.Add(advert);
        unit.Closed += _ => closes++;
        unit.Load();
        w.Frames(1);
        unit.Show();
        var first = w.World.FindByName(HouseAdvertScreen.RootName + "/Headline")!.GetComponent<UiLabel>()!.Text;
        Assert.Equal("Reward in 5", w.World.FindByName(HouseAdvertScreen.RootName + "/Countdown")!.GetComponent<UiLabel>()!.Text);

        // 290 frames are about 4.8 s, just short of the five-second count; the 20 after them bring
        // it to 310, about 5.2 s. The margin of ten frames on either side spares the test from
        // depending on the exact frame.
        w.Frames(60 * 5 - 10);
        Assert.Empty(rewards);
        Assert.False(w.CloseShown);
        w.Frames(20);
        Assert.Single(rewards);
        Assert.True(w.CloseShown);
        Assert.Equal("Reward earned", w.World.FindByName(HouseAdvertScreen.RootName + "/Countdown")!.GetComponent<UiLabel>()!.Text);

        // The close button, clicked where it stands on the screen, with no event layer in the scene.
        var at = w.Service.Showing!.CloseButtonScreenPosition;
        var pointer = new ScriptedPointer();
        w.World.GetSystem<InterfaceSystem>()!.PointerSource = pointer;
        pointer.MoveTo(at);
        pointer.Press();
        // The press gets a frame of its own before the release, so the interface sees the button
        // go down and then up.
        w.Frames(1);
        pointer.Release();
        w.Frames(2);
        Assert.Null(w.Screen);
        Assert.Equal(1, closes);
        // Closing pays nothing further: the reward came when the count ran out.
        Assert.Single(rewards);

        unit.Load();
        w.Frames(1);
        unit.Show();
        // Compares headlines, so the unit needs at least two adverts whose headlines differ.
        Assert.NotEqual(first, w.World.FindByName(HouseAdvertScreen.RootName + "/Headline")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void One_advert_at_a_time_a_second_show_keeps_its_advert_for_later()
    {
        using var w = new AdvertWorld();
        w.Start();
        var a = w.Service.CreateInterstitial("house-interstitial");
        var b = w.Service.CreateRewarded("house-rewarded");
        a.Load();
        b.Load();
        w.Frames(1);
        a.Show();
        // The second show is turned away while the first advert is up, but it does not use up the
        // loaded advert: IsReady stays true.
        b.Show();
        Assert.True(b.IsReady);
        Assert.Single(w.World.AllEntities(), e => e.Name == HouseAdvertScreen.RootName);
    }

    // A file, where the error must point.
    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"adverts\": [ { \"name\": \"a\" } ] }", "$.adverts[0].picture" },
        { "{ \"adverts\": [ { \"name\": \"a\", \"picture\": \"p\", \"colour\": 1 } ] }", "$.adverts[0].colour" },
        { "{ \"units\": [ { \"id\": \"u\", \"kind\": \"rewarded\", \"adverts\": [\"nothing\"] } ] }", "$.units[0].adverts[0]" },
        { "{ \"adverts\": [ { \"name\": \"a\", \"picture\": \"p\" } ], \"units\": [ { \"id\": \"u\", \"kind\": \"banner\", \"adverts\": [\"a\"] } ] }", "$.units[0].kind" },
        { "{ \"adverts\": [ { \"name\": \"a\", \"picture\": \"p\" } ], \"units\": [ { \"id\": \"u\", \"adverts\": [\"a\"] } ] }", "$.units[0].kind" },
        { "{ \"interstitialWait\": -1 }", "$.interstitialWait" },
        { "{ \"rewards\": [] }", "$.rewards" },
        { "{ \"adverts\": [ ", "line 1" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_catalogue_names_the_file_and_the_place(string json, string place)
    {
        // The text is passed in directly; the path serves only as the name the error has to carry.
        var e = Assert.Throws<ContentException>(() => HouseAdvertCatalogue.Parse(json, "content/adverts.json"));
        Assert.Equal("content/adverts.json", e.File);
        Assert.StartsWith(place, e.Place);
    }

    [Fact]
    public async Task A_missing_catalogue_fails_the_core_start_so_the_game_runs_without_adverts()
    {
        // The directory is new and empty, so the adverts.json asked for is not there.
        var service = new HouseAdvertisingService(Path.Combine(Directory.CreateTempSubdirectory("hushmoor-none-").FullName, "adverts.json"));
        var core = service.StartCoreAsync();
        await Assert.ThrowsAnyAsync<Exception>(() => core.WaitAsync(TimeSpan.FromSeconds(10)));
        // A timeout would also satisfy the check above; a faulted task shows that the start itself
        // failed.
        Assert.True(core.IsFaulted);
        Assert.Null(service.Catalogue);
    }

    [Fact]
    public void A_host_that_brings_an_advertising_service_gets_it_in_place_of_the_house_one()
    {
        var options = new HostOptions { ContentRoot = ContentRoot, DataDirectory = Directory.CreateTempSubdirectory("hushmoor-host-").FullName, WriteLogFile = false };
        var network = new ScriptedAdvertisingService();
        // Backends are looked up by interface type, so the key has to be IAdvertisingService and
        // not the class of the instance.
        options.Backends[typeof(IAdvertisingService)] = network;
        var world = EngineBootstrap.CreateWorld(options);
        Assert.Same(network, world.GetSystem<AdvertisingSystem>()!.Service);
        // The house service is not merely passed over: it is absent from the world's systems.
        Assert.Null(world.GetSystem<HouseAdvertisingService>());
        world.Shutdown();
    }
}
