using Game.Tests.Aids;

namespace Game.Tests.Scripting;

/// <summary>A headless run of a small level: the heroine walks through a prompt zone beside the level's props.</summary>
public class LevelRunTests
{
    private static readonly string Walk = PlayRun.Fixture("Scripting", "walk.json");

    [Fact]
    public void Walking_through_a_prompt_zone_swaps_the_prompts_exactly_while_she_overlaps_it()
    {
        var run = PlayRun.Start(Walk, 200, PlayRun.Hold("d", 10, 120));
        // Zone from x 2.5 to 3.5, heroine 0.6 wide: she overlaps it while her centre is within 0.8 of 3.
        var inside = run.Frames.Where(f => MathF.Abs(f["x"] - 3f) < 0.75f).ToList();
        var outside = run.Frames.Where(f => MathF.Abs(f["x"] - 3f) > 0.85f).ToList();
        Assert.NotEmpty(inside);
        Assert.Contains(outside, f => f["x"] > 4f);
        Assert.All(inside, f => Assert.Equal((0f, 1f), (f["won"], f["shown"])));
        Assert.All(outside, f => Assert.Equal((1f, 0f), (f["won"], f["shown"])));
    }

    [Fact]
    public void The_levels_markers_load_and_do_nothing_while_the_splash_goes_and_the_late_prop_comes()
    {
        var run = PlayRun.Start(Walk, 150);
        Assert.Equal(10, run.Object("Markers")!["components"]!.AsArray().Count);
        Assert.DoesNotContain(run.Report["log"]!.AsArray(), e => (string)e!["level"]! is "warning" or "error");
        Assert.Null(run.Object("Splash"));
        Assert.True(run.Active("Late"));
    }
}
