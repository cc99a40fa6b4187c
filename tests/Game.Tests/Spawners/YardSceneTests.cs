using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using HandInput = Game.Tests.Controls.HandInput;

namespace Game.Tests.Spawners;

/// <summary>The spawners, the line drawer and the time effects wired from a scene file.</summary>
public class YardSceneTests
{
    private static readonly string YardFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Spawners", "yard.json");

    [Fact]
    public void A_scene_file_wires_every_field_and_the_yard_runs_without_complaint()
    {
        var input = new HandInput();
        using var game = new GameWorld(input: input);
        game.LoadListedSceneWith("Sc04", w => SceneFile.Load(YardFile, w));
        var world = game.World;
        Entity[] Named(string name) => world.ActiveScene.Roots.Where(r => r.Name == name).ToArray();

        var camera = world.FindByName("Main Camera")!.GetComponent<ViewCamera>()!;
        Vector2 Screen(float x, float y) { var s = camera.WorldToScreen(new Vector3(x, y, 0)); return new(s.X, s.Y); }
        input.Pointer = Screen(-1, -1);
        input.LeftButton = true;
        game.Frames(1);
        input.Pointer = Screen(1, -1);
        game.Frames(1);
        input.LeftButton = false;
        game.Frames(178);

        // Top-down spawner: a copy of one template or the other at one gate or the other, every half second.
        var spawned = Named("Imp").Concat(Named("Wisp")).Where(e => e.Transform.Position.X < 50).ToArray();
        Assert.InRange(spawned.Length, 5, 6);
        Assert.All(spawned, e => Assert.Contains(e.Transform.Position, new[] { new Vector3(-3, 2, 0), new Vector3(4, -1, 0) }));

        // Numbered spawner: a copy at its own spot each second, each number logged.
        var cheers = Named("Cheer").Where(e => e.Transform.Position == new Vector3(2, 3, 0)).ToArray();
        Assert.Equal(3, cheers.Length);
        Assert.Equal(3, world.Log.Entries.Count(e => e.Level == LogLevel.Info && int.TryParse(e.Message, out var n) && n is >= 1 and <= 10));

        var vase = world.FindByName("Vase")!.GetComponent<SpriteView>()!;
        Assert.Contains(vase.Sprite?.Name, new[] { "key", "knife" });

        var line = Named("Pen Line").Single(e => e.Transform.Position == Vector3.Zero);
        Assert.Equal(3, line.GetComponent<LineStrip>()!.PointCount);
        Assert.Equal(3, line.GetComponent<Gloam.Physics.EdgeCollider>()!.PointCount);

        // The crate met the post near x 2.9 and went back along its two seconds of history.
        var crate = world.FindByName("Crate")!;
        Assert.InRange(crate.Transform.Position.X, 0.5f, 2.6f);

        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
