/*
 * Writes small project.json files and loads them through ProjectSettings. The first test takes the
 * parsed layer pairs on into a World with physics installed, and checks by movement that a pair
 * named there is ignored from the first frame. The second stops at the load and checks that a
 * malformed pair is refused with the path of the offending element.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>The project's collision matrix: layer pairs in project.json that pass through each other from the start.</summary>
public class LayerSettingsTests
{
    private static ProjectSettings Load(string json)
    {
        // A fresh directory for each call keeps one case from reading another's project.json.
        var dir = Directory.CreateTempSubdirectory("gloam-project").FullName;
        File.WriteAllText(Path.Combine(dir, "project.json"), json);
        return ProjectSettings.Load(dir);
    }

    [Fact]
    public void Walkers_on_an_ignored_layer_pass_through_each_other_and_still_stand_on_the_ground()
    {
        // Names are resolved through the layers table, so the pair comes out as the numbers (11,
        // 11).
        var settings = Load("""{ "layers": { "10": "Ground", "11": "Walkers" }, "ignoreLayerCollisions": [["Walkers", "Walkers"]] }""");
        Assert.Equal([(11, 11)], settings.IgnoredLayerPairs);
        var world = new World(settings, new GameLog { EchoToStandardError = false });
        PhysicsSetup.Install(world);

        Entity Box(string name, float x, BodyKind? kind, int layer, float width = 1f)
        {
            var e = new Entity(name) { Layer = layer };
            // A box without a body is centred at -0.5 and is 1 high, so its top is at y 0 and the
            // others rest on it at 0.5.
            e.Transform.Position = new Vector3(x, kind == null ? -0.5f : 0.5f, 0f);
            if (kind is { } k) e.AddComponent(new PhysicsBody { BodyType = k, GravityScale = 1f });
            e.AddComponent(new BoxCollider { Size = new Vector2(width, 1f) });
            world.Attach(e, world.ActiveScene);
            return e;
        }
        Box("Floor", 0f, null, 10, 40f);
        var left = Box("Left", -1f, BodyKind.Dynamic, 11);
        var right = Box("Right", 1f, BodyKind.Dynamic, 11);
        var crate = Box("Crate", 3f, BodyKind.Dynamic, 0);
        for (var i = 0; i < 60; i++)
        {
            // Only X is forced, each frame; Y is kept so gravity and the floor still act. 60
            // frames of 0.02 s at 2 units/s make 2.4 units, taking Left from -1 to about 1.4.
            left.GetComponent<PhysicsBody>()!.Velocity = new Vector2(2f, left.GetComponent<PhysicsBody>()!.Velocity.Y);
            right.GetComponent<PhysicsBody>()!.Velocity = new Vector2(-2f, right.GetComponent<PhysicsBody>()!.Velocity.Y);
            world.RunFrame(0.02f);
        }

        // Each walked the whole way through the other; the one on the plain layer stopped the right-hand one.
        Assert.True(left.Transform.Position.X > 1.2f, $"left at {left.Transform.Position.X}");
        Assert.True(right.Transform.Position.X < -1.2f, $"right at {right.Transform.Position.X}");
        Assert.All([left, right, crate], e => Assert.Equal(0.5f, e.Transform.Position.Y, 1));
    }

    [Theory]
    [InlineData("""{ "ignoreLayerCollisions": [["Nowhere", 3]] }""", "$.ignoreLayerCollisions[0][0]")]
    [InlineData("""{ "ignoreLayerCollisions": [[3, 40]] }""", "$.ignoreLayerCollisions[0][1]")]
    [InlineData("""{ "ignoreLayerCollisions": [[3]] }""", "$.ignoreLayerCollisions[0]")]
    [InlineData("""{ "ignoreLayerCollisions": "all" }""", "$.ignoreLayerCollisions")]
    public void A_pair_that_names_no_layer_is_refused_with_its_place(string json, string place)
    {
        // In [3, 40] the 3 is accepted, so the path ends in [1], at the 40.
        var e = Assert.Throws<ContentException>(() => Load(json));
        Assert.Equal(place, e.Place);
        Assert.EndsWith("project.json", e.File);
    }
}
