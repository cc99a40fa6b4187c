using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// The drowned causeway by input alone: the hold at the start, the stepping stones, the black water
/// and the retry at the last lamp, the breath that runs out, and the Pale Girl at the end, heard out
/// or walked past.
/// </summary>
public class DeathGirlTests
{
    // Running right all the way, she jumps at these frames: off the road, from each stone and the
    // broken causeway, and onto the far end. Each is the middle of a window of about a quarter second.
    private static readonly int[] Jumps = [212, 252, 292, 332, 376, 418, 458, 500];

    private static string Crossing(int jumps = 8, bool pad = false) => pad
        ? Join(EndingRun.Pad, Stick(1, 1), Join(Jumps.Take(jumps).Select(f => PadButton("south", f)).ToArray()))
        : Join(Down("d", 1), Join(Jumps.Take(jumps).Select(f => Key("space", f)).ToArray()));

    /// <summary>Over the stones by keys and on past the Pale Girl: input events from the level's first frame.</summary>
    internal static string Road => Crossing();

    [Fact]
    public void The_road_in_from_the_car_lands_here()
    {
        // Level46 belongs to another road; its loader counts by fixed index.
        Assert.Equal("DeathGirl", WalkIn("LoadDeathGirlScene").SceneName);
    }

    [Fact]
    public void She_holds_her_breath_three_seconds_before_she_can_go()
    {
        var run = Probed("DeathGirl", 240, Down("d", 1), bar: "Breath/Bar Back/Bar");
        // The first frame runs before the hold begins; after it nothing moves and her breath holds.
        var held = run[2]["fill"];
        Assert.True(held > 0.99f);
        Assert.All(run.Frames.Where(f => f.Frame is > 1 and < 175), f => Assert.Equal((0f, 2.5f, held), (f.TimeScale, f["x"], f["fill"])));
        Assert.Equal(1f, run[200].TimeScale);
        Assert.True(run[240]["x"] > 5f);
        Assert.True(run[240]["fill"] < 1f);
        Assert.Equal(47, (int)run.Report["prefs"]!["SaveScene"]!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_on_past_the_pale_girl_skips_her_words_to_the_end_scene(bool pad)
    {
        var onTheFarEnd = Probed("DeathGirl", 560, Crossing(pad: pad), shown: "Meeting");
        Assert.Equal("1", onTheFarEnd.Last.Text("shown"));
        Assert.True(onTheFarEnd.Last["x"] > 52f);
        Assert.False(onTheFarEnd.Active("Breath"));
        Assert.True(onTheFarEnd.Active("Drowned Lamp/Lit"));

        Assert.Equal("EndScene", Aids.PlayRun.Start(Scene("DeathGirl"), 600, Crossing(pad: pad)).SceneName);
    }

    [Fact]
    public void Standing_to_hear_her_out_fades_on_to_the_end_scene_six_seconds_later()
    {
        var events = Join(Crossing(), Up("d", 545));
        var run = Probed("DeathGirl", 960, events, shown: "Meeting");
        var heard = run.Frames.Where(f => f.Frame > 545).ToList();
        Assert.All(heard, f => Assert.Equal("1", f.Text("shown")));
        Assert.InRange(heard[^1]["x"], 50.2f, 54f);
        // The meeting began as she came in over her zone, before she stopped.
        Assert.InRange(heard[^1].Frame, 880, 905);
        Assert.Equal("EndScene", run.SceneName);
    }

    [Fact]
    public void The_black_water_takes_her_and_the_retry_wakes_her_at_the_last_lamp_she_lit()
    {
        // Four jumps to the broken causeway and its lamp; then she runs on off its end into the mere.
        var events = Join(Crossing(jumps: 4), Up("d", 436), Aids.PlayRun.Click(640, 320, 440));
        var drowned = Aids.PlayRun.Start(Scene("DeathGirl"), 435, Crossing(jumps: 4));
        Assert.True(drowned.Active("Death Canvas/DeathScreen"));
        Assert.True(drowned.Position("Heroine")[1] < 0f);

        var run = Probed("DeathGirl", 470, events);
        var woken = run.Frames.Where(f => f.Frame > 442).ToList();
        Assert.NotEmpty(woken);
        Assert.All(woken, f => Assert.Equal((0f, 26.6f), (f.TimeScale, f["x"])));
        Assert.False(run.Active("Death Canvas/DeathScreen"));
        Assert.Equal("DeathGirl", run.SceneName);
    }

    [Fact]
    public void When_her_breath_runs_out_the_causeway_starts_over_and_the_hush_drones_on_unbroken()
    {
        // Three seconds held, thirty of breath: the level reloads, and the kept drone is not started again.
        var run = Probed("DeathGirl", 2080, "", bar: "Breath/Bar Back/Bar");
        Assert.True(run[1975]["fill"] < 0.01f);
        Assert.True(run[2075]["fill"] > 0.99f);
        Assert.Equal(0f, run[2075].TimeScale);
        Assert.Equal(1, run.Count("Hush On The Mere"));
        Assert.Single(run.Report["audio"]!["starts"]!.AsArray(), s => (string)s!["clip"]! == "MereHush");
    }
}
