using System.Numerics;
using Gloam;

namespace Game.Tests.Walkers;

/// <summary>Bounds, turning, walking speed and facing, over every walker class.</summary>
public class PatrolTests
{
    public static TheoryData<string> All => WalkerTable.All();

    /// <summary>
    /// Standing exactly on a bound keeps the direction; a step past it turns the walker. After each
    /// frame the sign of the x scale follows the direction while y and z stay as placed.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Walkers_turn_only_past_their_bounds_walk_at_their_speed_and_face_their_way(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var walker = w.Walker(name, row.Left);

        void Expect(float dir, string where)
        {
            var speed = row.Has(Trait.NoWalk) ? 0f : row.Speed * dir;
            Assert.True(MathF.Abs(WalkerWorld.Velocity(walker).X - speed) < 1e-4f, $"{where}: velocity {WalkerWorld.Velocity(walker).X}, expected {speed}");
            var facing = row.Has(Trait.NoFacing) ? 2f : 2f * dir;
            Assert.Equal(new Vector3(facing, 3f, 1f), walker.Transform.LocalScale);
        }

        w.Frames(1);
        Expect(-1f, "on the left bound");

        WalkerWorld.MoveTo(walker.Entity, row.Left - 0.05f);
        w.Frames(1);
        Expect(+1f, "just past the left bound");

        WalkerWorld.MoveTo(walker.Entity, (row.Left + row.Right) / 2f);
        w.Frames(1);
        Expect(+1f, "between the bounds");

        WalkerWorld.MoveTo(walker.Entity, row.Right);
        w.Frames(1);
        Expect(+1f, "on the right bound");

        WalkerWorld.MoveTo(walker.Entity, row.Right + 0.05f);
        w.Frames(1);
        Expect(-1f, "just past the right bound");

        Assert.Empty(w.Problems());
    }

    [Fact]
    public void The_boat_patrols_between_its_two_bounds_instead_of_reversing_at_the_far_one()
    {
        using var w = new WalkerWorld();
        var boat = w.Walker("BoatMove", 130f);
        w.Seconds(60f, WalkerWorld.Step);
        var turns = 0;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var last = WalkerWorld.Velocity(boat).X;
        for (var i = 0; i < 3000; i++)
        {
            w.Frames(1);
            var x = boat.Transform.Position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            var v = WalkerWorld.Velocity(boat).X;
            if (MathF.Sign(v) != MathF.Sign(last)) turns++;
            last = v;
        }
        // 60 s at 3 units/s over a span of about 36 is five lengths: a few turns, never one per frame.
        Assert.InRange(turns, 4, 6);
        Assert.InRange(minX, 110.97f - 0.1f, 111.5f);
        Assert.InRange(maxX, 146.3f, 146.87f + 0.1f);
    }

    [Theory]
    [InlineData(-31f, 69f, null, null)]
    [InlineData(5f, 8f, 5f, 8f)]
    public void EnemyDirection_takes_its_bounds_from_its_fields(float left, float right, float? setLeft, float? setRight)
    {
        using var w = new WalkerWorld();
        var walker = w.Walker("EnemyDirection", (left + right) / 2f, setup: (_, c) =>
        {
            if (setLeft is { } l) WalkerWorld.SetField(c, "leftBoundary", l);
            if (setRight is { } r) WalkerWorld.SetField(c, "rightBoundary", r);
        });
        w.Frames(1);
        Assert.True(WalkerWorld.Velocity(walker).X < 0f);
        WalkerWorld.MoveTo(walker.Entity, left - 0.05f);
        w.Frames(1);
        Assert.True(WalkerWorld.Velocity(walker).X > 0f);
        WalkerWorld.MoveTo(walker.Entity, right + 0.05f);
        w.Frames(1);
        Assert.True(WalkerWorld.Velocity(walker).X < 0f);
    }

    [Theory]
    [InlineData(false, -10f)]
    [InlineData(true, 10f)]
    public void EnemyDaze_starts_right_when_asked(bool startMovingRight, float velocity)
    {
        using var w = new WalkerWorld();
        var walker = w.Walker("EnemyDaze", 100f, setup: (_, c) => WalkerWorld.SetField(c, "startMovingRight", startMovingRight));
        w.Frames(1);
        Assert.Equal(velocity, WalkerWorld.Velocity(walker).X, 4);
        Assert.Equal(MathF.Sign(velocity) * 2f, walker.Transform.LocalScale.X);
    }

    [Fact]
    public void A_leaf_carried_past_its_bounds_turns_and_mirrors_without_walking()
    {
        using var w = new WalkerWorld();
        var leaf = w.Walker("Leaf", 30f);
        w.Frames(5);
        Assert.Equal(30f, leaf.Transform.Position.X, 4);
        Assert.Equal(-2f, leaf.Transform.LocalScale.X);
        WalkerWorld.MoveTo(leaf.Entity, 22f);
        w.Frames(5);
        Assert.Equal(2f, leaf.Transform.LocalScale.X);
        Assert.Equal(22f, leaf.Transform.Position.X, 4);
        Assert.Equal(1f, WalkerWorld.Field<float>(leaf, "dirX"));
    }

    /// <summary>
    /// A walker's body keeps its vertical speed: gravity and landings are the physics engine's.
    /// </summary>
    [Fact]
    public void Walking_leaves_the_vertical_velocity_to_the_physics_engine()
    {
        using var w = new WalkerWorld();
        var walker = w.Walker("Enemy", 30f, y: 10f);
        walker.Entity.GetComponent<Gloam.Physics.PhysicsBody>()!.GravityScale = 1f;
        w.Frames(10);
        var v = WalkerWorld.Velocity(walker);
        Assert.Equal(-3f, v.X, 4);
        Assert.Equal(-9.81f * 10 * WalkerWorld.Step, v.Y, 2);
    }

    /// <summary>
    /// Switched off, a walker runs no steps of its own: its body slides on with the velocity it had
    /// and it no longer turns or mirrors, but contacts still reach it. One switched off before it
    /// ever ran takes its start step (and resets its class's health) when first switched on.
    /// </summary>
    [Theory]
    [InlineData("Enemy11")]
    [InlineData("EnemyDaze")]
    [InlineData("FollowingBack")]
    public void A_switched_off_walker_slides_on_still_hears_contacts_and_starts_when_first_switched_on(string name)
    {
        var row = WalkerTable.Row(name);
        var mid = (row.Left + row.Right) / 2f;
        using var w = new WalkerWorld();
        var walker = w.Walker(name, mid);
        w.Frames(2);
        walker.Enabled = false;
        WalkerWorld.MoveTo(walker.Entity, row.Left - 1f);
        w.Frames(5);
        Assert.Equal(-row.Speed, WalkerWorld.Velocity(walker).X, 4);
        Assert.True(walker.Transform.Position.X < row.Left - 1f);
        Assert.Equal(-2f, walker.Transform.LocalScale.X);

        var late = w.Walker(name, mid, setup: (_, c) => c.Enabled = false);
        w.Frames(1);
        WalkerWorld.SetHealth(name, 0f);
        w.Frames(1);
        Assert.True(late.IsLive());
        Assert.True(walker.IsLive());
        late.Enabled = true;
        w.Frames(1);
        Assert.Equal(3f, WalkerWorld.Health(name));
        Assert.Equal(-row.Speed, WalkerWorld.Velocity(late).X, 4);

        w.Mover("Marker", "Empty", new Vector2(walker.Transform.Position.X, 0f));
        w.Frames(3);
        Assert.False(walker.IsLive());
        Assert.True(late.IsLive());
    }

    /// <summary>A walker whose references are all missing walks the steps that need none and logs nothing.</summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Missing_references_leave_the_steps_that_need_them_without_effect(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var walker = w.Walker(name, (row.Left + row.Right) / 2f, body: false);
        var player = w.Mover("Player", "Player", new Vector2(walker.Transform.Position.X + 50f, 0f));
        foreach (var tag in new[] { "BigStump", "SmallStump", "TinyStump", "Spray", "Form", "Table" })
            w.Mover("Zone " + tag, tag, new Vector2(walker.Transform.Position.X, 0f));
        w.Frames(3);
        WalkerWorld.MoveTo(player, walker.Transform.Position.X);
        w.Frames(3);
        WalkerWorld.MoveTo(player, walker.Transform.Position.X + 50f);
        w.Frames(3);
        Assert.True(walker.IsLive());
        Assert.Equal(row.Has(Trait.NoFacing) ? 2f : -2f, walker.Transform.LocalScale.X);
        Assert.Empty(w.Problems());
    }
}
