/*
 * Checks how UiEventLayer routes pointer input, submits and selection to controls. Tests place
 * widgets around the screen centre, move or press the fixture's pointer, run ui.Frame() so that
 * the layer handles the change, then look at click counts, recorded events or Selected. Submit,
 * Click, Select and HitTest are also called on the layer directly, with no pointer involved.
 * Without an event layer in the world, clicks reach nothing.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Engine.Tests.UI;

public class EventLayerTests
{
    private static readonly Vector2 Mid = new(640, 360);

    [Fact]
    public void Selection_is_one_object_that_can_be_set_cleared_and_lost_with_its_object()
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var canvas = ui.Canvas();
        var a = ui.Widget<UiButton>(canvas.Entity, "A", new(-200, 0), new(100, 40));
        var b = ui.Widget<UiButton>(canvas.Entity, "B", new(200, 0), new(100, 40));

        layer.Select(a.Entity);
        Assert.Same(a.Entity, layer.Selected);
        Assert.True(a.IsSelected);
        // Selecting through the control goes to the same single slot as layer.Select, so A loses
        // its selection without being told to.
        b.Select();
        Assert.Same(b.Entity, layer.Selected);
        Assert.False(a.IsSelected);
        layer.ClearSelection();
        Assert.Null(layer.Selected);

        layer.Select(a.Entity);
        ui.World.Destroy(a.Entity);
        // The selection is checked after a frame has run, which lets the layer drop the destroyed
        // object.
        ui.Frame();
        Assert.Null(layer.Selected);
    }

    [Fact]
    public void Without_an_event_layer_nothing_is_current_and_selecting_is_harmless()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = ui.Widget<UiButton>(canvas.Entity, "A", Vector2.Zero, new(100, 40));
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        // With no layer to hold a selection, this call does nothing and must not throw.
        button.Select();
        ui.Click(Mid);

        Assert.Null(UiEventLayer.Current);
        Assert.False(button.IsSelected);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Ways to keep a submit or click from acting on the button; None is the control case in which
    /// both get through.
    /// </summary>
    public enum Blocker { None, ObjectInactive, ComponentDisabled, NotInteractable, SentToParent }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.ObjectInactive, false)]
    [InlineData(Blocker.ComponentDisabled, false)]
    [InlineData(Blocker.NotInteractable, false)]
    [InlineData(Blocker.SentToParent, false)]
    public void Submit_and_click_reach_only_an_active_interactable_control_on_the_object_itself(Blocker blocker, bool acts)
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var canvas = ui.Canvas();
        var panel = ui.Rect(canvas.Entity, "Panel", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        var button = ui.Widget<UiButton>(panel.Entity, "Ok", Vector2.Zero, new(100, 40));
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        var target = button.Entity;
        switch (blocker)
        {
            // Deactivates the parent, not the button, so the button counts as inactive through its
            // ancestor.
            case Blocker.ObjectInactive: panel.Entity.SetActive(false); break;
            case Blocker.ComponentDisabled: button.Enabled = false; break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            // The panel has no control of its own, and neither call looks down into its children
            // for one.
            case Blocker.SentToParent: target = panel.Entity; break;
        }

        Assert.Equal(acts, layer.Submit(target));
        Assert.Equal(acts, layer.Click(target));

        // Submit and Click each raise Clicked once, which makes two when nothing blocks them.
        Assert.Equal(acts ? 2 : 0, clicks);
    }

    [Fact]
    public void The_top_rectangle_takes_the_click_and_a_press_released_elsewhere_clicks_nothing()
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var canvas = ui.Canvas();
        var under = ui.Widget<UiButton>(canvas.Entity, "Under", Vector2.Zero, new(200, 200));
        var over = ui.Widget<UiButton>(canvas.Entity, "Over", Vector2.Zero, new(100, 100));
        var hits = new List<string>();
        under.Clicked.AddListener(() => hits.Add("under"));
        over.Clicked.AddListener(() => hits.Add("over"));

        // Over spans x 590 to 690 and Under 540 to 740. The first click hits both and goes to
        // Over, the later sibling; the second, at x 720, hits only Under. The third is pressed on
        // Over but released outside it, and the fourth, at x 1140, hits neither, so two clicks are
        // recorded.
        ui.Click(Mid);
        ui.Click(Mid + new Vector2(80, 0));
        ui.Click(Mid, releaseAt: Mid + new Vector2(80, 0));
        ui.Click(Mid + new Vector2(500, 0));

        Assert.Equal(["over", "under"], hits);
        // The press selected the control it went down on.
        Assert.Same(over.Entity, layer.Selected);
    }

    [Fact]
    public void A_click_on_a_label_inside_a_button_presses_the_button()
    {
        var ui = new UiFixture();
        ui.Layer();
        var canvas = ui.Canvas();
        var button = ui.Widget<UiButton>(canvas.Entity, "Start", Vector2.Zero, new(200, 60));
        // The caption is stretched over the whole button, so the centre lies inside both
        // rectangles and the click must still end up at the button.
        var caption = ui.Rect(button.Entity, "Caption", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).Entity.AddComponent<UiImage>();
        caption.Color = Color4.Clear;
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        ui.Click(Mid);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_down_drag_and_up_go_to_the_rectangle_the_press_began_on()
    {
        var ui = new UiFixture();
        ui.Layer();
        var canvas = ui.Canvas();
        var pad = ui.Widget<PointerRecorder>(canvas.Entity, "Pad", Vector2.Zero, new(100, 100));

        ui.Pointer.PressAt(new(650, 360));
        ui.Frame();
        // A second frame with the pointer held still: no drag is sent unless the position changes.
        ui.Frame();
        ui.Pointer.MoveTo(new(660, 370));
        ui.Frame();
        // This point is far outside the pad, which spans 590 to 690 by 310 to 410, but the drag
        // and the release still go to it because the press began there.
        ui.Pointer.MoveTo(new(900, 100));
        ui.Frame();
        ui.Pointer.Release();
        ui.Frame();

        Assert.Equal(["down 650,360", "drag 660,370", "drag 900,100", "up 900,100"], pad.Events);
    }

    [Fact]
    public void A_press_outside_every_rectangle_sends_nothing()
    {
        var ui = new UiFixture();
        ui.Layer();
        var canvas = ui.Canvas();
        var pad = ui.Widget<PointerRecorder>(canvas.Entity, "Pad", Vector2.Zero, new(100, 100));

        ui.Pointer.PressAt(new(10, 10));
        ui.Frame();
        // Moving onto the pad with the button already down doesn't start a press there: the target
        // is fixed when the pointer goes down.
        ui.Pointer.MoveTo(Mid);
        ui.Frame();
        ui.Pointer.Release();
        ui.Frame();

        Assert.Empty(pad.Events);
    }

    /// <summary>
    /// Only the first point lies on an active target, the panel spanning 540 to 740 by 260 to 460.
    /// The second is over nothing, the third on the glass centred at (640-540, 360-260) = (100,
    /// 100), which isn't a pointer target, and the fourth on the hidden image centred at (300,
    /// 600).
    /// </summary>
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(900, 360, false)]
    [InlineData(100, 100, false)]
    [InlineData(300, 600, false)]
    public void The_pointer_is_over_the_interface_only_above_a_pointer_target(float x, float y, bool over)
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var canvas = ui.Canvas();
        ui.Widget<UiImage>(canvas.Entity, "Panel", Vector2.Zero, new(200, 200));
        var passThrough = ui.Widget<UiImage>(canvas.Entity, "Glass", new(-540, -260), new(100, 100));
        passThrough.PointerTarget = false;
        var hidden = ui.Widget<UiImage>(canvas.Entity, "Hidden", new(-340, 240), new(100, 100));
        hidden.Entity.SetActive(false);

        ui.Pointer.MoveTo(new(x, y));
        ui.Frame();

        Assert.Equal(over, layer.IsPointerOverInterface());
    }

    [Fact]
    public void A_second_event_layer_in_a_scene_warns_and_stays_idle()
    {
        var ui = new UiFixture();
        var first = ui.Layer("First");
        ui.Layer("Second");

        Assert.Same(first, UiEventLayer.Current);
        Assert.Single(ui.Messages(LogLevel.Warning), m => m.Contains("More than one event layer"));

        ui.World.Destroy(first.Entity);
        // Once the first layer is gone and a frame has run, the idle one takes over as Current.
        ui.Frame();
        Assert.Equal("Second", UiEventLayer.Current!.Entity.Name);
    }

    [Fact]
    public void Canvases_sort_by_order_and_overlays_catch_the_pointer_before_world_canvases()
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        ui.Camera(new Vector3(0, 0, -10));
        var world = ui.Canvas(UiCanvasMode.WorldSpace, "World");
        world.Rect.SizeOffset = new Vector2(20, 20);
        world.Entity.AddComponent<UiImage>();
        // Even with the largest order the world canvas draws first, since sort order ranks
        // overlays only among themselves.
        world.SortOrder = 100;
        var low = ui.Canvas(UiCanvasMode.ScreenOverlay, "Low");
        // Despite its name, Low has the larger order of the two overlays, 5 against 1, so it draws
        // last and lies on top.
        low.SortOrder = 5;
        var lowImage = ui.Widget<UiImage>(low.Entity, "LowImage", Vector2.Zero, new(100, 100));
        var high = ui.Canvas(UiCanvasMode.ScreenOverlay, "High");
        high.SortOrder = 1;
        ui.Widget<UiImage>(high.Entity, "HighImage", Vector2.Zero, new(100, 100));

        Assert.Equal(["World", "High", "Low"], ui.Ui.RootCanvasesInDrawOrder().Select(c => c.Entity.Name));
        Assert.Same(lowImage, layer.HitTest(Mid));
        // Both overlay images span 590 to 690 by 310 to 410, so (10, 10) misses them and falls
        // through to the large world canvas behind.
        Assert.Same(world.Entity, layer.HitTest(new Vector2(10, 10))!.Entity);
    }
}
