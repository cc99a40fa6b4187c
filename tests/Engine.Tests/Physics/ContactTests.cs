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
        var a = w.Box("A", new Vector2(0f, 0.4f), Vector2.One, kindA, triggerA, log: true);
        if (a.GetComponent<PhysicsBody>() is { } body) body.GravityScale = 0f;
        w.Box("B", new Vector2(0f, -0.4f), Vector2.One, kindB, triggerB, log: true);
        w.Steps(1);
        var mine = ContactLog.Lines.Where(l => l.StartsWith("A:")).ToList();
        if (expected == "") Assert.Empty(mine);
        else
        {
            Assert.Equal([expected], mine);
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
        Assert.Equal(["A:trigger-enter:B", "A:trigger-stay:B", "A:trigger-stay:B", "A:trigger-exit:B"], ContactLog.Lines);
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
        Assert.DoesNotContain(ContactLog.Lines, l => l.Contains("stay"));
    }

    [Fact]
    public void Contacts_reach_disabled_components()
    {
        var w = new PhysicsWorld();
        var a = w.Box("A", new Vector2(0f, 0f), Vector2.One, BodyKind.Kinematic, log: true);
        a.GetComponent<ContactLog>()!.Enabled = false;
        w.Box("B", new Vector2(0.5f, 0f), Vector2.One, null, trigger: true);
        w.Steps(1);
        Assert.Equal(["A:trigger-enter:B"], ContactLog.Lines);
    }

    public sealed class DestroyOnEnter : Component
    {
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
        w.Steps(3);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("A:trigger-enter:B", ContactLog.Lines);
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
        w.Box("Sofa", new Vector2(0f, -0.5f), new Vector2(10f, 1f), null, layer: 9);
        var cat = w.Box("Cat", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true, layer: 8);
        w.Steps(10);
        Assert.Contains("Cat:collision-enter:Sofa", ContactLog.Lines);
        Apply(true);
        w.Steps(60);
        Assert.True(cat.Transform.Position.Y < 0f); // fell through
        Assert.Contains("Cat:collision-exit:Sofa", ContactLog.Lines);
        Apply(false);
        Assert.False(w.Physics.Layers.IsIgnored(8, 9) && rule != "two colliders");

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
        Assert.True(probe.Seen.Value.NormalY > 0.9f);
    }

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
        edge.SetPoints([new Vector2(1f, 1f), new Vector2(1f, 1f)]);
        w.World.Attach(line, w.World.ActiveScene);
        Assert.False(edge.IsSimulated);
        var ball = w.Box("Ball", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), BodyKind.Dynamic);
        edge.SetPoints([new Vector2(-5f, 0f), new Vector2(0f, 0f), new Vector2(5f, 0f)]);
        Assert.True(edge.IsSimulated);
        w.Steps(100);
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.28f); // the library keeps a thin skin round shapes
    }
}
