/*
 * Places boxes in a PhysicsWorld, runs steps, and checks which contact callbacks components
 * receive. ContactLog components write each callback to one shared static list as
 * "receiver:kind:other", and tests compare that list or clear it between phases. A change to a
 * collider, body or transform shows in the log only after another step, so the order of change,
 * clear and step matters. Other tests read positions, sleep state or IsSimulated instead, for
 * ignore rules, layers, sleeping bodies and unusual outlines.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    // kind of A, trigger A, kind of B (null = no body), trigger B, expected line for A or "" for none
    [Theory]
    [InlineData(BodyKind.Dynamic, false, null, true, "A:trigger-enter:B")]          // body into a fixed trigger
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, true, "A:trigger-enter:B")] // trigger against trigger
    [InlineData(BodyKind.Kinematic, false, null, true, "A:trigger-enter:B")]        // kinematic into a fixed trigger
    [InlineData(BodyKind.Kinematic, false, null, false, "")]                        // kinematic against fixed: no collision contact
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, false, "")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, false, "A:collision-enter:B")]
    [InlineData(null, false, null, true, "")]                                       // two fixed shapes never meet
    public void Contact_kinds(BodyKind? kindA, bool triggerA, BodyKind? kindB, bool triggerB, string expected)
    {
        var w = new PhysicsWorld();
        // Unit boxes centred at 0.4 and -0.4 overlap by 0.2 from the start, so one step is enough
        // for any contact to be reported.
        var a = w.Box("A", new Vector2(0f, 0.4f), Vector2.One, kindA, triggerA, log: true);
        // A null kind gives A no body, and then there is no gravity to switch off.
        if (a.GetComponent<PhysicsBody>() is { } body) body.GravityScale = 0f;
        w.Box("B", new Vector2(0f, -0.4f), Vector2.One, kindB, triggerB, log: true);
        w.Steps(1);
        var mine = ContactLog.Lines.Where(l => l.StartsWith("A:")).ToList();
        if (expected == "") Assert.Empty(mine);
        else
        {
            Assert.Equal([expected], mine);
            // B must hear the mirrored line. The first replace turns "A:trigger-enter:B" into
            // "B:trigger-enter:B", and the second turns that into "B:trigger-enter:A".
            Assert.Contains(expected.Replace("A:", "B:").Replace(":B", ":A"), ContactLog.Lines);
        }
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_when_apart()
    {
        var w = new PhysicsWorld();
        var a = w.Box("A", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic, log: true);
        w.Box("B", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true);
        w.Steps(3);
        a.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Steps(2);
        // The first three steps give the enter and two stays. The fourth, after the move, gives
        // the exit, and the fifth adds nothing.
        Assert.Equal(["A:trigger-enter:B", "A:trigger-stay:B", "A:trigger-stay:B", "A:trigger-exit:B"], ContactLog.Lines);
    }

    [Fact]
    public void Stays_reach_a_listener_that_comes_after_the_world_had_none_and_after_the_last_one_went()
    {
        // Steps skip looking for stays while no component anywhere listens to them.
        var w = new PhysicsWorld();
        var a = w.Box("A", new Vector2(0f, 0f), Vector2.One, BodyKind.Dynamic);
        w.Box("B", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true);
        // Without gravity A stays inside B for the whole test, so the overlap itself never ends.
        w.Physics.Gravity = Vector2.Zero;
        w.Steps(2);
        var log = a.AddComponent(new ContactLog());
        w.Steps(2);
        // The overlap began before this listener existed, so it hears stays from its first step
        // but no enter.
        Assert.Equal(["A:trigger-stay:B", "A:trigger-stay:B"], ContactLog.Lines);

        w.World.DestroyNow(log);
        w.Steps(1);
        a.AddComponent(new ContactLog());
        // The list is cleared before the step, so the one stay expected below must come from the
        // new listener's first step.
        ContactLog.Lines.Clear();
        w.Steps(1);
        Assert.Equal(["A:trigger-stay:B"], ContactLog.Lines);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate entity")]
    [InlineData("destroy entity")]
    public void A_collider_that_goes_away_while_touching_reports_exit_to_the_other_side_at_the_next_step(string how)
    {
        var w = new PhysicsWorld();
        w.Box("Hero", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic, log: true);
        var zone = w.Box("Zone", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true, log: true);
        w.Steps(1);
        // Drops the enter lines, so what follows was logged after the zone began to go away.
        ContactLog.Lines.Clear();
        switch (how)
        {
            case "disable collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate entity": zone.SetActive(false); break;
            default: w.World.DestroyNow(zone); break;
        }
        w.Steps(1);
        Assert.Contains("Hero:trigger-exit:Zone", ContactLog.Lines);
        // The side that went away hears it too unless its components are destroyed.
        Assert.Equal(how != "destroy entity", ContactLog.Lines.Contains("Zone:trigger-exit:Hero"));
        w.Steps(2);
        // The list has not been cleared since the zone went, so this covers the step that reported
        // the exit as well as the two after it.
        Assert.DoesNotContain(ContactLog.Lines, l => l.Contains("stay"));
    }

    [Fact]
    public void Contacts_reach_disabled_components()
    {
        var w = new PhysicsWorld();
        var a = w.Box("A", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic, log: true);
        // Only the listener is disabled. Its collider stays enabled, so the contact itself still
        // happens.
        a.GetComponent<ContactLog>()!.Enabled = false;
        w.Box("B", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true);
        w.Steps(1);
        Assert.Equal(["A:trigger-enter:B"], ContactLog.Lines);
    }

    public sealed class DestroyOnEnter : Component
    {
        /// <summary>
        /// Makes three changes from inside a callback, while contacts are still being delivered: it
        /// destroys the other side, changes its own body type and adds a copy of its own entity to
        /// the world.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            World.DestroyNow(other.Entity);
            GetComponent<PhysicsBody>()!.BodyType = BodyKind.Static;
            Instantiate(Entity);
        }
    }

    [Fact]
    public void Changes_made_during_contact_delivery_are_safe()
    {
        var w = new PhysicsWorld();
        var a = w.Box("A", new Vector2(0f, 0f), Vector2.One, BodyKind.Dynamic, log: true);
        a.AddComponent(new DestroyOnEnter());
        w.Box("B", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true);
        w.Box("C", new Vector2(-0.5f, 0f), Vector2.One, null, trigger: true);
        w.Steps(5);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
        // The first zone told about is destroyed; the other one then meets a fixed body and is never entered.
        Assert.Single(ContactLog.Lines, l => l.StartsWith("A:trigger-enter:"));
        // These are the original A and its one copy, so after five steps neither has made another.
        Assert.Equal(2, w.World.FindAll<DestroyOnEnter>().Length);
    }

    [Theory]
    [InlineData("layers by number")]
    [InlineData("layers by name")]
    [InlineData("two colliders")]
    public void Ignore_rules_stop_contacts_and_switch_back(string rule)
    {
        var w = new PhysicsWorld();
        w.World.Settings.SetLayerName(8, "Cat");
        w.World.Settings.SetLayerName(9, "Furniture");
        // The sofa's top is at -0.5 + 0.5 = 0, and the cat's bottom is at 0.5 - 0.5 = 0, so they
        // touch from the start.
        w.Box("Sofa", new Vector2(0f, -0.5f), new Vector2(10f, 1f), null, layer: 9);
        var cat = w.Box("Cat", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true, layer: 8);
        w.Steps(10);
        Assert.Contains("Cat:collision-enter:Sofa", ContactLog.Lines);
        Apply(true);
        w.Steps(60);
        Assert.True(cat.Transform.Position.Y < 0f); // fell through
        Assert.Contains("Cat:collision-exit:Sofa", ContactLog.Lines);
        Apply(false);
        // Ignoring two colliders is not a layer rule, so the layer table is only checked for the
        // other two cases.
        Assert.False(w.Physics.Layers.IsIgnored(8, 9) && rule != "two colliders");

        // Switches the chosen rule on or off, so each case goes through the same call in both
        // directions.
        void Apply(bool ignore)
        {
            switch (rule)
            {
                case "layers by number": PhysicsQuery.IgnoreLayerCollision(8, 9, ignore); break;
                case "layers by name": PhysicsQuery.IgnoreLayerCollision("Cat", "Furniture", ignore); break;
                default:
                    PhysicsQuery.IgnoreCollision(cat.GetComponent<Collider>(), w.World.FindByName("Sofa")!.GetComponent<Collider>(), ignore);
                    break;
            }
        }
    }

    [Fact]
    public void A_collision_carries_the_other_side_and_points_with_normals_towards_the_receiver()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var hero = w.Box("Hero", new Vector2(0f, 0.6f), Vector2.One, BodyKind.Dynamic);
        var probe = hero.AddComponent(new Probe());
        w.Steps(20);
        Assert.NotNull(probe.Seen);
        Assert.Equal("Floor", probe.Seen!.Value.Name);
        Assert.True(probe.Seen.Value.Count >= 1);
        // A normal close to +1 in Y points up from the floor to the hero, which is the receiver.
        // Pointing the other way it would be close to -1.
        Assert.True(probe.Seen.Value.NormalY > 0.9f);
    }

    /// <summary>
    /// Copies plain values out of the collision during the callback, so the test can read them
    /// after the steps. Seen stays null until a collision arrives.
    /// </summary>
    public sealed class Probe : Component
    {
        public (string Name, int Count, float NormalY)? Seen;

        protected internal override void OnCollisionEnter(Collision c) => Seen = (c.Entity.Name, c.ContactCount, c.GetContact(0).Normal.Y);
    }

    [Fact]
    public void Edge_rebuilt_from_points_at_run_time_and_degenerate_lines_are_skipped()
    {
        var w = new PhysicsWorld();
        var line = new Entity("Line");
        var edge = line.AddComponent(new EdgeCollider());
        // Both points are the same, so the line has no length and the collider is not simulated
        // even once it is attached.
        edge.SetPoints([new Vector2(1f, 1f), new Vector2(1f, 1f)]);
        w.World.Attach(line, w.World.ActiveScene);
        Assert.False(edge.IsSimulated);
        var ball = w.Box("Ball", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), BodyKind.Dynamic);
        edge.SetPoints([new Vector2(-5f, 0f), new Vector2(0f, 0f), new Vector2(5f, 0f)]);
        // No step has run since SetPoints, so the new shape is in place as soon as the call
        // returns.
        Assert.True(edge.IsSimulated);
        w.Steps(100);
        // The ball is a box 0.5 high, so resting on the line at 0 puts its centre near 0.25.
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.28f); // the library keeps a thin skin round shapes
    }

    [Fact]
    public void A_child_trigger_moves_with_its_body_and_tells_both_the_child_and_the_body_entity()
    {
        var w = new PhysicsWorld();
        w.Box("Ground", new Vector2(0f, -3f), new Vector2(20f, 1f));
        var hero = new Entity("Hero");
        hero.AddComponent(new PhysicsBody());
        hero.AddComponent(new BoxCollider());
        hero.AddComponent(new ContactLog());
        var feet = new Entity("Feet");
        feet.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        // The trigger reaches from 0.5 to 0.7 below the hero's centre. Feet has no body of its
        // own, so it moves with the hero's.
        feet.AddComponent(new BoxCollider { Size = new Vector2(0.8f, 0.2f), IsTrigger = true });
        feet.AddComponent(new ContactLog());
        hero.AddChild(feet);
        w.World.Attach(hero, w.World.ActiveScene);
        w.Steps(60);
        Assert.Contains("Feet:trigger-enter:Ground", ContactLog.Lines);
        Assert.Contains("Hero:trigger-enter:Ground", ContactLog.Lines);
        // The hero's own solid box collides with the ground as well, so the hero hears both kinds
        // of contact.
        Assert.Contains("Hero:collision-enter:Ground", ContactLog.Lines);
        Assert.Equal(hero.Transform.Position.Y - 0.6f, feet.Transform.Position.Y, 4);
    }

    [Fact]
    public void Moving_an_entity_to_another_layer_at_run_time_applies_that_layer_s_rules()
    {
        var w = new PhysicsWorld();
        // The rule covers only layers 8 and 9. The cat starts on layer 0, so it rests on the sofa
        // until its layer changes.
        w.Physics.IgnoreLayerCollision(8, 9);
        w.Box("Sofa", new Vector2(0f, -0.5f), new Vector2(10f, 1f), null, layer: 9);
        var cat = w.Box("Cat", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, layer: 0);
        w.Steps(30);
        Assert.True(cat.Transform.Position.Y > 0.4f);
        cat.Layer = 8;
        w.Steps(60);
        // The sofa's underside is at -1, so the cat's centre has gone right through it.
        Assert.True(cat.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Sleeping_pairs_get_no_stays_and_wake_up_to_them_again()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true);
        w.Steps(100);
        var body = crate.GetComponent<PhysicsBody>()!;
        Assert.False(body.IsAwake);
        ContactLog.Lines.Clear();
        w.Steps(5);
        // The crate is still on the floor, but a sleeping pair is not told about it.
        Assert.Empty(ContactLog.Lines);
        body.Velocity = new Vector2(1f, 0f);
        w.Steps(1);
        // Setting the velocity wakes the crate. The contact lasted through the sleep, so the next
        // line is a stay and not a second enter.
        Assert.Equal(["Crate:collision-stay:Floor"], ContactLog.Lines);
    }

    [Fact]
    public void A_body_that_never_sleeps_keeps_hearing_stays_at_rest_and_one_told_later_wakes_at_once()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true);
        // At 3 units from the crate the two unit boxes have a gap of 2 between them, so each
        // touches only the floor.
        var late = w.Box("Late", new Vector2(3f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true);
        var body = crate.GetComponent<PhysicsBody>()!;
        body.SleepMode = BodySleep.NeverSleep;
        w.Steps(200);
        Assert.True(body.IsAwake);
        Assert.Equal(0f, body.Velocity.Y);
        ContactLog.Lines.Clear();
        w.Steps(5);
        Assert.Equal(5, ContactLog.Lines.Count(l => l == "Crate:collision-stay:Floor"));

        var lateBody = late.GetComponent<PhysicsBody>()!;
        Assert.False(lateBody.IsAwake);
        lateBody.SleepMode = BodySleep.NeverSleep;
        // No step runs between setting the mode and this check, so the setting alone wakes the
        // body.
        Assert.True(lateBody.IsAwake);
        w.Steps(200);
        Assert.True(lateBody.IsAwake);
        // Allowed again, it settles back to sleep.
        lateBody.SleepMode = BodySleep.Allowed;
        w.Steps(200);
        Assert.False(lateBody.IsAwake);
    }

    [Fact]
    public void Switching_the_trigger_flag_while_touching_exits_one_kind_and_enters_the_other()
    {
        var w = new PhysicsWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true);
        // A trigger is not held up by the floor, so without this the crate would sink once the
        // flag is switched.
        crate.GetComponent<PhysicsBody>()!.GravityScale = 0f;
        w.Steps(2);
        crate.GetComponent<BoxCollider>()!.IsTrigger = true;
        w.Steps(1);
        // The first two steps give the collision enter and stay. The third gives both of the last
        // lines, with the old kind's exit before the new kind's enter.
        Assert.Equal(["Crate:collision-enter:Floor", "Crate:collision-stay:Floor", "Crate:collision-exit:Floor", "Crate:trigger-enter:Floor"],
            ContactLog.Lines.Where(l => l.StartsWith("Crate:")));
    }

    [Theory]
    [InlineData("collinear", true)]
    [InlineData("bow tie", true)]  // its signed area is zero: left out
    [InlineData("not a number", true)]
    [InlineData("concave", false)]
    public void Awkward_outlines_never_crash_and_usable_ones_collide(string outline, bool empty)
    {
        var w = new PhysicsWorld();
        // For the bow tie the cross products of neighbouring points are 0, -2, 0 and 2, which add
        // up to zero. The concave outline dips from the corners at height 1 to a point at (0, 0).
        Vector2[] points = outline switch
        {
            "collinear" => [new(0f, 0f), new(1f, 0f), new(2f, 0f)],
            "bow tie" => [new(-1f, -1f), new(1f, 1f), new(1f, -1f), new(-1f, 1f)],
            "not a number" => [new(float.NaN, 0f), new(1f, 0f), new(0f, 1f)],
            _ => [new(-2f, -1f), new(2f, -1f), new(2f, 1f), new(0f, 0f), new(-2f, 1f)],
        };
        var e = new Entity("Shape");
        var poly = e.AddComponent(new PolygonCollider { Points = points });
        w.World.Attach(e, w.World.ActiveScene);
        w.Steps(2);
        Assert.DoesNotContain(w.World.Log.Entries, l => l.Level == LogLevel.Error);
        // An unusable outline leaves the collider unsimulated, without an error in the log.
        Assert.Equal(empty, !poly.IsSimulated);
        if (outline == "concave")
        {
            // The edge from (0, 0) to (-2, 1) is 0.75 high at x = -1.5, so a point at 0.5 is below
            // it and inside. A convex hull would wrongly cover the notch point checked next.
            Assert.NotNull(PhysicsQuery.OverlapPoint(new Vector2(-1.5f, 0.5f)));
            Assert.Null(PhysicsQuery.OverlapPoint(new Vector2(0f, 0.8f))); // inside the notch
        }
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic)]
    public void Switching_the_body_type_inside_a_trigger_neither_exits_nor_enters_again(BodyKind from, BodyKind to)
    {
        var w = new PhysicsWorld();
        var hero = w.Box("Hero", new Vector2(0f, 0f), Vector2.One, from, log: true);
        hero.GetComponent<PhysicsBody>()!.GravityScale = 0f;
        // The zone spans -1.3 to 1.7 across and holds the whole hero, which stays put without
        // gravity, so only the change of type could end the contact.
        w.Box("Zone", new Vector2(0.2f, 0f), new Vector2(3f, 3f), null, trigger: true);
        w.Steps(2);
        hero.GetComponent<PhysicsBody>()!.BodyType = to;
        w.Steps(2);
        Assert.Equal(["Hero:trigger-enter:Zone"], ContactLog.Lines.Where(l => !l.Contains("stay")));
    }
}
