/*
 * Checks the water meter: its drain, its refill, the objects and effects tied to its level, and
 * how the level is stored. Each test builds the meter and any drain objects, loads them into a
 * MeterWorld and reads the slider after a number of 0.1 s frames. The meter starts from its stored
 * key and takes a full slider when there is none, so a test that needs another starting level
 * writes the key before Load. By default it loses 5 per second, or 0.5 per frame, while a drain is
 * active. The last test opens a second world on the same folder to see what was saved.
 */
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Meters;

public class WaterMeterTests
{
    private static UiSlider Slider(float value = 100f, float max = 100f) => new() { MinValue = 0f, MaxValue = max, Value = value };

    /// <summary>
    /// The slider is assigned to the handler by hand as well as placed on the entity.
    /// </summary>
    private static Entity Meter(WaterSliderHandler handler, UiSlider slider)
    {
        var e = new Entity("Water");
        e.AddComponent(slider);
        e.AddComponent(handler);
        handler.waterSlider = slider;
        return e;
    }

    /// <summary>
    /// The drain identifier is second in the list, so the search has to look at more than the first
    /// entry.
    /// </summary>
    private static Entity Drain(string name, bool active = true)
    {
        var e = new Entity(name);
        e.AddComponent(new UniqueIdentifier { identifiers = ["Tap", "WaterReduce"] });
        e.SetActive(active);
        return e;
    }

    [Fact]
    public void The_meter_drains_only_while_an_object_carrying_the_drain_identifier_is_active()
    {
        var slider = Slider();
        var tap = Drain("Tap", active: false);
        var lookalike = new Entity("Lookalike");
        // These differ from the real identifier only in case and in a trailing space, and must not
        // start the drain.
        lookalike.AddComponent(new UniqueIdentifier { identifiers = ["waterreduce", "WaterReduce "] });
        using var w = new MeterWorld();
        w.Load(Meter(new WaterSliderHandler(), slider), tap, lookalike);
        w.Frames(10);
        Assert.Equal(100f, slider.Value);
        tap.SetActive(true);
        // Ten frames at 0.5 each take 100 to about 95.
        w.Frames(10);
        Assert.InRange(slider.Value, 94.9f, 95.1f);
        tap.SetActive(false);
        w.Frames(10);
        Assert.InRange(slider.Value, 94.9f, 95.1f);
        tap.SetActive(true);
        // Thirty seconds would drain 150, more than is left, so the slider must stop at exactly
        // zero.
        w.Frames(300);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void With_the_cached_drain_switched_off_another_active_carrier_keeps_it_draining()
    {
        var slider = Slider();
        var first = Drain("First");
        var parent = new Entity("Parent");
        // The second drain is active itself, but its inactive parent keeps it out of play until
        // later.
        var second = parent.AddChild(Drain("Second"));
        parent.SetActive(false);
        var handler = new WaterSliderHandler();
        using var w = new MeterWorld();
        w.Load(Meter(handler, slider), first, parent);
        w.Frames(2);
        // The handler keeps the carrier it found; switching this one off forces a new search.
        Assert.Same(first, handler.waterReduceObject);
        first.SetActive(false);
        w.Frames(10);
        // The other carrier is active itself but hidden under its parent: it does not count.
        var held = slider.Value;
        parent.SetActive(true);
        w.Frames(10);
        Assert.Same(second, handler.waterReduceObject);
        // Measured from the level held while no drain was active, so only the ten frames of the
        // second drain count: about 5.
        Assert.InRange(held - slider.Value, 4.9f, 5.1f);
    }

    [Fact]
    public void Objects_and_effects_follow_the_water_at_empty_and_at_one_unit_and_hold_in_between()
    {
        var slider = Slider(2f);
        var fountain = new Entity("Fountain");
        var spray = new Entity("Spray").AddComponent(new ParticleEmitter { PlayOnStart = false });
        var tap = Drain("Tap");
        var handler = new WaterSliderHandler { toggleObjects = [null, fountain], toggleParticles = [spray, null], reduceRate = 1f };
        using var w = new MeterWorld();
        // Without this stored value the meter would start full and not at 2.
        w.Prefs.SetFloat(WaterSliderHandler.WaterKey, 2f);
        w.Load(Meter(handler, slider), fountain, spray.Entity, tap);
        // Switched off after loading, so the first frame has to turn it on and not just leave it
        // as it was.
        fountain.SetActive(false);
        w.Frames(1);
        Assert.True(fountain.ActiveSelf);
        Assert.True(spray.IsPlaying);
        w.Frames(15); // 0.5 left
        Assert.InRange(slider.Value, 0.3f, 0.7f);
        Assert.True(fountain.ActiveSelf);
        Assert.True(spray.IsPlaying);
        w.Frames(10);
        Assert.Equal(0f, slider.Value);
        Assert.False(fountain.ActiveSelf);
        Assert.False(spray.IsPlaying);
        // With the drain off, the levels set by hand below stay put. Then 0.5 is too little to
        // turn things back on, while exactly 1 is enough.
        tap.SetActive(false);
        slider.Value = 0.5f;
        w.Frames(2);
        Assert.False(fountain.ActiveSelf);
        Assert.False(spray.IsPlaying);
        slider.Value = 1f;
        w.Frames(1);
        Assert.True(fountain.ActiveSelf);
        Assert.True(spray.IsPlaying);
    }

    // button state, refilled by the key E
    [Theory]
    [InlineData("usable", true)]
    [InlineData("not interactable", false)]
    [InlineData("object off", false)]
    [InlineData("component off", false)]
    [InlineData("none", false)]
    public void The_key_E_refills_only_while_the_refill_button_is_usable(string state, bool refills)
    {
        var slider = Slider(10f);
        var buttonObject = new Entity("Refill");
        var button = buttonObject.AddComponent(new UiButton());
        var handler = new WaterSliderHandler { refillButton = state == "none" ? null : button };
        // The key press falls on frame 5, inside the ten frames run below.
        using var w = new MeterWorld("{ \"frame\": 5, \"type\": \"keyPress\", \"key\": \"e\" }");
        w.Prefs.SetFloat(WaterSliderHandler.WaterKey, 10f);
        w.Load(Meter(handler, slider), buttonObject);
        // The button is put into its state after loading and before the first frame, so the key
        // press meets it that way.
        if (state == "not interactable") button.Interactable = false;
        if (state == "object off") buttonObject.SetActive(false);
        if (state == "component off") button.Enabled = false;
        w.Frames(10);
        Assert.Equal(refills ? 35f : 10f, slider.Value);
        // The button's own click needs no such test.
        handler.RefillWater();
        // A refill adds 25 whatever the button's state, giving 35 to 60 where the key worked and
        // 10 to 35 where it did not.
        Assert.Equal(refills ? 60f : 35f, slider.Value);
        Assert.Equal(slider.Value, w.Prefs.GetFloat(WaterSliderHandler.WaterKey));
    }

    [Fact]
    public void A_refill_stops_at_the_maximum()
    {
        var slider = Slider(90f);
        var handler = new WaterSliderHandler();
        using var w = new MeterWorld();
        w.Prefs.SetFloat(WaterSliderHandler.WaterKey, 90f);
        w.Load(Meter(handler, slider));
        w.Frames(1);
        // Adding 25 to 90 would give 115, so the result is cut to 100.
        handler.RefillWater();
        Assert.Equal(100f, slider.Value);
    }

    // stored (NaN: none), expected
    [Theory]
    [InlineData(float.NaN, 100f)]
    [InlineData(33f, 33f)]
    [InlineData(250f, 100f)]
    [InlineData(-4f, 0f)]
    public void The_stored_water_is_read_before_the_first_frame_and_defaults_to_full(float stored, float expected)
    {
        // The scene value 12 is not expected in any row, so a meter that kept it would fail.
        var slider = Slider(12f);
        using var w = new MeterWorld();
        if (!float.IsNaN(stored)) w.Prefs.SetFloat(WaterSliderHandler.WaterKey, stored);
        w.Load(Meter(new WaterSliderHandler(), slider));
        w.Frames(1);
        Assert.Equal(expected, slider.Value);
        // The first frame always writes, even a value equal to the stored one.
        Assert.Equal(expected, w.Prefs.GetFloat(WaterSliderHandler.WaterKey, -1f));
    }

    [Fact]
    public void A_meter_without_a_slider_says_so_once_and_does_nothing()
    {
        var e = new Entity("Water");
        e.AddComponent(new WaterSliderHandler());
        using var w = new MeterWorld();
        // An active drain is present, so the missing slider is the only thing that keeps the meter
        // idle.
        w.Load(e, Drain("Tap"));
        w.Frames(5);
        Assert.Single(w.World.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("no slider"));
        Assert.False(w.Prefs.HasKey(WaterSliderHandler.WaterKey));
    }

    /// <summary>The health meter flushes each change; the water meter leaves its writes to the store, which writes them out at the latest on exit.</summary>
    [Theory]
    [InlineData("health", true)]
    [InlineData("water", false)]
    public void Health_is_flushed_as_it_drains_and_water_reaches_the_file_on_exit(string meter, bool inFileDuringPlay)
    {
        // Handing the folder in leaves its ownership with the test: disposing a world does not
        // delete it, which lets the second world read it and leaves the removal to the finally
        // block.
        var dir = Directory.CreateTempSubdirectory("hushmoor-meters").FullName;
        try
        {
            string key;
            using (var w = new MeterWorld(dataDirectory: dir))
            {
                var slider = new UiSlider { MinValue = 0f, MaxValue = 100f, Value = 100f };
                var e = new Entity("Meter");
                e.AddComponent(slider);
                if (meter == "health")
                {
                    key = HealthValue.HealthKey;
                    e.AddComponent(new HealthValue { drainSpeed = 10f });
                    w.Load(e);
                }
                else
                {
                    key = WaterSliderHandler.WaterKey;
                    e.AddComponent(new WaterSliderHandler { waterSlider = slider, reduceRate = 10f });
                    w.Load(e, Drain("Tap"));
                }
                // Two seconds at 10 per second take either meter from 100 to about 80.
                w.Frames(20);
                // Looks for the key in the file while the world is still running, before the exit
                // can write anything out.
                Assert.Equal(inFileDuringPlay, w.PrefsFile.Contains(key));
            }
            // The first world is already shut down here, so its last writes are in the file. A key
            // that was never saved would read as -1 and miss the range.
            using (var again = new MeterWorld(dataDirectory: dir))
                Assert.InRange(again.Prefs.GetFloat(key, -1f), 79f, 81f);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
