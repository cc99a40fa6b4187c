using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Ivy's white room, played by keys alone: Tab hands the dream to her twin Iris, whose mirror takes
/// the wall away; the bubbles of the Hush start the dream over at the last lamp; the slab that
/// rises and rewinds itself carries her to the bridge, and the slow hall on it lets the world go at
/// six tenths. The door out leads on to RunnerTrack.
/// </summary>
public class WhiteRoomTests
{
    public WhiteRoomTests() => GameControlScript.disabled = false;

    private static readonly string[] ToTheSlab =
    [
        Hold("d", 5, 225), Press("tab", 240), Hold("d", 250, 110), Press("tab", 370), Hold("d", 380, 525),
        Press("space", 709), Press("space", 785), Press("space", 819),
    ];

    private static readonly string[] Onward =
    [
        Hold("d", 1150, 16), Press("space", 1150), Hold("d", 1385, 1000),
        Press("space", 1478), Press("space", 1640), Press("space", 1715), Press("space", 1949), Press("space", 2122),
    ];

    [Fact]
    public void Tab_hands_the_dream_to_Iris_and_leaves_the_controls_page_shut_over_the_room()
    {
        var run = Start("WhiteRoom", 300, Events(Hold("d", 5, 225), Press("tab", 240)), heroine: "Ivy");

        Assert.All(run.Frames.Where(f => f.Frame > 250), f => Assert.False(f.On));
        Assert.False((bool)run.Object("Pause Menu/Controls Card")!["activeInHierarchy"]!);
    }

    /// <summary>Both twins to the slab, and onward to the door out: input events from the level's first frame.</summary>
    internal static string Road => Events([.. ToTheSlab, .. Onward]);

    [Fact]
    public void Both_twins_and_the_rising_slab_bring_her_to_the_door_out()
    {
        var run = Start("WhiteRoom", 2300, Road, heroine: "Ivy");

        Assert.Equal("RunnerTrack", run.SceneName);
        Assert.Empty(run.Complaints);
        // While Iris walked to her mirror Ivy was out of the dream; then Ivy went on where the wall had been.
        Assert.All(run.Frames.Where(f => f.Frame is > 250 and < 365), f => Assert.False(f.On));
        Assert.Contains(run.Frames, f => f.X > 287f && f.Frame < 500);
        // Standing on the slab she rose from the floor to the bridge without a step of her own.
        var ride = run.Frames.Where(f => f.Frame is > 1180 and < 1385).ToList();
        Assert.All(ride, f => Assert.Equal(0f, f.Vx));
        Assert.True(ride[^1].Y - ride[0].Y > 1.8f, $"{ride[0]} .. {ride[^1]}");
        // The slow hall slowed the world while she crossed it, and let go of it after.
        Assert.Contains(run.Frames, f => f.TimeScale == 0.6f && f.X is > 366f and < 390f);
        Assert.Equal(1f, run.Last.TimeScale);
    }

    [Fact]
    public void A_bubble_in_the_slow_hall_starts_the_dream_over_at_the_rise_lamp_at_the_waking_pace()
    {
        // Into the slow hall and through the first bubble on the bridge without a leap.
        var run = Start("WhiteRoom", 1600, Events([.. ToTheSlab, Hold("d", 1150, 16), Press("space", 1150), Hold("d", 1385, 200)]), heroine: "Ivy");

        var frames = run.Frames.ToList();
        var popped = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.before.X > 368f && p.after.X < 360f);
        Assert.Equal(0.6f, popped.before.TimeScale);
        Assert.InRange(popped.after.X, 351.5f, 352.6f);
        Assert.Equal(1f, popped.after.TimeScale);
        Assert.Equal("WhiteRoom", run.SceneName);
    }

    [Fact]
    public void Holding_Enter_brings_the_rising_slab_back_down_its_path()
    {
        // The slab rises from the start; Enter held for a second sends it back the way it came.
        var run = Start("WhiteRoom", 240, Events(Hold("return", 150, 60)), heroine: "Rising Slab");

        Assert.True(run[150].Y > run[60].Y, "it rises by itself");
        Assert.True(run[205].Y < run[150].Y - 0.4f, $"{run[150]} then {run[205]}");
        Assert.True(run[239].Y > run[215].Y, "and rises again once Enter is let go");
    }
}
