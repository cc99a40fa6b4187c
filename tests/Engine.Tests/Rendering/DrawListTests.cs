/*
 * Checks the order, light and placement of the commands in a DrawList. Most tests add a camera and
 * sprites to a RenderFixture, call Build and read the commands it returns. The others fill a
 * DrawList or a QuadCommand by hand, where the rule needs no world. Corner order matters
 * throughout: the bottom left comes first, then bottom right, top right and top left.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Commands_sort_by_layer_then_order_then_farther_first_then_the_order_they_were_added()
    {
        var f = new RenderFixture();
        f.Camera();
        // Each sprite would be misplaced if a later key won: order 99 on Background still comes
        // first and -50 on Overlay last. Among the rest order 5 goes after the zeros, z = 4 counts
        // as farther than z = 1, and the two at z = 1 keep the order they were added in.
        var a = f.Sprite("front-default", order: 5);
        var b = f.Sprite("back-layer", layer: "Background", order: 99);
        var c = f.Sprite("near", position: new Vector3(0, 0, 1));
        var d = f.Sprite("far", position: new Vector3(0, 0, 4));
        var e = f.Sprite("same-as-near-added-later", position: new Vector3(0, 0, 1));
        var g = f.Sprite("top-layer", layer: "Overlay", order: -50);

        // Origin leads from a command back to the component it was made for, which lets the test
        // name the entity.
        var order = f.Build().Commands.Select(x => ((Component)x.Origin!).Entity.Name).ToArray();
        Assert.Equal(
            [b.Name, d.Name, c.Name, e.Name, a.Name, g.Name],
            order);
    }

    [Fact]
    public void Screen_commands_come_after_every_world_command_whatever_their_layer()
    {
        var f = new RenderFixture();
        f.Camera();
        f.Sprite("world", layer: "Overlay", order: 1000);
        var screen = new ScreenContributor();
        f.System.AddContributor(screen);

        var list = f.Build();
        Assert.Equal([DrawSpace.World, DrawSpace.Screen, DrawSpace.Screen], list.Commands.Select(c => c.Space));
        Assert.Equal(["second canvas", "first canvas"], list.All<TextCommand>().Select(t => t.Text));
        Assert.Equal(Color4.White, list.All<TextCommand>().First().Color); // screen text is not lit by default

        // Build starts from an empty list each time, so once the contributor is gone only the
        // sprite's command is left.
        f.System.RemoveContributor(screen);
        Assert.Single(f.Build().Commands);
    }

    private sealed class ScreenContributor : IDrawContributor
    {
        public void AddDrawCommands(DrawList list, DrawContext context)
        {
            // Added in the opposite order to their SortingOrder, so the expected texts show that
            // screen commands are sorted among themselves too.
            list.Add(new TextCommand { Space = DrawSpace.Screen, Text = "first canvas", SortingOrder = 2 });
            list.Add(new TextCommand { Space = DrawSpace.Screen, Text = "second canvas", SortingOrder = 1 });
        }
    }

    [Fact]
    public void Finishing_a_list_twice_lights_each_command_once()
    {
        var list = new DrawList(new Vector2(100, 100)) { Light = new Color4(0.5f, 0.5f, 0.5f) };
        list.Add(new RectCommand { Lit = true, Color = Color4.White, SortingOrder = 2 });
        list.Finish();
        // Added after the first Finish with a lower order, so the second Finish has to light this
        // one, sort it ahead of the other, and leave the other's colour alone. White lit once is
        // 0.5; lit twice it would be 0.25.
        list.Add(new RectCommand { Lit = true, Color = Color4.White, SortingOrder = 1 });
        list.Finish();
        Assert.All(list.All<RectCommand>(), r => Assert.Equal(0.5f, r.Color.R));
        Assert.Equal([1, 2], list.Commands.Select(c => c.SortingOrder));
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_on_default_and_warns_once()
    {
        var f = new RenderFixture();
        f.Camera();
        f.Sprite("odd", layer: "Nowhere");
        f.Sprite("plain");
        // This result is dropped on purpose: building twice shows that the warning is not repeated
        // on the next build.
        f.Build();
        var list = f.Build();

        Assert.All(list.Commands, c => Assert.Equal(f.System.SortingLayers.IndexOf("Default"), c.SortingLayer));
        Assert.Single(f.Test.Warnings, w => w.Contains("\"Nowhere\""));
    }

    /// <summary>
    /// Each negative scale axis, half turn about y and flip mirrors the picture once, and only an
    /// odd number shows. A flip with x scale -1 makes two, so the picture looks unmirrored.
    /// </summary>
    public static TheoryData<string, bool, Vector3, Vector3, bool> MirrorCases => new()
    {
        // case, flipX, scale, euler degrees, mirrored?
        { "plain", false, Vector3.One, Vector3.Zero, false },
        { "negative x scale", false, new Vector3(-1, 1, 1), Vector3.Zero, true },
        { "half turn about y", false, Vector3.One, new Vector3(0, 180, 0), true },
        { "flip x", true, Vector3.One, Vector3.Zero, true },
        { "negative scale and half turn cancel", false, new Vector3(-1, 1, 1), new Vector3(0, 180, 0), false },
        { "flip and negative scale cancel", true, new Vector3(-1, 1, 1), Vector3.Zero, false },
        { "turned about z is not a mirror", false, Vector3.One, new Vector3(0, 0, 90), false },
        { "negative y scale mirrors too", false, new Vector3(1, -1, 1), Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void Negative_scale_the_half_turn_about_y_and_flips_mirror_the_sprite(string name, bool flipX, Vector3 scale, Vector3 euler, bool mirrored)
    {
        var f = new RenderFixture();
        f.Camera();
        var view = f.Sprite(name, "tall", new Vector3(3, 1, 0));
        view.FlipX = flipX;
        view.Transform.LocalScale = scale;
        view.Transform.LocalEulerAngles = euler;

        var quad = Assert.Single(f.Build().All<QuadCommand>());
        Assert.Equal(mirrored, quad.AppearsMirrored);
        // The feet stay where the object stands; the picture is 1 unit wide and 2 tall.
        var corners = quad.Corners();
        // Corners 0 and 1 are the ends of the bottom edge. Mirroring swaps them and a turn about z
        // tilts them, but their midpoint stays on the object's position in every case.
        var centreBottom = (corners[0] + corners[1]) / 2f;
        Assert.Equal(3f, centreBottom.X, 3);
        Assert.Equal(1f, centreBottom.Y, 3);
    }

    [Fact]
    public void A_half_turn_about_y_places_the_picture_exactly_as_a_negative_x_scale_does()
    {
        var f = new RenderFixture();
        f.Camera();
        var turned = f.Sprite("turned", "tall", new Vector3(2, 0, 0));
        turned.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var scaled = f.Sprite("scaled", "tall", new Vector3(2, 0, 0));
        scaled.Transform.LocalScale = new Vector3(-1, 1, 1);

        // Both sprites have the same layer, order and depth, so the first one added, turned, is
        // quads[0].
        var quads = f.Build().All<QuadCommand>().ToArray();
        var a = quads[0].Corners();
        var b = quads[1].Corners();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(a[i].X, b[i].X, 4);
            Assert.Equal(a[i].Y, b[i].Y, 4);
        }
        // Mirrored: the local left edge (-0.5) lands on the right (2.5).
        Assert.Equal(2.5f, a[0].X, 4);
    }

    [Fact]
    public void Flips_swap_the_texture_coordinates_not_the_corners()
    {
        var quad = new QuadCommand { Local = new RectF(0, 0, 1, 1), FlipX = true, FlipY = true };
        // The bottom left corner reads (1, 0) with both flips; undoing them gives (0, 1), so the
        // second coordinate grows down the image while corners grow upward.
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1)], quad.SourceCoordinates());
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], quad.Corners());
    }
}
