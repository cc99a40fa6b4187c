/*
 * Drives one dynamic body out of the float range in several ways and checks what becomes of it, of
 * its neighbours and of the log. The first test settles a small pile, breaks the body called
 * Runaway by the given cause, steps on and compares the reports with what that cause should give.
 * The second follows a halted body through its recovery, which takes a usable gravity scale and
 * then switching the entity off and on.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A body whose state leaves the float range is reported once and stopped where it was, and the
/// bodies around it go on as if it were not there; a shape too large to simulate is left out.
/// </summary>
public class NonFiniteBodyTests
{
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Theory]
    [InlineData("gravity scale at the float limit")]
    [InlineData("forces piled past the float range")]
    [InlineData("a collider at the float limit")]
    [InlineData("gravity scale of infinity")]
    public void A_runaway_body_is_stopped_and_reported_once_and_nothing_else_turns_into_a_non_number(string cause)
    {
        var w = new PhysicsWorld();
        w.Floor(width: 1000f);
        var bad = w.Box("Runaway", new Vector2(0f, 3f), Vector2.One, BodyKind.Dynamic);
        var body = bad.GetComponent<PhysicsBody>()!;
        // Resting beside it on the floor and right under it: both would share a solver island with it.
        var beside = w.Box("Beside", new Vector2(1.2f, 0.5f), Vector2.One, BodyKind.Dynamic);
        var under = w.Box("Under", new Vector2(0f, 1.5f), Vector2.One, BodyKind.Dynamic);
        // These steps run with ordinary values, so the cause strikes a simulation already under
        // way.
        w.Steps(5);
        switch (cause)
        {
            case "gravity scale at the float limit": body.GravityScale = float.MaxValue; break;
            case "gravity scale of infinity": body.GravityScale = float.PositiveInfinity; break;
            case "forces piled past the float range":
                // One float.MaxValue is still finite; adding a second gives infinity, so it is the
                // sum that leaves the range.
                for (var i = 0; i < 4; i++) body.AddForce(new Vector2(0f, float.MaxValue));
                break;
            default: bad.GetComponent<BoxCollider>()!.Size = new Vector2(float.MaxValue, float.MaxValue); break;
        }
        w.Steps(60);

        foreach (var e in w.World.AllEntities())
            Assert.True(Finite(e.Transform.Position), $"{e.Name} is at {e.Transform.Position} after {cause}");
        Assert.InRange(beside.Transform.Position.Y, 0.45f, 0.55f);
        // Under starts at 1.5 and would rest at 0.5, so any height between the two passes, with
        // 0.05 to spare.
        Assert.InRange(under.Transform.Position.Y, 0.45f, 1.55f);
        // The "or" belongs to the pattern, so errors and warnings alike must name Runaway to be
        // counted.
        var reports = w.World.Log.Entries.Where(l => l.Level is LogLevel.Error or LogLevel.Warning && l.Message.Contains("Runaway")).ToList();
        switch (cause)
        {
            case "gravity scale of infinity":
                // Not a number it can take: the old scale stays and nothing needs stopping.
                Assert.Equal(1f, body.GravityScale);
                Assert.False(body.IsHalted);
                Assert.Empty(reports);
                break;
            case "a collider at the float limit":
                // Here the shape is refused, not the body: it is not halted, and the one report
                // speaks of size.
                Assert.False(body.IsHalted);
                Assert.Contains("too large to simulate", Assert.Single(reports).Message);
                break;
            default:
                Assert.True(body.IsHalted);
                // A halted body's velocity is set to zero, so no infinite or non-number speed can
                // be read from it.
                Assert.Equal(Vector2.Zero, body.Velocity);
                var report = Assert.Single(reports);
                Assert.Equal(LogLevel.Error, report.Level);
                Assert.Contains("no longer a finite number", report.Message);
                Assert.Contains("stopped", report.Message);
                break;
        }
    }

    [Fact]
    public void A_halted_body_stays_where_it_was_until_its_object_is_switched_off_and_on()
    {
        var w = new PhysicsWorld();
        w.Floor(width: 1000f);
        var bad = w.Box("Runaway", new Vector2(0f, 3f), Vector2.One, BodyKind.Dynamic);
        var body = bad.GetComponent<PhysicsBody>()!;
        body.GravityScale = float.MaxValue;
        w.Steps(10);
        Assert.True(body.IsHalted);
        var where = bad.Transform.Position;
        // The gravity scale is still at the limit here, so an unmoved position shows that the halt
        // itself holds the body.
        w.Steps(10);
        Assert.Equal(where, bad.Transform.Position);

        // The scale is put right before the switch; otherwise the revived body would run away
        // again at the next steps.
        body.GravityScale = 1f;
        bad.SetActive(false);
        bad.SetActive(true);
        // The halt is lifted by the switch itself, before any step has run.
        Assert.False(body.IsHalted);
        w.Steps(100);
        Assert.InRange(bad.Transform.Position.Y, 0.45f, 0.55f);
    }
}
