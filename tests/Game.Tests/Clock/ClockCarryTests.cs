using Gloam;

namespace Game.Tests.Clock;

/// <summary>The clock saver: a new game's start values are stored, and a stored clock reaches every newly loaded clock before it runs.</summary>
public class ClockCarryTests
{
    /// <summary>
    /// The saver is created before the clock, yet the clock's start step runs first, so what gets
    /// stored is the new game's start and not the scene's zeros.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0, "6:00 am", 0.58f)]
    [InlineData(2, 19, 30, "7:30 pm", 0.16f)]
    public void A_new_game_stores_the_clock_start_even_though_the_saver_comes_first(int day, int hour, int minute, string label, float light)
    {
        using var run = new ClockRun().Load("carried");
        (run.Clock.startDay, run.Clock.startHour, run.Clock.startMinute) = (day, hour, minute);
        run.Frames(1);
        Assert.Equal((day, hour, minute), run.Time);
        Assert.Equal(((int?)day, (int?)hour, (int?)minute), run.StoredTime);
        Assert.False(run.Prefs.HasUnflushedChanges);
        Assert.Equal((label, "Day " + day), (run.TimeLabel, run.DayLabel));
        Assert.Equal(light, run.Light, 0.0001f);
    }

    [Fact]
    public void A_stored_clock_is_in_the_next_scene_before_its_first_frame_and_runs_on_from_there()
    {
        using var run = new ClockRun().Load("carried");
        run.Frames(120);
        Assert.Equal((1, 6, 2), run.Time);

        // What a scene switch does on its way out.
        run.Prefs.SetInt("Day", 4);
        run.Prefs.SetInt("Hour", 21);
        run.Prefs.SetInt("Minute", 30);
        run.LoadAtEndOfFrame("carried");

        var clock = run.Clock;
        Assert.False(clock.timeAccumulator > 0f);
        Assert.Equal((4, 21, 30), run.Time);
        Assert.Equal(("9:30 pm", "Day 4"), (run.TimeLabel, run.DayLabel));

        run.Frames(1);
        Assert.Same(clock, run.Clock);
        Assert.Equal((4, 21, 30), run.Time);
        Assert.Equal(((int?)4, (int?)21, (int?)30), run.StoredTime);
        Assert.Equal(0.16f, run.Light, 0.0001f);
        run.Frames(49);
        Assert.Equal((4, 21, 31), run.Time);
    }

    [Fact]
    public void A_saver_gone_with_its_scene_no_longer_answers_loads()
    {
        using var run = new ClockRun().Load("carried");
        run.Frames(2);
        run.Prefs.SetInt("Day", 5);
        // The next scene has a clock but no saver: its clock keeps the scene's values.
        run.LoadAtEndOfFrame("clock");
        Assert.Equal((0, 0, 0), run.Time);
        run.Frames(1);
        Assert.Equal((0, 0, 0), run.Time);
        Assert.False(run.HasErrors);
    }

    [Fact]
    public void A_saver_kept_across_loads_follows_each_new_clock_while_it_is_switched_on()
    {
        using var run = new ClockRun().Load("carried");
        var carrier = run.Find("Carrier");
        run.World.KeepAcrossLoads(carrier);
        run.Frames(1);
        var first = run.Clock;

        void Store(int day, int hour, int minute)
        {
            run.Prefs.SetInt("Day", day);
            run.Prefs.SetInt("Hour", hour);
            run.Prefs.SetInt("Minute", minute);
        }

        // Its first clock is gone; it finds the new one.
        Store(7, 22, 10);
        run.LoadAtEndOfFrame("clock");
        Assert.NotSame(first, run.Clock);
        Assert.Equal((7, 22, 10), run.Time);

        carrier.GetComponent<TimePrefsAuto>()!.Enabled = false;
        Store(8, 1, 1);
        run.LoadAtEndOfFrame("clock", ClockRun.First);
        Assert.Equal((0, 0, 0), run.Time);

        carrier.GetComponent<TimePrefsAuto>()!.Enabled = true;
        run.LoadAtEndOfFrame("clock");
        Assert.Equal((8, 1, 1), run.Time);

        run.World.Destroy(carrier);
        run.Frames(1);
        run.LoadAtEndOfFrame("clock", ClockRun.First);
        Assert.Equal((0, 0, 0), run.Time);
        Assert.False(run.HasErrors);
    }

    [Fact]
    public void Without_a_clock_the_saver_stores_and_applies_nothing()
    {
        using var g = new GameWorld();
        g.Prefs.SetInt("Hour", 3);
        g.LoadListedSceneWith(ClockRun.First, _ =>
        {
            var e = new Entity("Carrier");
            e.AddComponent<TimePrefsAuto>();
            return [e];
        });
        g.Frames(3);
        Assert.Equal(1, g.Prefs.Count);
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level != LogLevel.Info);
    }
}
