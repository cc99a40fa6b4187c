namespace Game.Tests.Aids;

/// <summary>Dust puffs, the ladder and the turning plank, in headless runs of a small floor.</summary>
public class GroundAidsTests
{
    private static readonly string Ground = PlayRun.Fixture("Aids", "ground.json");

    /// <summary>The frames on which a new copy of the dust template appeared.</summary>
    private static List<int> PuffFrames(PlayRun run)
    {
        var frames = new List<int>();
        for (var i = 1; i < run.Frames.Count; i++)
            if (run.Frames[i]["n"] > run.Frames[i - 1]["n"]) frames.Add(run.Frames[i].Frame);
        return frames;
    }

    [Fact]
    public void One_puff_on_landing_then_every_quarter_second_from_the_first_step_until_she_leaves_the_ground()
    {
        // Lands by frame 20, walks on frames 61-90, stands, jumps at 150 and lands again.
        var run = PlayRun.Start(Ground, 220, PlayRun.Hold("d", 61, 30) + ", " + PlayRun.Hold("space", 150, 1));
        var puffs = PuffFrames(run);
        var firstMove = run.Frames.First(f => f["vx"] != 0f).Frame;
        var takeOff = run.Frames.First(f => f.Frame > 150 && f["y"] > 1f).Frame;
        var landing = run.Frames.Last(f => f["y"] > 1f).Frame;

        Assert.Single(puffs, f => f < firstMove);
        var walking = puffs.Where(f => f >= firstMove && f < takeOff).ToList();
        Assert.InRange(walking[0] - firstMove, 0, 2);
        // She stops at frame 91, yet the puffs go on at the same pace until the jump.
        Assert.All(walking.Zip(walking.Skip(1)), p => Assert.InRange(p.Second - p.First, 14, 16));
        Assert.Contains(walking, f => f > 100);
        Assert.DoesNotContain(puffs, f => f >= takeOff && f < landing);
        // The second landing puffs once; standing still starts no new run of puffs.
        Assert.Single(puffs, f => f >= landing);
    }

    [Fact]
    public void The_levels_dust_clears_itself_away()
    {
        var run = PlayRun.Start(Ground, 240, PlayRun.Hold("d", 61, 30) + ", " + PlayRun.Hold("space", 150, 1),
            edit: s => s.Replace("{ \"ref\": \"Puff\" }", "{ \"template\": \"DustCloud\" }").Replace("\"countName\": \"Puff\"", "\"countName\": \"DustCloud\""));
        // A puff lasts 0.6 s and they come every 0.25 s: never more than three at once.
        Assert.All(run.Frames, f => Assert.InRange(f["n"], 0f, 3f));
        Assert.Contains(run.Frames, f => f["n"] >= 2f);
        Assert.Equal(0f, run.Last["n"]);
    }

    [Theory]
    [InlineData("up", 6f)]
    [InlineData("down", -6f)]
    public void The_ladder_moves_her_up_or_down_at_its_speed(string key, float expected)
    {
        var run = PlayRun.Start(Ground, 40, PlayRun.Hold(key, 2, 40),
            edit: s => s.Replace("\"name\": \"Heroine\", \"tag\": \"Player\", \"position\": [0, 2.5]", "\"name\": \"Heroine\", \"tag\": \"Player\", \"position\": [-20, 6]"));
        Assert.Equal(expected, run[30]["vy"], 3);
        Assert.Equal(MathF.Sign(expected), MathF.Sign(run[40]["y"] - run[10]["y"]));
        Assert.True(MathF.Abs(run[40]["y"] - run[10]["y"]) > 1.5f);
    }

    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData("up", 10f)]
    [InlineData("down", -10f)]
    public void The_arrows_turn_the_plank_at_its_speed(string key, float perSecond)
    {
        var run = PlayRun.Start(Ground, 62, PlayRun.Hold(key, 2, 60));
        Assert.Equal(perSecond, Angle(run[61]["rz"]) - Angle(run[1]["rz"]), 1);
    }

    [Fact]
    public void The_vertical_axis_turns_the_plank_the_other_way_after_the_frame()
    {
        var run = PlayRun.Start(Ground, 62, PlayRun.Hold("w", 2, 60));
        var turned = Angle(run[61]["rz"]) - Angle(run[1]["rz"]);
        // The smoothed axis reaches 1 after a third of a second, so less than the full 10 degrees.
        Assert.InRange(turned, -10f, -6f);
    }
}
