/*
 * Exercises buttons, toggles and sliders: which listeners run, how values are limited and which
 * tint a state shows. Setup supplies a fixture, an overlay canvas and a CallRecorder whose Calls
 * list shows what ran. It adds no event layer, so tests that click, drag or submit call ui.Layer()
 * first, while those that use Press, Invoke or the value setters directly do without. After a raw
 * Pointer change a test must run ui.Frame() before checking the result; ui.Click needs no extra
 * frame.
 */
using System.Numerics;
using Gloam;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The screen centre, where a widget with a zero offset sits, so a click here lands on it.
    /// </summary>
    private static readonly Vector2 Mid = new(640, 360);

    private static (UiFixture Ui, UiCanvas Canvas, CallRecorder Recorder) Setup()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var recorder = ui.World.CreateEntity("Recorder").AddComponent<CallRecorder>();
        return (ui, canvas, recorder);
    }

    [Fact]
    public void Scene_listeners_stay_apart_from_listeners_added_in_code()
    {
        var ui = new UiFixture();
        var roots = SceneFile.Parse("""
        { "objects": [
          { "name": "Recorder", "components": [ { "class": "CallRecorder" } ] },
          { "name": "Canvas", "components": [ { "class": "UiCanvas" } ], "children": [
            { "name": "Play", "components": [ { "class": "UiRect" }, { "class": "UiImage" },
              { "class": "UiButton", "Clicked": [ { "ref": "Recorder", "component": "CallRecorder", "method": "Hit" } ] } ] } ] }
        ] }
        """, "menu.json", ui.World);
        // Roots come back in file order: roots[0] is the recorder that the button's Clicked entry
        // names, roots[1] the canvas holding the button.
        foreach (var r in roots) ui.World.Attach(r, ui.World.ActiveScene);
        var button = roots[1].FindChild("Play")!.GetComponent<UiButton>()!;
        var recorder = roots[0].GetComponent<CallRecorder>()!;
        var added = new List<string>();
        void First() => added.Add("first");
        void Second() => added.Add("second");

        button.Clicked.AddListener(First);
        button.Clicked.AddListener(Second);
        // Each mention of First converts to a delegate, but delegates with the same method and
        // target compare equal, so this removes the one added above.
        button.Clicked.RemoveListener(First);
        button.Press();
        Assert.Equal(["hit"], recorder.Calls);
        Assert.Equal(["second"], added);

        button.Clicked.RemoveAddedListeners();
        button.Press();
        Assert.Equal(["hit", "hit"], recorder.Calls);
        Assert.Equal(["second"], added);
        // RemoveAddedListeners empties only the code-side list; the listener from the scene is
        // still there and has now run twice.
        Assert.Equal((1, 0), (button.Clicked.SceneListenerCount, button.Clicked.AddedListenerCount));

        // Removed before being added, the same handler is never there twice.
        button.Clicked.RemoveListener(First);
        button.Clicked.AddListener(First);
        button.Clicked.RemoveListener(First);
        button.Clicked.AddListener(First);
        button.Clicked.Invoke();
        Assert.Equal(["second", "first"], added);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var (ui, canvas, recorder) = Setup();
        var button = ui.Widget<UiButton>(canvas.Entity, "B", Vector2.Zero, new(100, 40));
        // Boom is added ahead of Hit, so a recorded hit shows that the exception didn't stop the
        // listeners after it.
        button.Clicked.AddListener(recorder.Boom);
        button.Clicked.AddListener(recorder.Hit);

        button.Press();

        Assert.Equal(["hit"], recorder.Calls);
        Assert.Contains(ui.Messages(LogLevel.Error), m => m.Contains("listener failed"));
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_submits_but_a_direct_invoke_still_runs()
    {
        var (ui, canvas, recorder) = Setup();
        var layer = ui.Layer();
        var button = ui.Widget<UiButton>(canvas.Entity, "B", Vector2.Zero, new(100, 40));
        button.Clicked.AddListener(recorder.Hit);
        button.Interactable = false;
        ui.Frame();

        // Pointer click, Submit and layer Click are all refused while Interactable is false, and
        // the last two report it by returning false.
        ui.Click(Mid);
        Assert.False(layer.Submit(button.Entity));
        Assert.False(layer.Click(button.Entity));
        Assert.Empty(recorder.Calls);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        // Invoking the event itself skips the button's interactable check, so the listener runs
        // although the button is still disabled.
        button.Clicked.Invoke();
        Assert.Equal(["hit"], recorder.Calls);

        button.Interactable = true;
        ui.Click(Mid);
        Assert.Equal(["hit", "hit"], recorder.Calls);
        Assert.NotEqual(button.DisabledTint, button.TargetGraphic.Tint);
    }

    [Fact]
    public void A_held_press_shows_the_pressed_tint()
    {
        var (ui, canvas, _) = Setup();
        ui.Layer();
        var button = ui.Widget<UiButton>(canvas.Entity, "B", Vector2.Zero, new(100, 40));
        button.PressedTint = new Color4(0.5f, 0.1f, 0.1f);

        ui.Pointer.PressAt(Mid);
        // The pointer stays down across this frame, so the state is seen in mid-press; the release
        // below likewise needs its own frame to show.
        ui.Frame();
        Assert.Equal(UiControlState.Pressed, button.State);
        Assert.Equal(button.PressedTint, button.TargetGraphic!.Tint);
        Assert.Equal(button.PressedTint, button.TargetGraphic.DrawColor);

        ui.Pointer.Release();
        ui.Frame();
        Assert.NotEqual(UiControlState.Pressed, button.State);
    }

    [Fact]
    public void A_toggle_notifies_only_real_changes()
    {
        var (ui, canvas, _) = Setup();
        ui.Layer();
        var toggle = ui.Widget<UiToggle>(canvas.Entity, "T", Vector2.Zero, new(40, 40));
        var mark = ui.Rect(toggle.Entity, "Mark", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(20, 20)).Entity.AddComponent<UiImage>();
        // The 20 by 20 mark sits at the toggle's centre, exactly where the test clicks. Taking it
        // out of pointer targeting leaves the toggle as the target.
        mark.PointerTarget = false;
        toggle.Checkmark = mark;
        // Starts from a known off state before the listener is attached, so assigning false next
        // is no change and must stay silent.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.Changed.AddListener(seen.Add);

        toggle.IsOn = false;
        Assert.Empty(seen);
        toggle.IsOn = true;
        Assert.Equal([true], seen);
        Assert.True(mark.Enabled);

        // The silent setter still updates the checkmark; only the notification is left out, so
        // seen keeps its single entry.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([true], seen);
        Assert.False(mark.Enabled);

        // The click flips off to on and adds a second true; the Submit after it flips back and
        // adds the false checked at the end.
        ui.Click(Mid);
        Assert.Equal([true, true], seen);
        Assert.True(toggle.IsOn);

        UiEventLayer.Current!.Submit(toggle.Entity);
        Assert.False(toggle.IsOn);

        toggle.Interactable = false;
        ui.Click(Mid);
        // Neither a click nor a submit changes a toggle that isn't interactable, so no fourth
        // entry appears.
        UiEventLayer.Current.Submit(toggle.Entity);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, true, false], seen);
    }

    /// <summary>
    /// Each row starts from 0 and notifies only if the clamped and rounded result differs from it.
    /// So -3, clamped to 0, and 0.4, rounded to 0, are silent, while 3.6 becomes 4 and is reported.
    /// In the last row the limits are reversed, and 12 still clamps to 10, the larger of the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f, true)]
    [InlineData(0f, 1f, false, 1.5f, 1f, true)]
    [InlineData(0f, 1f, false, -3f, 0f, false)]
    [InlineData(0f, 1f, false, 0f, 0f, false)]
    [InlineData(0f, 10f, true, 3.4f, 3f, true)]
    [InlineData(0f, 10f, true, 3.6f, 4f, true)]
    [InlineData(0f, 10f, true, 0.4f, 0f, false)]
    [InlineData(-5f, 5f, false, -7f, -5f, true)]
    [InlineData(10f, 0f, false, 12f, 10f, true)]
    public void The_slider_setter_clamps_rounds_and_notifies_when_the_value_changes(float min, float max, bool whole, float set, float expected, bool notified)
    {
        var (ui, canvas, _) = Setup();
        var slider = ui.Widget<UiSlider>(canvas.Entity, "S", Vector2.Zero, new(200, 20));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set after the range and before the listener: 0 lies within every row's limits, so it is
        // the starting value and isn't recorded.
        slider.SetValueWithoutNotify(0f);
        var seen = new List<float>();
        slider.Changed.AddListener(seen.Add);

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(notified ? [expected] : [], seen);

        // The silent setter applies the same rules and tells nobody.
        seen.Clear();
        slider.SetValueWithoutNotify(set + 1000f);
        // Adding 1000 puts every row above its range, so the result is the larger limit: -7
        // becomes 993 and clamps to 5.
        Assert.Equal(Math.Max(min, max), slider.Value, 4);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_slider_read_from_a_scene_keeps_its_value_whatever_the_field_order()
    {
        var ui = new UiFixture();
        // Value comes before WholeNumbers and MaxValue here. Clamping it on reading, against a
        // range not yet loaded, could cut 40 down, so the limits must count only once the fields
        // are in.
        var roots = SceneFile.Parse("""
        { "objects": [ { "name": "Canvas", "components": [ { "class": "UiCanvas" } ], "children": [
          { "name": "Volume", "components": [ { "class": "UiSlider", "Value": 40, "WholeNumbers": true, "MaxValue": 100 } ] } ] } ] }
        """, "options.json", ui.World);
        ui.World.Attach(roots[0], ui.World.ActiveScene);
        var slider = roots[0].FindChild("Volume")!.GetComponent<UiSlider>()!;

        Assert.Equal(40f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Dragging_along_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var (ui, canvas, _) = Setup();
        ui.Layer();
        var slider = ui.Widget<UiSlider>(canvas.Entity, "S", Vector2.Zero, new(200, 20));
        var fill = ui.Rect(slider.Entity, "Fill", Vector2.Zero, new(0, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handle = ui.Rect(slider.Entity, "Handle", Vector2.Zero, new(0, 1), new(0.5f), Vector2.Zero, new(10, 0));
        // The slider drives these two rects through their anchors: the fill stretches up to the
        // value's fraction of the width, and the handle sits at that point.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.Changed.AddListener(seen.Add);

        // The slider spans x 540 to 740, so 690 is 150 of 200 pixels along: 0.75 of the range 0 to
        // 10, or 7.5.
        ui.Pointer.PressAt(new(640 - 100 + 150, 360));
        ui.Frame();
        Assert.Equal(7.5f, slider.Value, 3);
        // x 1140 is far past the right edge, yet the drag still belongs to the slider and the
        // value stops at 10.
        ui.Pointer.MoveTo(new(640 + 500, 360));
        ui.Frame();
        Assert.Equal(10f, slider.Value, 3);
        ui.Pointer.Release();
        ui.Frame();

        // One entry per changed value: the release leaves the value at 10 and adds nothing.
        Assert.Equal([7.5f, 10f], seen);
        Assert.Equal(1f, fill.AnchorMax.X, 4);
        // At full value the fill covers the slider's 200 pixels and the handle is centred on its
        // right edge, x 740.
        Assert.Equal(200f, fill.Size.X, 3);
        RectGeometryTests.Near(new(740, 360), handle.WorldPosition.XY());
    }
}
