using System.Numerics;
using Gloam;
using Gloam.Physics;
using Gloam.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A load takes the old scene's bodies and shapes out of the simulation: nothing of them is met or
/// found afterwards, the new scene's bodies simulate as usual, and kept bodies carry on.
/// </summary>
public class SceneChangeBodyTests
{
    private static Entity Box(string name, Vector2 at, Vector2 size, BodyKind? kind)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(at, 0f);
        if (kind is { } k) e.AddComponent(new PhysicsBody { BodyType = k });
        e.AddComponent(new BoxCollider { Size = size });
        return e;
    }

    private static (World World, PhysicsSystem Physics) NewWorld(bool keepAFaller)
    {
        var world = new World(new ProjectSettings { Scenes = new SceneList(["Old", "New"]) }, new GameLog { EchoToStandardError = false });
        var physics = PhysicsSetup.Install(world);
        var source = new FileSceneSource(Path.GetTempPath());
        // The old scene: a wide floor at y 0 and a crowd of loose boxes and fixed blocks.
        source.Register("Old", _ =>
        {
            var roots = new List<Entity> { Box("OldFloor", new Vector2(0f, -0.5f), new Vector2(200f, 1f), null) };
            for (var i = 0; i < 50; i++) roots.Add(Box("Crate" + i, new Vector2(i - 25f, 2f), Vector2.One, i % 2 == 0 ? BodyKind.Dynamic : null));
            if (keepAFaller) roots.Add(Box("Kept", new Vector2(40f, 3f), Vector2.One, BodyKind.Dynamic));
            return roots;
        });
        // The new scene: a floor ten units lower and one box above it.
        source.Register("New", _ => [Box("NewFloor", new Vector2(0f, -10.5f), new Vector2(200f, 1f), null), Box("Faller", new Vector2(0f, -5f), Vector2.One, BodyKind.Dynamic)]);
        world.SceneSource = source;
        Assert.True(world.LoadSceneNow("Old"));
        return (world, physics);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_load_only_the_new_scene_and_the_kept_bodies_are_simulated(bool keepAFaller)
    {
        var (world, physics) = NewWorld(keepAFaller);
        for (var i = 0; i < 30; i++) world.RunFrame(0.02f);
        Entity? kept = null;
        if (keepAFaller)
        {
            kept = world.FindByName("Kept")!;
            world.KeepAcrossLoads(kept);
        }
        Assert.True(world.LoadScene("New"));
        world.RunFrame(0.02f);
        var faller = world.FindByName("Faller")!;

        // The old floor is gone: nothing is found where it stood, and the new box falls past y 0.
        Assert.Null(PhysicsQuery.OverlapPoint(new Vector2(5f, -0.5f)));
        Assert.NotNull(PhysicsQuery.OverlapPoint(new Vector2(5f, -10.5f)));
        for (var i = 0; i < 200; i++) world.RunFrame(0.02f);
        Assert.InRange(faller.Transform.Position.Y, -9.6f, -9.4f);
        Assert.Equal(keepAFaller ? 3 : 2, physics.BodyCount);
        if (kept != null) Assert.InRange(kept.Transform.Position.Y, -9.6f, -9.4f);
        Assert.DoesNotContain(world.Log.Entries, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }
}
