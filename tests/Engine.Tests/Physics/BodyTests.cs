/*
 * Checks how a PhysicsBody moves under gravity, forces, impulses, locks and direct writes, and how
 * copying and scene text set one up. Tests fill a PhysicsWorld with boxes and ground, then advance
 * it by Steps, which counts physics steps, or by RunFrame, which takes a frame length and may run
 * no step, one or several. The expected numbers rest on a step of 0.02 s, gravity of -9.81 and a
 * default mass of 1. A force can be read only after a step, an impulse at once.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>Sets its own horizontal speed every physics step, as the heroines do, and notes what each frame reads.</summary>
    public sealed class Walker : Component
    {
        public float speed;
        public readonly List<float> vertical = new();

        /// <summary>
        /// Replaces X only and passes Y through, so gravity and ground contact still decide the
        /// value the test examines.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            var b = GetComponent<PhysicsBody>()!;
            b.Velocity = new Vector2(speed, b.Velocity.Y);
        }

        /// <summary>
        /// Samples once a frame and not once a step, so a frame too short for a physics step still
        /// adds an entry.
        /// </summary>
        protected internal override void OnFrame() => vertical.Add(GetComponent<PhysicsBody>()!.Velocity.Y);
    }

    [Fact]
    public void A_body_walking_on_flat_ground_reads_vertical_velocity_exactly_zero_every_frame()
    {
        var w = new PhysicsWorld();
        w.Floor(width: 1000f);
        var hero = w.Box("Hero", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic);
        var body = hero.GetComponent<PhysicsBody>()!;
        body.GravityScale = 6f;
        body.Constraints = BodyLocks.FreezeRotation;
        var walker = hero.AddComponent(new Walker { speed = 8f });
        for (var i = 0; i < 200; i++) w.World.RunFrame(1f / 60f);
        // The first 30 samples, half a second, are left out to let the body settle; after that the
        // comparison has no tolerance.
        Assert.All(walker.vertical.Skip(30), vy => Assert.Equal(0f, vy));
        // 200 frames of 1/60 s make 3.33 s, about 26.7 units at speed 8, so passing 20 shows that
        // the walker was really moving while its vertical speed read zero.
        Assert.True(hero.Transform.Position.X > 20f);
    }

    [Theory]
    [InlineData(1f / 60f, 1, 0f)]   // a frame too short for a physics step: the force waits
    [InlineData(1f / 60f, 2, 1f)]   // the second frame runs one step: applied once
    [InlineData(0.05f, 1, 1f)]      // two steps in one frame: still applied once
    public void A_force_acts_over_exactly_one_physics_step_whatever_the_frame_length(float frame, int frames, float steps)
    {
        var w = new PhysicsWorld();
        var e = w.Box("Ball", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0f;
        body.AddForce(new Vector2(100f, 0f));
        for (var i = 0; i < frames; i++) w.World.RunFrame(frame);
        // One step of 0.02 s under 100 N gives a speed of 2. A frame of 0.0167 s is shorter than a
        // step, two of them hold one step, and 0.05 s holds two, where a force applied twice would
        // give 4.
        Assert.Equal(100f * 0.02f * steps, body.Velocity.X, 4);
    }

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
                // The edge passes through the origin and rises 0.2 per unit. The box starts with
                // its underside at y 1, so it drops onto the slope before it rests.
                slope.AddComponent(new EdgeCollider { Points = [new(-10f, -2f), new(10f, 2f)] });
                w.World.Attach(slope, w.World.ActiveScene);
                startY = 1.5f;
                break;
        }
        var hero = w.Box("Hero", new Vector2(0f, startY), Vector2.One, BodyKind.Dynamic);
        var body = hero.GetComponent<PhysicsBody>()!;
        body.GravityScale = 6f;
        body.Constraints = BodyLocks.FreezeRotation;
        // 150 steps are 3 s. Even the 3.5 unit drop at six times gravity takes only about 0.35 s,
        // which leaves the rest for settling.
        w.Steps(150);
        Assert.Equal(0f, body.Velocity.Y);
    }

    /// <summary>
    /// Ten steps of 0.02 s add up to 0.2 s of falling: -1.962 at scale 1 and -11.772 at scale 6.
    /// </summary>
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
        // Lets the box come to rest first, so that the speeds below come from the force and
        // gravity alone.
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
        // 4 divided by a mass of 2 gives 2, read without running any step.
        Assert.Equal(2f, body.Velocity.X, 5);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Falling", new Vector2(0f, 10f), Vector2.One, BodyKind.Dynamic);
        w.World.Clock.TimeScale = 0f;
        // The steps are still requested, but at time scale zero they must not reach the body, so
        // position and speed are compared exactly.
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
        // Read after five steps, so a body that began dynamic has a fall of about -0.981 beside
        // its X speed of 3. Turned kinematic, it must keep both parts.
        var vBefore = body.Velocity;
        body.BodyType = to;
        // Taken after the switch, so the comparisons below cover only movement under the new kind.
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
        // The step starts from the written point: 50 plus 1 times 0.02 gives 50.02. Z plays no
        // part in the 2D simulation and must keep the written 3.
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
        // The body has a reason to move on both axes, X from its speed of 5 and Y from gravity, so
        // an axis still at its exact start value was held by its lock. The equality also demands
        // that a free axis did move.
        Assert.Equal(xHeld, e.Transform.Position.X == 0f);
        Assert.Equal(yHeld, e.Transform.Position.Y == 10f);
    }

    // A far move too: the library's own cap of 2 units a step would leave it short.
    [Theory]
    [InlineData(0.3f, 0.1f)]
    [InlineData(10f, -4f)]
    public void Move_to_reaches_the_point_in_one_step_and_keeps_the_velocity_it_had(float x, float y)
    {
        var w = new PhysicsWorld();
        var e = w.Box("Boss", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic);
        var body = e.GetComponent<PhysicsBody>()!;
        body.MoveTo(new Vector2(x, y));
        w.Steps(1);
        Assert.Equal(x, e.Transform.Position.X, 4);
        Assert.Equal(y, e.Transform.Position.Y, 4);
        // Covering 10 units in 0.02 s amounts to a speed of 500; none of it may remain once the
        // point is reached.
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
        // 5000 N for one step gives about 100 units per second upwards. Only the copy may rise; if
        // the two shared a body, the original could not be falling at the same time.
        copy.GetComponent<PhysicsBody>()!.AddForce(new Vector2(0f, 5000f));
        w.Steps(5);
        Assert.True(copy.Transform.Position.Y > 5f);
        Assert.True(original.Transform.Position.Y < 5f);
        Assert.Equal(20f, copy.Transform.Position.X, 4);
        // Finds a shape at the copy's own place, 20 units from the original, so the collider was
        // copied along with the body.
        Assert.NotNull(PhysicsQuery.OverlapPoint(new Vector2(20f, copy.Transform.Position.Y)));
    }

    [Fact]
    public void Turning_is_written_back_about_z_and_a_mirror_about_y_survives_it()
    {
        var w = new PhysicsWorld();
        var e = w.Box("Boss", new Vector2(0f, 0f), Vector2.One, BodyKind.Dynamic);
        e.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 180f, 0f));
        var body = e.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0f;
        body.AngularDamping = 0f;
        body.AngularVelocity = 90f;
        // 50 steps are 1 s, so 90 degrees per second without damping makes a quarter turn. The
        // half turn about Y is outside the 2D simulation and has to survive when the angle is
        // written back.
        w.Steps(50);
        Assert.Equal(90f, body.Rotation, 0);
        var right = e.Transform.Right;
        Assert.Equal(0f, right.X, 2);                 // turned a quarter about z...
        Assert.Equal(-1f, e.Transform.Forward.Z, 2);  // ...and still mirrored
    }

    [Fact]
    public void Scene_files_set_bodies_and_colliders_by_their_field_names()
    {
        var w = new PhysicsWorld();
        var roots = Gloam.Scenes.SceneFile.Parse("""
        { "objects": [ { "name": "Crate", "position": [0, 3, 0], "components": [
            { "class": "PhysicsBody", "bodyType": "Kinematic", "gravityScale": 6, "mass": 2, "constraints": "FreezeRotation", "interpolate": true },
            { "class": "BoxCollider", "size": [2, 1], "offset": [0, 0.5], "isTrigger": true },
            { "class": "CircleCollider", "radius": 0.25 },
            { "class": "EdgeCollider", "points": [[0, 0], [1, 0], [2, 1]] } ] } ] }
        """, "crate.json", w.World);
        w.World.Attach(roots[0], w.World.ActiveScene);
        var body = roots[0].GetComponent<PhysicsBody>()!;
        Assert.Equal((BodyKind.Kinematic, 6f, 2f, BodyLocks.FreezeRotation, true), (body.BodyType, body.GravityScale, body.Mass, body.Constraints, body.Interpolate));
        var box = roots[0].GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The entity stands at y 3 and the offset adds 0.5, so the box is centred at 3.5; its size
        // comes straight from the scene text.
        Assert.Equal(new Bounds2(new Vector2(0f, 3.5f), new Vector2(2f, 1f)), box.Bounds);
        Assert.Equal(0.25f, roots[0].GetComponent<CircleCollider>()!.Radius);
        Assert.Equal(3, roots[0].GetComponent<EdgeCollider>()!.PointCount);
        Assert.True(box.IsSimulated);
    }
}
