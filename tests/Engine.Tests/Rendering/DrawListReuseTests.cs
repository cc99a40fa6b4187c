using System.Collections;
using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A list built again takes back last frame's commands and hands them out anew. Whatever the scene
/// did in between, the rebuilt list must read exactly as a list built fresh: no field of a command
/// from the frame before (a flip, a fill, a sheet, its origin) may show through.
/// </summary>
public class DrawListReuseTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void A_reused_list_reads_as_a_fresh_one_frame_after_frame_while_the_scene_changes()
    {
        var f = new RenderFixture();
        f.Camera();
        var flipped = f.Sprite("flipped", "tall", layer: "Foreground", order: 4);
        flipped.FlipX = true;
        flipped.Color = new Color4(1f, 0.5f, 0.5f, 0.5f);
        var plain = f.Sprite("plain", position: new Vector3(1, 0, 2));
        var floor = f.Sprite("floor");
        floor.DrawMode = SpriteDrawMode.Tiled;
        floor.TiledSize = new Vector2(3, 1);
        var wire = f.World.CreateEntity("wire").AddComponent(new LineStrip { Width = 0.2f });
        wire.SetPoints([new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0)]);
        var label = f.World.CreateEntity("label").AddComponent(new WorldLabel { Text = "first", FontHint = "ja", BoxSize = new Vector2(2, 1), Wrap = true });
        var own = new OwnCommands();
        f.System.AddContributor(own);
        var reused = new DrawList(Screen);

        // Each step changes the scene, then both lists are built and compared.
        Action[] steps =
        [
            () => { },
            // The other sprites rest, so the flipped, lit sprite's command is handed out again to
            // particles, which set no flips, or to the screen quad, which is not lit.
            () =>
            {
                f.World.DestroyNow(flipped.Entity);
                plain.Enabled = false;
                floor.Enabled = false;
                var sparks = f.World.CreateEntity("sparks").AddComponent(new ParticleEmitter { Sprite = f.Sprites.Find("square"), Rate = 0f, PlayOnStart = false, Lifetime = 10f });
                sparks.Emit(12);
            },
            () => { plain.Enabled = true; floor.Enabled = true; plain.FlipY = true; label.Text = "second, longer"; label.FontHint = null; },
            () => { wire.SetPoints([new Vector2(5, 5), new Vector2(6, 6)]); floor.TiledSize = new Vector2(1, 1); own.Count = 0; },
            () => { f.World.CreateEntity("late").AddComponent(new LineStrip { Points = [new Vector3(0, 0, 0), new Vector3(0, 3, 0), new Vector3(3, 3, 0)] }); own.Count = 3; },
            () => { floor.TiledSize = new Vector2(4, 2); wire.Loop = true; label.Entity.SetActive(false); },
        ];
        for (var step = 0; step < steps.Length; step++)
        {
            steps[step]();
            f.World.RunFrame(1f / 60f);
            f.System.BuildDrawList(reused);
            var fresh = f.System.BuildDrawList(Screen);
            Assert.True(fresh.Count > 0);
            Assert.Equal(Describe(fresh), Describe(reused));
            if (step >= 1) Assert.DoesNotContain(reused.Commands, c => ReferenceEquals(c.Origin, flipped));
        }
    }

    [Fact]
    public void A_list_built_again_hands_out_the_same_command_objects_and_keeps_commands_made_elsewhere_out_of_its_pool()
    {
        var f = new RenderFixture();
        f.Camera();
        f.Sprite("a");
        f.Sprite("b", position: new Vector3(1, 0, 0));
        var own = new OwnCommands { Count = 1 };
        f.System.AddContributor(own);
        var list = new DrawList(Screen);

        f.System.BuildDrawList(list);
        var first = list.All<QuadCommand>().ToHashSet(ReferenceEqualityComparer.Instance);
        var foreign = Assert.Single(list.All<TextCommand>());
        f.System.BuildDrawList(list);

        Assert.True(first.SetEquals(list.All<QuadCommand>()));
        // A command the contributor made itself is its own: the list never hands it out again.
        var again = Assert.Single(list.All<TextCommand>());
        Assert.NotSame(foreign, again);
        Assert.Equal("own 0", foreign.Text);
    }

    /// <summary>Adds commands it made itself, as a contributor may, each frame anew.</summary>
    private sealed class OwnCommands : IDrawContributor
    {
        public int Count { get; set; } = 2;

        public void AddDrawCommands(DrawList list, DrawContext context)
        {
            for (var i = 0; i < Count; i++)
                list.Add(new TextCommand { Space = DrawSpace.Screen, Text = $"own {i}", SortingOrder = -i });
            var rect = list.NewRect();
            rect.Space = DrawSpace.Screen;
            rect.Local = new RectF(0, 0, 10 * (Count + 1), 5);
            list.Add(rect);
            var quad = list.NewQuad();
            quad.Space = DrawSpace.Screen;
            quad.SortingOrder = 7;
            if (Count % 2 == 0) quad.Fill = new ImageFill(FillMethod.Radial360, 1, 0.25f);
            list.Add(quad);
        }
    }

    /// <summary>Every public field of every command and of the list, one line each, origins by object name.</summary>
    private static string[] Describe(DrawList list)
    {
        var lines = new List<string>
        {
            $"camera {list.Camera} clear {list.ClearColor} light {list.Light} cursor {list.Cursor?.Visible} {list.Cursor?.Confinement} {list.Cursor?.Image?.Name}",
        };
        foreach (var c in list.Commands)
        {
            var parts = c.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .OrderBy(p => p.Name, StringComparer.Ordinal)
                .Select(p => $"{p.Name}={Show(p.GetValue(c))}");
            lines.Add(c.GetType().Name + " " + string.Join(" ", parts));
        }
        return lines.ToArray();
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        Component component => component.Entity.Name + "/" + component.GetType().Name,
        string s => '"' + s + '"',
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
        _ => value.ToString() ?? "",
    };
}
