/*
 * Lets a crate fall asleep on a floor, brings a trigger zone over it in one of several ways, and
 * expects both sides to report the enter after a single step. The cases with an earlier zone first
 * let the crate sleep again and empty the shared ContactLog, so what is read afterwards comes from
 * the zone's appearance. A second sleeper far off shows that the waking stays local.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A zone that comes into being over a body that has settled to sleep (a counter's zone switched on
/// beside a resting heroine) is met at the next step, however it appeared.
/// </summary>
public class TriggerAppearsTests
{
    [Theory]
    [InlineData("created", null)]
    [InlineData("created", BodyKind.Static)]
    [InlineData("created", BodyKind.Kinematic)]
    [InlineData("enabled", null)]
    [InlineData("enabled", BodyKind.Kinematic)]
    [InlineData("activated", null)]
    [InlineData("activated", BodyKind.Static)]
    [InlineData("parent activated", null)]
    [InlineData("grown", null)]
    public void A_new_or_newly_active_trigger_over_a_sleeping_body_reports_the_enter_at_the_next_step(string how, BodyKind? zoneKind)
    {
        var w = new PhysicsWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyKind.Dynamic, log: true);
        // Far sleeper: a zone wakes only what it touches.
        var far = w.Box("Far", new Vector2(10f, 0.5f), Vector2.One, BodyKind.Dynamic);
        w.Steps(100);
        var body = crate.GetComponent<PhysicsBody>()!;
        // The precondition of the whole test: an awake crate would meet the zone anyway and prove
        // nothing.
        Assert.False(body.IsAwake);

        Entity zone;
        switch (how)
        {
            case "created":
                // The zone spans x 0 to 1 and the crate -0.5 to 0.5, so they overlap by half a
                // unit.
                zone = w.Box("Zone", new Vector2(0.5f, 0.5f), Vector2.One, zoneKind, trigger: true, log: true);
                break;
            case "enabled":
                zone = w.Box("Zone", new Vector2(0.5f, 0.5f), Vector2.One, zoneKind, trigger: true, log: true);
                zone.GetComponent<Collider>()!.Enabled = false;
                // Gives the crate time to settle again should the zone's brief presence have woken
                // it; the sleep is checked before the zone returns.
                w.Steps(100);
                Assert.False(body.IsAwake);
                ContactLog.Lines.Clear();
                zone.GetComponent<Collider>()!.Enabled = true;
                break;
            case "activated":
                zone = w.Box("Zone", new Vector2(0.5f, 0.5f), Vector2.One, zoneKind, trigger: true, log: true);
                zone.SetActive(false);
                w.Steps(100);
                Assert.False(body.IsAwake);
                ContactLog.Lines.Clear();
                zone.SetActive(true);
                break;
            case "parent activated":
                var stall = w.World.CreateEntity("Stall");
                // Switched off before the zone joins it, so the zone enters the world inactive and
                // first becomes active through its parent.
                stall.SetActive(false);
                zone = new Entity("Zone");
                stall.AddChild(zone);
                zone.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
                zone.AddComponent(new BoxCollider { Size = Vector2.One, IsTrigger = true });
                zone.AddComponent(new ContactLog());
                w.World.Attach(zone, w.World.ActiveScene);
                w.Steps(10);
                Assert.False(body.IsAwake);
                ContactLog.Lines.Clear();
                stall.SetActive(true);
                break;
            default: // a small zone away from the crate grows over it
                // At first the zone spans x 2.25 to 2.75, clear of the crate. At width 4 it spans
                // 0.5 to 4.5, reaching the crate's right side at 0.5 and stopping well short of
                // Far, which begins at 9.5.
                zone = w.Box("Zone", new Vector2(2.5f, 0.5f), new Vector2(0.5f, 0.5f), zoneKind, trigger: true, log: true);
                w.Steps(10);
                Assert.False(body.IsAwake);
                ContactLog.Lines.Clear();
                ((BoxCollider)zone.GetComponent<Collider>()!).Size = new Vector2(4f, 1f);
                break;
        }
        // One step only: an enter that came a step late would fail the checks below.
        w.Steps(1);

        Assert.Contains("Zone:trigger-enter:Crate", ContactLog.Lines);
        Assert.Contains("Crate:trigger-enter:Zone", ContactLog.Lines);
        Assert.False(far.GetComponent<PhysicsBody>()!.IsAwake);
        // Met once: the crate, awake again, settles back without a second enter.
        w.Steps(100);
        Assert.Single(ContactLog.Lines, l => l == "Crate:trigger-enter:Zone");
    }
}
