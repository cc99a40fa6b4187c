using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Trigger contacts of kinematic bodies come from the engine's own overlap pass, not the library;
/// these cases move things in from outside, where the bodies were made, and out again.
/// </summary>
public class KinematicTriggerTests
{
    // Clear of the zone, yet near enough to get in within one step (the library moves a body at most 2 units a step).
    private static readonly Vector2 Far = new(2f, 0f);
    private static readonly Vector2 Inside = new(0.2f, 0f);

    // A is made far from B, steps, comes into B (how), steps, does something while inside (then), steps, leaves, steps.
    [Theory]
    [InlineData("position", BodyKind.Kinematic, false, null, true, "")]
    [InlineData("jump", BodyKind.Kinematic, false, null, true, "")]                // set from 10 units away and back
    [InlineData("velocity", BodyKind.Kinematic, false, null, true, "")]
    [InlineData("move-to", BodyKind.Kinematic, false, null, true, "")]
    [InlineData("position", BodyKind.Dynamic, false, null, true, "")]              // what the library already does
    [InlineData("position", BodyKind.Kinematic, true, null, false, "")]            // kinematic trigger over a fixed solid
    [InlineData("position", BodyKind.Kinematic, true, BodyKind.Static, false, "")] // ... over a static body
    [InlineData("velocity", BodyKind.Kinematic, false, BodyKind.Kinematic, true, "")]
    [InlineData("zone moves", BodyKind.Kinematic, false, null, true, "")]          // the fixed trigger comes to the body
    [InlineData("position", BodyKind.Dynamic, false, null, true, "to kinematic")]  // a hanging heroine
    [InlineData("position", BodyKind.Kinematic, false, null, true, "to dynamic")]
    [InlineData("position", BodyKind.Kinematic, false, null, true, "rebuild shape")]
    [InlineData("position", BodyKind.Kinematic, false, null, true, "disable listener")]
    public void A_body_made_outside_enters_stays_and_exits_once(string how, BodyKind kindA, bool triggerA, BodyKind? kindB, bool triggerB, string then)
    {
        var w = new PhysicsWorld();
        var far = how == "jump" ? new Vector2(10f, 0f) : Far;
        var a = w.Box("A", far, Vector2.One, kindA, triggerA, log: true);
        var body = a.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0f;
        var b = w.Box("B", Vector2.Zero, Vector2.One, kindB, triggerB, log: true);
        w.Steps(3);
        Assert.Empty(ContactLog.Lines);

        Move(Inside);
        Assert.Equal(["A:trigger-enter:B"], Collapsed("A:")); // in the first step they overlap, not later
        w.Steps(2);
        switch (then)
        {
            case "to kinematic": body.BodyType = BodyKind.Kinematic; break;
            case "to dynamic": body.BodyType = BodyKind.Dynamic; break;
            case "rebuild shape": a.GetComponent<BoxCollider>()!.Size = new Vector2(0.9f, 0.9f); break;
            case "disable listener": a.GetComponent<ContactLog>()!.Enabled = false; break;
        }
        w.Steps(3);
        Move(far);
        Assert.Equal("A:trigger-exit:B", ContactLog.Lines.Last(l => l.StartsWith("A:")));
        w.Steps(3);

        Assert.Equal(["A:trigger-enter:B", "A:trigger-stay:B", "A:trigger-exit:B"], Collapsed("A:"));
        Assert.Equal(["B:trigger-enter:A", "B:trigger-stay:A", "B:trigger-exit:A"], Collapsed("B:"));

        // Takes A to `to` (or the zone to the same place relative to A) and runs the one step that gets it there.
        void Move(Vector2 to)
        {
            switch (how)
            {
                case "position" or "jump": a.Transform.Position = new Vector3(to, 0f); break;
                case "move-to": body.MoveTo(to); break;
                case "zone moves": b.Transform.Position = new Vector3(to == Inside ? Far - Inside : Vector2.Zero, 0f); break;
                default: body.Velocity = (to - a.Transform.Position.XY()) / 0.02f; break;
            }
            w.Steps(1);
            if (how == "velocity") body.Velocity = Vector2.Zero;
        }
    }

    [Fact]
    public void A_kinematic_body_whose_collider_sits_on_a_child_meets_the_zone_it_is_moved_into()
    {
        var w = new PhysicsWorld();
        var holder = w.World.CreateEntity("Holder");
        holder.Transform.Position = new Vector3(Far, 0f);
        holder.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic, GravityScale = 0f });
        var feet = w.World.CreateEntity("Feet", holder);
        feet.AddComponent(new BoxCollider { Size = Vector2.One });
        feet.AddComponent(new ContactLog());
        w.Box("B", Vector2.Zero, Vector2.One, null, trigger: true, log: true);
        w.Steps(3);
        holder.Transform.Position = new Vector3(Inside, 0f);
        w.Steps(1);
        Assert.Contains("Feet:trigger-enter:B", ContactLog.Lines);
    }

    /// <summary>The side's lines with each run of stays shown once.</summary>
    private static List<string> Collapsed(string side)
    {
        var result = new List<string>();
        foreach (var line in ContactLog.Lines.Where(l => l.StartsWith(side)))
            if (result.Count == 0 || result[^1] != line || !line.Contains("stay")) result.Add(line);
        return result;
    }
}
