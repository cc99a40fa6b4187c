using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData("flat")]
    [InlineData("after landing from a height")]
    [InlineData("slope edge")]
    public void A_body_resting_on_ground_reads_vertical_velocity_exactly_zero(string ground)
    {
        var w = new PhysicsWorld();
        float startY = 0.5f;
        switch (ground)
        {
            case "flat": w.Floor(); break;
            case "after landing from a height": w.Floor(); startY = 4f; break;
            default:
                var slope = new Entity("Slope");
                slope.AddComponent(new EdgeCollider { Points = [new(-10f, -2f), new(10f, 2f)] });
                w.World.Attach(slope, w.World.ActiveScene);
                startY = 1.5f;
                break;
        }
        var hero = w.Box("Hero", new Vector2(0f, startY), Vector2.One, BodyKind.Dynamic);
        var body = hero.GetComponent<PhysicsBody>()!;
        body.GravityScale = 6f;
        body.Constraints = BodyLocks.FreezeRotation;
        w.Steps(150);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f * 0.02f * 10)]
    [InlineData(6f, -9.81f * 6 * 0.02f * 10)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedVy)
    {
        var w = new PhysicsWorld();
        var e = w.Box("Falling", new Vector2(0f, 100f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.GravityScale = scale;
        w.Steps(10);
        Assert.Equal(expectedVy, body.Velocity.Y, 3);
        if (scale == 0f) Assert.Equal(100f, e.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_force_added_in_a_frame_step_shows_only_after_the_next_physics_step_and_acts_for_one_step()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var e = w.Box("Hero", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        w.Steps(60);
        Assert.Equal(0f, body.Velocity.Y);

        body.AddForce(new Vector2(0f, 1200f));
        Assert.Equal(0f, body.Velocity.Y); // still this frame
        w.Steps(1);
        // 1200 N on 1 kg for 0.02 s, less one step of gravity.
        Assert.Equal(24f - 9.81f * 0.02f, body.Velocity.Y, 3);
        w.Steps(1);
        Assert.Equal(24f - 2 * 9.81f * 0.02f, body.Velocity.Y, 3); // the force is gone
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Ball", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.Mass = 2f;
        body.AddForce(new Vector2(4f, 0f), PushMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 5);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Falling", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        w.World.Clock.TimeScale = 0f;
        w.Steps(20);
        Assert.Equal(10f, e.Transform.Position.Y);
        Assert.Equal(0f, e.GetComponent<PhysicsBody>()!.Velocity.Y);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic, BodyKind.Static)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic)]
    public void Body_type_switches_at_run_time(BodyKind from, BodyKind to)
    {
        var w = new PhysicsWorld();
        var e = w.Box("Thing", new Vector2(0f, 10f), Vector2.One, from);
        var body = e.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(3f, 0f);
        w.Steps(5);
        var vBefore = body.Velocity;
        body.BodyType = to;
        var y0 = e.Transform.Position.Y;
        w.Steps(5);
        switch (to)
        {
            case BodyKind.Static:
                Assert.Equal(Vector2.Zero, body.Velocity);
                Assert.Equal(y0, e.Transform.Position.Y);
                break;
            case BodyKind.Kinematic:
                Assert.Equal(vBefore, body.Velocity); // no gravity, kept velocity
                break;
            default:
                Assert.True(e.Transform.Position.Y < y0);
                break;
        }
    }

    [Fact]
    public void Writing_the_position_moves_the_body_and_keeps_its_velocity()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Thing", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        w.Steps(1);
        e.Transform.Position = new Vector3(50f, 5f, 3f);
        w.Steps(1);
        Assert.Equal(50.02f, e.Transform.Position.X, 3);
        Assert.Equal(5f, e.Transform.Position.Y, 4);
        Assert.Equal(3f, e.Transform.Position.Z);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(BodyLocks.FreezePositionX, true, false)]
    [InlineData(BodyLocks.FreezePositionY, false, true)]
    [InlineData(BodyLocks.FreezeAll, true, true)]
    public void Position_locks_hold_their_axis(BodyLocks locks, bool xHeld, bool yHeld)
    {
        var w = new PhysicsWorld();
        var e = w.Box("Thing", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.Constraints = locks;
        body.Velocity = new Vector2(5f, 0f);
        w.Steps(10);
        Assert.Equal(xHeld, e.Transform.Position.X == 0f);
        Assert.Equal(yHeld, e.Transform.Position.Y == 10f);
    }

    [Fact]
    public void Move_to_reaches_the_point_in_one_step_and_keeps_the_velocity_it_had()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Boss", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.MoveTo(new Vector2(0.3f, 0.1f));
        w.Steps(1);
        Assert.Equal(0.3f, e.Transform.Position.X, 4);
        Assert.Equal(0.1f, e.Transform.Position.Y, 4);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_copy_of_a_body_gets_its_own_body_and_shapes()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var original = w.Box("Bullet", new Vector2(0f, 5f), Vector2.One, BodyKind.Dynamic);
        w.Steps(1);
        var copy = w.World.Instantiate(original, new Vector3(20f, 5f, 0f), System.Numerics.Quaternion.Identity);
        copy.GetComponent<PhysicsBody>()!.AddForce(new Vector2(0f, 5000f));
        w.Steps(5);
        Assert.True(copy.Transform.Position.Y > 5f);
        Assert.True(original.Transform.Position.Y < 5f);
        Assert.Equal(20f, copy.Transform.Position.X, 4);
        Assert.NotNull(PhysicsQuery.OverlapPoint(new Vector2(20f, copy.Transform.Position.Y)));
    }
}
