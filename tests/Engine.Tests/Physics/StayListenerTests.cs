/*
 * Checks that stay messages reach a listener on every step, wherever it sits and whenever it was
 * added. The two small components write each stay they receive to a static list, one for triggers
 * and one for collisions. The test builds a crate against a fixed zone or floor, puts the listener
 * in by the route the case names, and compares the list with one line for each of four frames.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>Listens to trigger stays only.</summary>
public sealed class TriggerStayEar : Component
{
    /// <summary>
    /// Static, so it outlives a test case; the test clears it before building its world.
    /// </summary>
    public static readonly List<string> Heard = new();

    protected internal override void OnTriggerStay(Collider other) => Heard.Add($"{Name}:trigger-stay:{other.Name}");
}

/// <summary>Listens to collision stays only.</summary>
public sealed class CollisionStayEar : Component
{
    public static readonly List<string> Heard = new();

    protected internal override void OnCollisionStay(Collision c) => Heard.Add($"{Name}:collision-stay:{c.Collider.Name}");
}

/// <summary>
/// The step skips looking for stays while nothing in the world listens to them; a listener must
/// hear its stays however it came into the world.
/// </summary>
public class StayListenerTests
{
    [Theory]
    [InlineData("on the body", true)]
    [InlineData("on the body", false)]
    [InlineData("on the fixed side only", true)]
    [InlineData("on the fixed side only", false)]
    [InlineData("added after steps without any", true)]
    [InlineData("added after steps without any", false)]
    [InlineData("made before the physics part", true)]
    [InlineData("made before the physics part", false)]
    [InlineData("on the body's entity, the collider on a child", true)]
    [InlineData("on the body's entity, the collider on a child", false)]
    public void A_stay_listener_hears_every_step_however_it_came(string how, bool trigger)
    {
        TriggerStayEar.Heard.Clear();
        CollisionStayEar.Heard.Clear();
        var world = new World(log: new GameLog { EchoToStandardError = false });
        Component Ear() => trigger ? new TriggerStayEar() : new CollisionStayEar();
        var heard = trigger ? TriggerStayEar.Heard : CollisionStayEar.Heard;

        // A never-sleeping crate resting in a fixed trigger zone, or on a fixed floor.
        var crate = new Entity("Crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // The listener is in the world before physics is installed, so the install has to take
        // account of entities already there.
        if (how == "made before the physics part")
        {
            crate.AddComponent(Ear());
            world.Attach(crate, world.ActiveScene);
        }
        PhysicsSetup.Install(world);
        // A sleeping body would stop the run of stays. The trigger case has no floor, so gravity
        // is off to keep the crate inside the zone.
        crate.AddComponent(new PhysicsBody { SleepMode = BodySleep.NeverSleep, GravityScale = trigger ? 0f : 1f });
        var shape = crate;
        if (how.Contains("child"))
        {
            shape = new Entity("Feet");
            crate.AddChild(shape);
        }
        shape.AddComponent(new BoxCollider());
        if (how is "on the body" || how.Contains("child")) crate.AddComponent(Ear());
        // Already attached in the case made before physics; the others join the world here,
        // complete with collider and any listener.
        if (crate.World == null) world.Attach(crate, world.ActiveScene);

        var fixedSide = new Entity(trigger ? "Zone" : "Floor");
        fixedSide.Transform.Position = new Vector3(0f, trigger ? 0.5f : -0.5f, 0f);
        fixedSide.AddComponent(new BoxCollider { Size = new Vector2(trigger ? 2f : 20f, 1f), IsTrigger = trigger });
        if (how == "on the fixed side only") fixedSide.AddComponent(Ear());
        world.Attach(fixedSide, world.ActiveScene);

        for (var i = 0; i < 5; i++) world.RunFrame(0.02f);
        if (how == "added after steps without any")
        {
            // Five frames of contact have passed with no listener, so the one added next joins a
            // contact that began without it.
            Assert.Empty(heard);
            crate.AddComponent(Ear());
        }
        // Drops the stays of the first five frames, so exactly the next four are counted.
        heard.Clear();
        for (var i = 0; i < 4; i++) world.RunFrame(0.02f);

        var listener = how == "on the fixed side only" ? fixedSide.Name : "Crate";
        // With the collider on the child, the zone is met by Feet, yet the listener on the parent
        // still hears it: "Crate:trigger-stay:Zone".
        var other = how == "on the fixed side only" ? shape.Name : fixedSide.Name;
        Assert.Equal(Enumerable.Repeat($"{listener}:{(trigger ? "trigger" : "collision")}-stay:{other}", 4), heard);
    }
}
