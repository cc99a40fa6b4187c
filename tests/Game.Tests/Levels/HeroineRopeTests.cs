using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Nell's climb through the ropewalk, played by keys alone: she has no jump, so Up on the dry ropes
/// carries her to the lofts (pushing on toward a loft on the way up keeps her on the rope), the
/// ropes wet with the Hush and the wisps send her back to the last lamp, and Left Shift outruns the
/// quick wisp to the hayloft door, which leads on to CatHouse.
/// </summary>
public class HeroineRopeTests
{
    public HeroineRopeTests() => GameControlScript.disabled = false;

    // Up and on at each rope: the tarring loft, then a careful step down past the wet rope by its
    // edge, the hemp loft, and the hayloft.
    private static string Climb(bool hurry) => Events(
        Hold("d", 5, 31), Hold("up", 40, 60), Hold("d", 45, 133), Hold("d", 200, 3), Hold("d", 230, 30),
        Hold("up", 262, 110), Hold("d", 265, 600),
        hurry ? Hold("left shift", 425, 300) : "",
        Hold("up", hurry ? 540 : 570, 100));

    /// <summary>Up the ropes in a hurry: input events from the level's first frame.</summary>
    internal static string Road => Climb(hurry: true);

    [Fact]
    public void Up_the_ropes_and_running_from_the_quick_wisp_she_reaches_the_hayloft_door()
    {
        var run = Start("HeroineRope", 700, Road);

        Assert.Equal("CatHouse", run.SceneName);
        Assert.Empty(run.Complaints);
        // Her climbing pose on each rope, the lofts walked, and the hurry at 10.
        Assert.Contains(run.Frames, f => f.State == "rope" && f.X < 102f && f.Y > -12f);
        Assert.Contains(run.Frames, f => f.Y is > -9.7f and < -9.4f && f.X is > 103f and < 113f);
        Assert.Contains(run.Frames, f => f.Y is > -6.1f and < -5.8f && f.X is > 120f and < 134f);
        Assert.Contains(run.Frames, f => f.Vx == 10f);
    }

    [Fact]
    public void Walking_on_without_hurrying_the_quick_wisp_catches_her_and_she_starts_again_at_the_wheel_lamp()
    {
        var run = Start("HeroineRope", 660, Climb(hurry: false));

        // Caught on the last rope: the level starts again, with her at the lamp she lit after the hemp loft.
        var frames = run.Frames.ToList();
        var back = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.before.X > 145f && p.after.X < 142f);
        Assert.True(back.before.Y > -13f, back.before.ToString());
        Assert.InRange(back.after.X, 139.3f, 140.4f);
        Assert.Equal("HeroineRope", run.SceneName);
    }

    [Fact]
    public void Running_off_the_tarring_loft_into_the_wet_rope_sends_her_back_to_the_door_lamp()
    {
        // Up the first rope and straight on along the loft, off its end at a run.
        var run = Start("HeroineRope", 260, Events(Hold("d", 5, 31), Hold("up", 40, 60), Hold("d", 45, 180)));

        var frames = run.Frames.ToList();
        var back = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.before.X > 113f && p.after.X < 100f);
        Assert.InRange(back.before.X, 113f, 115.2f);
        Assert.True(back.before.Y > -12.5f, "she was still falling past the rope: " + back.before);
        Assert.InRange(back.after.X, 96.5f, 97.8f);
        Assert.Equal("HeroineRope", run.SceneName);
    }
}
