/*
 * Compares PhysicsSystem.NormalY with the Y of the normal from the library's GetWorldManifold, bit
 * for bit, for each touching contact over 90 steps. Every case drops one shape, turned by some
 * angle, onto sloped ground, so that contacts form between different kinds of shape and at
 * changing angles as it lands, slides or tips.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Whether a body stands on something reads the contact normal without the library's full world
/// manifold; it must be the very same number, or a body on a slope at the limit could stand on one
/// side of it and slide on the other.
/// </summary>
public class SupportNormalTests
{
    [Theory]
    [InlineData("box", 0f, 0f)]
    [InlineData("box", 30f, 0f)]
    [InlineData("box", -50f, 20f)]
    [InlineData("circle", 25f, 0f)]
    [InlineData("capsule", -35f, 10f)]
    [InlineData("polygon", 15f, 70f)]
    [InlineData("edge", 40f, 0f)]
    [InlineData("edge", -20f, 15f)]
    [InlineData("plank on a post", 5f, 12f)]
    [InlineData("plank on a post", -8f, -25f)]
    [InlineData("two circles", 0f, 0f)]
    public void The_support_normal_is_the_library_s_own(string shape, float slopeDegrees, float turnDegrees)
    {
        var w = new PhysicsWorld();
        var ground = new Entity("Ground");
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slopeDegrees * MathF.PI / 180f);
        if (shape == "two circles") ground.AddComponent(new CircleCollider { Radius = 3f });
        else ground.AddComponent(new BoxCollider { Size = new Vector2(shape == "plank on a post" ? 0.5f : 30f, 1f), Offset = new Vector2(0f, -0.5f) });
        w.World.Attach(ground, w.World.ActiveScene);

        var faller = new Entity("Faller");
        // The 0.3 shift keeps the circles from meeting head-on: their centres start about 3.61
        // apart against radii adding up to 3.4, and the normal comes out tilted.
        faller.Transform.Position = new Vector3(0.3f, shape == "two circles" ? 3.6f : 1.5f, 0f);
        faller.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        faller.AddComponent(new PhysicsBody());
        faller.AddComponent<Collider>(shape switch
        {
            "circle" or "two circles" => new CircleCollider { Radius = 0.4f },
            "capsule" => new CapsuleCollider { Size = new Vector2(0.6f, 1.2f) },
            "polygon" => new PolygonCollider { Points = [new(-0.5f, -0.3f), new(0.6f, -0.4f), new(0.2f, 0.5f), new(-0.4f, 0.3f)] },
            "plank on a post" => new BoxCollider { Size = new Vector2(3f, 0.3f) },
            "edge" => new EdgeCollider { Points = [new(-0.6f, 0f), new(0f, -0.3f), new(0.6f, 0f)] },
            _ => new BoxCollider { Size = new Vector2(0.8f, 0.6f) },
        });
        w.World.Attach(faller, w.World.ActiveScene);

        var compared = 0;
        for (var step = 0; step < 90; step++)
        {
            w.Steps(1);
            foreach (var c in w.Physics.Simulation.ContactManager.ContactList)
            {
                // The list also holds pairs whose bounds overlap but whose shapes do not touch;
                // those have no contact points to take a normal from.
                if (!c.IsTouching) continue;
                c.GetWorldManifold(out var normal, out _);
                // Comparing the bits leaves no tolerance: a difference in the last place fails.
                Assert.Equal(BitConverter.SingleToInt32Bits(normal.Y), BitConverter.SingleToInt32Bits(PhysicsSystem.NormalY(c)));
                compared++;
            }
        }
        // Without a minimum the test would pass even if the shapes never met.
        Assert.True(compared >= 10, $"only {compared} touching contacts were compared");
    }
}
