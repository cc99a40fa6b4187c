using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Engine.Tests.UI;

public class CanvasDrawingTests
{
    [Fact]
    public void An_overlay_canvas_draws_after_the_world_in_screen_pixels_in_tree_order()
    {
        var ui = new UiFixture();
        ui.Camera(Vector3.Zero);
        var canvas = ui.Canvas();
        var back = ui.Widget<UiImage>(canvas.Entity, "Back", Vector2.Zero, new(200, 100));
        back.Color = new Color4(0.2f, 0.1f, 0.1f);
        // Anchors from zero to one with no size offset stretch the caption over its parent.
        var label = ui.Rect(back.Entity, "Caption", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).Entity.AddComponent<UiLabel>();
        label.Text = "Continue";
        label.FontSize = 30;
        label.Alignment = TextAlign.MiddleCenter;
        // The crate is created after the widgets yet must draw before them, so creation order
        // alone can't satisfy the last assertion.
        var crate = ui.World.CreateEntity("Crate").AddComponent<SpriteView>();
        crate.Sprite = new SpriteAsset("crate", "props", new PixelRect(0, 0, 32, 32));

        var list = ui.Rendering.BuildDrawList();

        var quad = Assert.Single(list.All<QuadCommand>(), q => q.Origin == back);
        Assert.Equal(DrawSpace.Screen, quad.Space);
        var corners = quad.Corners();
        // A 200 by 100 image centred on (640, 360) spans 540 to 740 and 310 to 410; corners 0 and
        // 2 are opposite each other.
        RectGeometryTests.Near(new(540, 310), corners[0]);
        RectGeometryTests.Near(new(740, 410), corners[2]);
        Assert.Equal(back.Color, quad.Tint);
        var text = Assert.Single(list.All<TextCommand>());
        Assert.Equal(("Continue", 30f, TextAlign.MiddleCenter), (text.Text, text.Size, text.Align));
        var order = list.Commands.ToList();
        Assert.True(order.IndexOf(quad) < order.IndexOf(text), "a child draws over its parent");
        var crateQuad = Assert.Single(order, c => c.Origin == crate);
        Assert.True(order.IndexOf(crateQuad) < order.IndexOf(quad), "the world draws first");
    }

    [Fact]
    public void A_filled_image_draws_its_clamped_fraction_and_a_disabled_button_its_tint()
    {
        var ui = new UiFixture();
        ui.Layer();
        var canvas = ui.Canvas();
        var bar = ui.Widget<UiImage>(canvas.Entity, "Bar", Vector2.Zero, new(200, 20));
        bar.Filled = true;
        bar.FillMethod = FillMethod.Radial360;
        // The setter clamps to 0..1: 1.7 reads back as 1, and -0.2 below becomes the 0 that the
        // fill command carries.
        bar.FillAmount = 1.7f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -0.2f;
        var button = ui.Widget<UiButton>(canvas.Entity, "Buy", new(0, 100), new(100, 40));
        button.Interactable = false;
        // Runs a frame after Interactable changes, so the control's state can reach its graphic
        // before the list is built.
        ui.Frame();

        var list = ui.Rendering.BuildDrawList();

        var fill = Assert.Single(list.All<QuadCommand>(), q => q.Origin == bar).Fill!.Value;
        Assert.Equal((FillMethod.Radial360, 0f), (fill.Method, fill.Amount));
        var buy = Assert.Single(list.All<QuadCommand>(), q => q.Origin == button.TargetGraphic);
        Assert.Equal(button.DisabledTint, buy.Tint);
    }

    [Fact]
    public void A_panel_with_a_backdrop_dims_the_whole_canvas_under_it_and_stops_the_pointer_there()
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var hud = ui.Canvas(name: "Hud");
        var pause = ui.Widget<UiButton>(hud.Entity, "Pause", new(500, 300), new(56, 56));
        var clicks = 0;
        pause.Clicked.AddListener(() => clicks++);
        var menu = ui.Canvas(name: "Menu");
        menu.SortOrder = 2;
        var paused = ui.Widget<UiImage>(menu.Entity, "Paused", Vector2.Zero, new(420, 380));
        var options = ui.Widget<UiImage>(menu.Entity, "Options", Vector2.Zero, new(460, 300));
        options.Backdrop = new Color4(0f, 0f, 0f, 0.8f);
        ui.Frame();

        var list = ui.Rendering.BuildDrawList();
        var order = list.Commands.ToList();
        var backdrop = Assert.Single(list.All<RectCommand>());
        Assert.Same(options, backdrop.Origin);
        Assert.Equal(options.Backdrop, backdrop.Color);
        var corners = backdrop.Corners();
        RectGeometryTests.Near(new(0, 0), corners[0]);
        RectGeometryTests.Near(new(1280, 720), corners[2]);
        var under = order.IndexOf(Assert.Single(list.All<QuadCommand>(), q => q.Origin == paused));
        var over = order.IndexOf(Assert.Single(list.All<QuadCommand>(), q => q.Origin == options));
        Assert.True(under < order.IndexOf(backdrop) && order.IndexOf(backdrop) < over, "the backdrop lies over the panel beneath and under its own");

        // The pause button sticks out from under both panels, yet the backdrop takes the press.
        ui.Click(new Vector2(640 + 500, 360 + 300));
        Assert.Equal(0, clicks);
        Assert.True(layer.IsPointerOverInterface(new Vector2(5, 5)));
        options.Entity.SetActive(false);
        ui.Click(new Vector2(640 + 500, 360 + 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_world_canvas_draws_in_world_units_with_the_drawing_camera_and_not_without_one()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas(UiCanvasMode.WorldSpace);
        canvas.Entity.Transform.Position = new Vector3(3, 2, 0);
        canvas.Rect.SizeOffset = new Vector2(2, 1);
        var sign = canvas.Entity.AddComponent<UiImage>();

        // No camera exists yet, so the world canvas yields no quads; the same scene is drawn again
        // once one is added.
        Assert.Empty(ui.Rendering.BuildDrawList().All<QuadCommand>());

        ui.Camera(new Vector3(0, 0, -10));
        var quad = Assert.Single(ui.Rendering.BuildDrawList().All<QuadCommand>(), q => q.Origin == sign);
        Assert.Equal(DrawSpace.World, quad.Space);
        Assert.NotNull(quad.Camera);
        // A 2 by 1 canvas centred on (3, 2) spans x 2 to 4 and y 1.5 to 2.5.
        RectGeometryTests.Near(new(2, 1.5f), quad.Corners()[0]);
        RectGeometryTests.Near(new(4, 2.5f), quad.Corners()[2]);
    }

    [Fact]
    public void Hidden_and_disabled_graphics_are_not_drawn()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var a = ui.Widget<UiImage>(canvas.Entity, "A", Vector2.Zero, new(10, 10));
        var b = ui.Widget<UiImage>(canvas.Entity, "B", Vector2.Zero, new(10, 10));
        var c = ui.Widget<UiImage>(canvas.Entity, "C", Vector2.Zero, new(10, 10));
        // B is hidden through its entity and C through its component; either is enough to keep a
        // graphic out of the list.
        b.Entity.SetActive(false);
        c.Enabled = false;

        var drawn = ui.Rendering.BuildDrawList().All<QuadCommand>().Select(q => q.Origin).ToList();

        Assert.Equal([a], drawn);
    }
}
