/*
 * Runs Car, PlayerJump and EnemyJumping in a WalkerWorld and checks their chase, patrol, stump
 * pushes and health. A test places the walker and whatever should touch it, plays a few frames,
 * and then reads velocity, scale or private fields by name. The tag "Player" on a touching object
 * starts a chase while the object named "Player" gives its direction, so several tests use two
 * separate objects. Health is class-wide and is therefore set through the class name, not through
 * a walker.
 */
using System.Numerics;
using Gloam;
using Game.Tests.Walkers;

namespace Game.Tests.Chasers;

/// <summary>The walkers that chase the heroine while she is inside their trigger.</summary>
public class ChaseOnContactTests
{
    public static TheoryData<string> Chasers => new() { "Car", "PlayerJump", "EnemyJumping" };

    /// <summary>
    /// Car gets no animator, while the other two get one holding the flags they set.
    /// </summary>
    private static Component Chaser(WalkerWorld w, string name, float x = 0f, float mass = 1f) =>
        name == "Car" ? w.Walker(name, x, mass: mass) : w.Animated(name, x, mass: mass);

    [Theory]
    [InlineData("Car")]
    [InlineData("PlayerJump")]
    public void The_heroine_entering_starts_a_chase_at_the_object_named_Player_that_slides_on_after_she_leaves(string name)
    {
        using var w = new WalkerWorld();
        var car = Chaser(w, name);
        // The chase starts on the tag and aims at the name; here they are two objects.
        w.Marker("Player", "Untagged", 300f, 400f);
        var tagged = w.Mover("Heroine", "Player", new Vector2(0f, 0f), size: 100f);
        w.Frames(3);
        var v = WalkerWorld.Velocity(car);
        // The target at (300, 400) is 500 away, so the direction is (0.6, 0.8) and speed 15 gives
        // about (9, 12). Aiming at the tagged object at the origin would give something else.
        Assert.Equal(0.6f * 15f, v.X, 1);
        Assert.Equal(0.8f * 15f, v.Y, 1);
        Assert.True(WalkerWorld.Field<bool>(car, "follow"));

        // Far outside the trigger, so contact ends and the follow flag drops, while the velocity
        // is left as it was.
        WalkerWorld.MoveTo(tagged, 5000f);
        w.Frames(2);
        Assert.False(WalkerWorld.Field<bool>(car, "follow"));
        var slide = WalkerWorld.Velocity(car);
        w.Frames(10);
        Assert.Equal(slide, WalkerWorld.Velocity(car));
        Assert.True(slide.Length() > 14.9f);
    }

    [Theory]
    [InlineData("Car")]
    [InlineData("PlayerJump")]
    public void Outside_a_chase_the_patrol_only_turns_the_facing(string name)
    {
        using var w = new WalkerWorld();
        var left = Chaser(w, name, -5f);
        var right = Chaser(w, name, 5f);
        w.Frames(10);
        Assert.Equal(new Vector2(-5f, 0f), ChaseWorld.XY(left));
        Assert.Equal(new Vector2(5f, 0f), ChaseWorld.XY(right));
        Assert.Equal(Vector2.Zero, WalkerWorld.Velocity(left));
        // The sign of the x scale is the facing: positive at -5, where the way back to the middle
        // is to the right, and negative at 5.
        Assert.Equal(2f, left.Transform.LocalScale.X);
        Assert.Equal(-2f, right.Transform.LocalScale.X);
    }

    [Fact]
    public void EnemyJumping_keeps_walking_its_way_at_full_speed_and_follows_the_heroine_only_up_and_down()
    {
        using var w = new WalkerWorld();
        var walker = w.Animated("EnemyJumping", 0f);
        w.Heroine(null, 300f, 400f);
        // This object only sets off the chase. The one named "Player" has no collider and serves
        // as the aim, up and to the right.
        w.Mover("Zone", "Player", new Vector2(0f, 0f), size: 100f);
        w.Frames(5);
        var v = WalkerWorld.Velocity(walker);
        // A plain chase would give about 9 on x. Here x stays at the full patrol speed to the
        // left, and only y is taken from the direction to her.
        Assert.Equal(-15f, v.X, 3);
        Assert.True(v.Y > 10f, $"vertical speed {v.Y}");
        // Walking away from her, facing stays that of the patrol.
        Assert.Equal(-2f, walker.Transform.LocalScale.X);
    }

    [Fact]
    public void EnemyJumping_patrols_between_minus_2_and_2_outside_a_chase()
    {
        using var w = new WalkerWorld();
        var walker = w.Animated("EnemyJumping", 0f);
        var minX = 0f; var maxX = 0f;
        for (var i = 0; i < 200; i++)
        {
            w.Frames(1);
            minX = MathF.Min(minX, walker.Transform.Position.X);
            maxX = MathF.Max(maxX, walker.Transform.Position.X);
        }
        // The walker turns only after passing a limit, so the range allows an overshoot of up to
        // 0.7 but demands that the limit is reached.
        Assert.InRange(minX, -2.7f, -2f);
        Assert.InRange(maxX, 2f, 2.7f);
    }

    [Fact]
    public void EnemyJumpings_walk_flag_follows_the_last_trigger_it_entered_and_not_the_heroine_leaving()
    {
        using var w = new WalkerWorld();
        var walker = w.Animated("EnemyJumping", 0f);
        var heroine = w.Mover("Player", "Player", new Vector2(0f, 0f), size: 100f);
        w.Frames(2);
        Assert.True(ChaseWorld.Flag(walker, "isWalking"));
        WalkerWorld.MoveTo(heroine, 5000f);
        w.Frames(2);
        Assert.True(ChaseWorld.Flag(walker, "isWalking"));
        WalkerWorld.MoveTo(heroine, 0f);
        w.Frames(2);
        // The heroine is still inside when the ground enters, so the flag is cleared by the later
        // contact alone.
        w.Mover("Ground", "Ground", new Vector2(0f, 0f), size: 100f);
        w.Frames(2);
        Assert.False(ChaseWorld.Flag(walker, "isWalking"));
    }

    [Theory]
    [InlineData("Car", "BigStump", 1200f)]
    [InlineData("Car", "SmallStump", 800f)]
    [InlineData("Car", "TinyStump", 300f)]
    [InlineData("PlayerJump", "BigStump", 1200f)]
    [InlineData("PlayerJump", "SmallStump", 1800f)]
    [InlineData("PlayerJump", "TinyStump", 300f)]
    [InlineData("EnemyJumping", "BigStump", 0f)]
    [InlineData("EnemyJumping", "SmallStump", 0f)]
    public void Stumps_push_each_chaser_by_its_own_force_once(string name, string tag, float force)
    {
        using var w = new WalkerWorld();
        var chaser = Chaser(w, name, mass: 2f);
        w.Zone("Stump", tag, Vector2.Zero);
        w.Frames(6);
        // A force acting for one step changes speed by force * step / mass, so 1200 on mass 2
        // gives 600 * step. The zone is touched for several frames, and a second push would double
        // the result.
        Assert.Equal(force * WalkerWorld.Step / 2f, WalkerWorld.Velocity(chaser).Y, 3);
    }

    [Theory]
    [MemberData(nameof(Chasers))]
    public void Each_start_fills_the_class_wide_health_and_a_spent_one_removes_the_chaser(string name)
    {
        using var w = new WalkerWorld();
        // Set before the walker exists, so reading 3 afterwards shows that its start overwrote the
        // shared value. The zero has to come after that frame, or the start would refill it.
        WalkerWorld.SetHealth(name, 0.5f);
        var chaser = Chaser(w, name);
        w.Frames(1);
        Assert.Equal(3f, WalkerWorld.Health(name));
        WalkerWorld.SetHealth(name, 0f);
        w.Frames(2);
        Assert.False(chaser.Entity.IsLive());
    }

    [Theory]
    [MemberData(nameof(Chasers))]
    public void A_chase_without_an_object_named_Player_does_nothing_and_reports_nothing(string name)
    {
        using var w = new WalkerWorld();
        var chaser = Chaser(w, name, mass: 1f);
        // Carries the tag but not the name, so the chase begins and the search for its aim finds
        // nothing. Only y is checked because EnemyJumping also moves along x on patrol.
        w.Mover("Heroine", "Player", Vector2.Zero, size: 100f);
        w.Frames(5);
        Assert.Equal(0f, WalkerWorld.Velocity(chaser).Y);
        Assert.Empty(w.Problems());
    }
}
