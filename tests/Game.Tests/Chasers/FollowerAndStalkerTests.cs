/*
 * Covers two kinds of movers: followers that glide to an object with a certain tag, and stalkers
 * that pick their speed by the heroine's distance. The glide arithmetic is tested directly on
 * ChaseRules.GlideStep, the rest by placing objects in a WalkerWorld and counting frames. A frame
 * lasts WalkerWorld.Step, so distances follow from speed * frames * step. A stalker moves before
 * it chooses its next speed, which is why a new speed shows in its position one frame late.
 */
using System.Numerics;
using Game.Tests.Walkers;

namespace Game.Tests.Chasers;

/// <summary>The target followers' glide to a tagged object and the stalkers' range rule.</summary>
public class FollowerAndStalkerTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, 3f, 0f)]      // a short step
    [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]       // a step of exactly the distance lands on the goal
    [InlineData(0f, 0f, 3f, 4f, 50f, 3f, 4f)]      // no overshoot
    [InlineData(0f, 0f, 10f, 0f, -2f, -2f, 0f)]    // a negative step backs away
    [InlineData(2f, 2f, 2f, 2f, -5f, 2f, 2f)]      // on the goal stays there, even backing away
    public void The_glide_step_lands_on_the_goal_or_moves_by_the_step(float px, float py, float gx, float gy, float step, float ex, float ey)
    {
        var next = ChaseRules.GlideStep(new Vector2(px, py), new Vector2(gx, gy), step);
        Assert.Equal(ex, next.X, 4);
        Assert.Equal(ey, next.Y, 4);
    }

    [Theory]
    [InlineData("EnemyFollo", "Form", "Platform")]
    [InlineData("EnemyFollow", "Platform", "Form")]
    public void A_follower_glides_to_its_own_tag_and_stays_on_it_at_z_0(string name, string tag, string otherTag)
    {
        using var w = new WalkerWorld();
        // The decoy wears the other class's tag on the opposite side, so a follower reading the
        // wrong tag would end up with a negative x.
        w.Marker("Decoy", otherTag, -10f);
        var goal = w.Marker("Goal", tag, 10f, 0f);
        // Goal and follower have different depths, 5 and 3, and the follower must end at 0, taking
        // neither.
        goal.Transform.Position = new Vector3(10f, 0f, 5f);
        var follower = w.Walker(name, 0f, body: false, setup: (_, c) => WalkerWorld.SetField(c, "speed", 5f));
        follower.Transform.Position = new Vector3(0f, 0f, 3f);
        // Ten frames at speed 5 cover 1 unit, or 0.1 a frame. The remaining 9 units need 90 more
        // frames, so the 200 below also test that it stays put on arrival.
        w.Frames(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), follower.Transform.Position);
        w.Frames(200);
        Assert.Equal(new Vector3(10f, 0f, 0f), follower.Transform.Position);
    }

    [Theory]
    [InlineData("EnemyFollo")]
    [InlineData("EnemyFollow")]
    public void Without_a_tagged_object_a_follower_keeps_the_levels_target_and_speed_0_keeps_it_still(string name)
    {
        using var w = new WalkerWorld();
        var given = w.Marker("Given", "Untagged", -4f, 3f);
        var moving = w.Walker(name, 0f, body: false, setup: (_, c) =>
        {
            // At 2 units a frame, the 5 units to (-4, 3) are covered within three of the five
            // frames.
            WalkerWorld.SetField(c, "speed", 100f);
            WalkerWorld.SetField(c, "target", given.Transform);
        });
        var still = w.Walker(name, 7f, body: false);
        w.Frames(5);
        Assert.Equal(new Vector2(-4f, 3f), ChaseWorld.XY(moving));
        Assert.Equal(new Vector2(7f, 0f), ChaseWorld.XY(still));
    }

    /// <summary>
    /// Each row holds the class, the distance within which it gives chase, and the speed it then
    /// takes.
    /// </summary>
    public static TheoryData<string, float, float> Stalkers => new()
    {
        { "FollowEnemy", 15f, 5f },
        { "CreepFollow", 25f, 3f },
        { "MobileFollowEnemy", 20f, 3f },
    };

    [Theory]
    [MemberData(nameof(Stalkers))]
    public void A_stalker_closes_in_at_its_speed_from_the_frame_after_the_heroine_is_near(string name, float range, float nearSpeed)
    {
        using var w = new WalkerWorld();
        w.Heroine(null, range - 1f);
        var stalker = w.Animated(name, 0f);
        WalkerWorld.SetField(stalker, "stoppingDistance", 1f);
        w.Frames(1);
        // The speed is still 0 when the first move is made, and only afterwards becomes the near
        // speed. The ten frames that follow therefore account for the whole distance, for example
        // 5 * 10 * 0.02 = 1.
        Assert.Equal(0f, stalker.Transform.Position.X);
        Assert.Equal(nearSpeed, WalkerWorld.Field<float>(stalker, "speed"));
        w.Frames(10);
        Assert.Equal(nearSpeed * 10 * WalkerWorld.Step, stalker.Transform.Position.X, 3);
    }

    [Theory]
    [MemberData(nameof(Stalkers))]
    public void A_stalker_keeps_still_while_the_heroine_is_beyond_its_range(string name, float range, float nearSpeed)
    {
        _ = nearSpeed;
        using var w = new WalkerWorld();
        // Five beyond the range, so the single step of 7 * 0.02 = 0.14 towards her cannot bring
        // her within it.
        w.Heroine(null, range + 5f);
        var stalker = w.Animated(name, 0f);
        WalkerWorld.SetField(stalker, "speed", 7f);
        w.Frames(10);
        // Only the first frame runs at the level's speed.
        Assert.Equal(7f * WalkerWorld.Step, stalker.Transform.Position.X, 4);
        Assert.Equal(0f, WalkerWorld.Field<float>(stalker, "speed"));
    }

    [Theory]
    [MemberData(nameof(Stalkers))]
    public void At_exactly_its_range_a_stalker_keeps_its_speed(string name, float range, float nearSpeed)
    {
        _ = nearSpeed;
        using var w = new WalkerWorld();
        // Neither nearer nor farther applies at exactly the range, so the level's speed of 7 must
        // survive.
        w.Heroine(null, 0f, range);
        var stalker = w.Animated(name, 0f);
        // Stopping at the range itself keeps the distance exact.
        WalkerWorld.SetField(stalker, "stoppingDistance", range);
        WalkerWorld.SetField(stalker, "speed", 7f);
        w.Frames(5);
        Assert.Equal(7f, WalkerWorld.Field<float>(stalker, "speed"));
        Assert.Equal(Vector2.Zero, ChaseWorld.XY(stalker));
        Assert.False(ChaseWorld.Flag(stalker, "RunEvery"));
    }

    [Theory]
    [MemberData(nameof(Stalkers))]
    public void With_stopping_distance_0_a_stalker_walks_onto_the_heroine_and_never_runs(string name, float range, float nearSpeed)
    {
        _ = range; _ = nearSpeed;
        using var w = new WalkerWorld();
        w.Heroine(null, 3f, 4f);
        var stalker = w.Animated(name, 0f);
        stalker.Transform.Position = new Vector3(0f, 0f, 2f);
        // The way is 5 units long. The slowest stalker covers 0.06 a frame and needs about 84
        // frames, so 200 are enough for each row.
        w.Frames(200);
        Assert.Equal(new Vector3(3f, 4f, 0f), stalker.Transform.Position);
        Assert.False(ChaseWorld.Flag(stalker, "RunEvery"));
    }

    [Theory]
    [MemberData(nameof(Stalkers))]
    public void A_stalker_stops_inside_its_stopping_distance_and_runs_its_close_animation(string name, float range, float nearSpeed)
    {
        _ = range;
        using var w = new WalkerWorld();
        var heroine = w.Heroine(null, 5.05f);
        var stalker = w.Animated(name, 0f);
        WalkerWorld.SetField(stalker, "stoppingDistance", 2f);
        w.Frames(300);
        var gap = heroine.Transform.Position.X - stalker.Transform.Position.X;
        // The last step may cross the stopping distance but is never followed by another, so the
        // gap falls short of 2 by at most one step: 0.1 at speed 5, 0.06 at speed 3. The 1e-4
        // absorbs rounding.
        Assert.InRange(gap, 2f - nearSpeed * WalkerWorld.Step - 1e-4f, 2f);
        Assert.True(ChaseWorld.Flag(stalker, "RunEvery"));
        var x = stalker.Transform.Position.X;
        w.Frames(20);
        Assert.Equal(x, stalker.Transform.Position.X);
        // Stepping back out of reach sends it after her again.
        heroine.Transform.Position = new Vector3(10f, 0f, 0f);
        // At x = 10 she is beyond the stopping distance but within the range of each stalker, so
        // it moves again and the close animation is switched off.
        w.Frames(2);
        Assert.True(stalker.Transform.Position.X > x);
        Assert.False(ChaseWorld.Flag(stalker, "RunEvery"));
    }
}
