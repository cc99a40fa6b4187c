using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Corra's way down the quarry face, played by keys alone (she has no keyboard jump): each drop is
/// a run off the edge and a stop on the ledge below; the dark under the ledges puts her back at the
/// last lantern she passed, the stakes and the Hollow kill. The adit leads on to HeroineRope.
/// </summary>
public class HeroineFallTests
{
    public HeroineFallTests() => GameControlScript.disabled = false;

    // Off the lip and down the five ledges, each time stopping on the one below.
    private static readonly string[] DownTheFace =
    [
        Hold("d", 5, 130), Hold("d", 160, 44), Hold("d", 230, 44), Hold("d", 300, 44), Hold("d", 370, 44),
        Hold("d", 440, 120),
    ];

    /// <summary>Down the face, and on to the adit once the Hollow has turned: input events from the level's first frame.</summary>
    internal static string Road => Events([.. DownTheFace, Hold("d", 900, 300)]);

    [Fact]
    public void Down_the_ledges_she_waits_for_the_Hollow_to_turn_and_leaves_by_the_adit()
    {
        var run = Start("HeroineFall", 1200, Road);

        Assert.Equal("HeroineRope", run.SceneName);
        Assert.Empty(run.Complaints);
        Assert.DoesNotContain(run.Frames, f => f.State == "Death");
        // She stood on every ledge on her way down, and waited on the long ledge above the floor.
        foreach (var (x, y) in new[] { (9.28f, -2.135f), (15.2f, -4.635f), (21.12f, -7.635f), (26.88f, -10.635f), (48.8f, -15.635f) })
            Assert.Contains(run.Frames, f => MathF.Abs(f.X - x) < 0.3f && MathF.Abs(f.Y - y) < 0.05f && f.Vx == 0f);
        Assert.Contains(run.Frames, f => f.Y < -18.5f && f.X > 58f);
    }

    [Fact]
    public void A_drop_short_of_the_first_ledge_falls_into_the_dark_and_she_is_back_at_the_lip_lantern()
    {
        // She lets go of the key as she leaves the lip and drops straight into the cleft.
        var run = Start("HeroineFall", 240, Events(Hold("d", 5, 108)));

        Assert.Contains(run.Frames, f => f.Y < -18f);
        Assert.Equal("HeroineFall", run.SceneName);
        // No reload: the fall detector puts her back where she passed the lantern, on the lip.
        Assert.InRange(run.Last.X, -3.8f, -2.6f);
        Assert.Equal(0.865f, run.Last.Y, 2);
        Assert.DoesNotContain(run.Frames, f => f.State == "Death");
    }

    [Fact]
    public void Dropping_while_the_Hollow_walks_below_kills_her_and_the_retry_wakes_her_at_the_ledge_lantern()
    {
        // Straight on along the long ledge and down, without waiting: the Hollow comes back to her.
        var run = Start("HeroineFall", 900, Events([.. DownTheFace, Hold("d", 560, 200), Click(640, 320, 840)]));

        var dead = run.Frames.First(f => f.State == "Death");
        Assert.True(dead.X > 56f && dead.Y < -18.5f, dead.ToString());
        Assert.Equal(0f, run[830].TimeScale);
        Assert.Equal("HeroineFall", run.SceneName);
        Assert.InRange(run.Last.X, 41.8f, 42.6f);
        Assert.Equal(1f, run.Last.TimeScale);
    }

    [Fact]
    public void Stopping_short_of_the_third_ledge_lands_her_on_the_stakes()
    {
        // From the second ledge she steps off and lets go at once: below is the stake shelf.
        var run = Start("HeroineFall", 300, Events(Hold("d", 5, 130), Hold("d", 160, 44), Hold("d", 230, 26)));

        var dead = run.Frames.First(f => f.State == "Death");
        Assert.InRange(dead.X, 17.6f, 20.4f);
        Assert.True(dead.Y < -9.5f);
    }
}
