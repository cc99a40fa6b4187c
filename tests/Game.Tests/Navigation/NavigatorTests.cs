/*
 * Checks the behaviour the two navigator classes share, on menus that NavRig builds from a list of
 * item kinds. Most theories take the class name as data and work the rig's keys, pad and pointer
 * over frames of 1/64 s. The navigator is held as dynamic, so its settings are reached by name, in
 * a setup callback that runs before the first frame. Two frames run before the input under test,
 * by which time the starting item is selected. Where the classes give different results, the
 * theory rows carry the expected value.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Navigation;

/// <summary>What both screen menu navigators share: stepping, repeat timing, sliders, submit and hover.</summary>
public class NavigatorTests
{
    /// <summary>
    /// NavRig.Build looks these names up in the game assembly and throws ArgumentException for one
    /// it does not find.
    /// </summary>
    public static TheoryData<string> Both => new() { "UIMainMenuNavigator", "UINavigatorController" };

    private static string[] Buttons(int n) => Enumerable.Repeat("button", n).ToArray();

    [Theory]
    [MemberData(nameof(Both))]
    public void The_first_item_is_selected_and_marked_before_any_input(string cls)
    {
        using var rig = NavRig.Build(cls, Buttons(3));
        rig.Frames(2);
        Assert.Equal(0, rig.Index);
        rig.AssertOn(rig.Items[0]);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void Holding_down_steps_at_once_then_after_the_delay_then_at_the_repeat_rate_and_stops_at_the_end(string cls)
    {
        using var rig = NavRig.Build(cls, Buttons(5));
        rig.Frames(2);
        // Menus are used paused: none of this may depend on game time.
        rig.World.Clock.TimeScale = 0f;
        // The key stays in the set, so it is held down through all 40 frames instead of being
        // tapped.
        rig.Input.Keys.Add(KeyId.DownArrow);
        var seen = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            rig.Frames(1);
            seen.Add(rig.Index);
        }
        // 1/64 s frames: first step in frame 0, repeat at +0.25 s (frame 16), then each 0.08 s
        // counted from the frame that stepped (frames 22 and 28).
        Assert.Equal(1, seen[0]);
        Assert.Equal(1, seen[15]);
        // Frame 16 is exactly 0.25 s after the first step. After that, 0.08 s is 5.12 frames, so
        // each repeat falls on the sixth frame after the last step.
        Assert.Equal(2, seen[16]);
        Assert.Equal(2, seen[21]);
        Assert.Equal(3, seen[22]);
        Assert.Equal(3, seen[27]);
        Assert.Equal(4, seen[28]);
        // A further repeat would have been due by frame 34, so the index stops at the last item
        // and does not wrap round.
        Assert.Equal(4, seen[39]);
        rig.AssertOn(rig.Items[4]);
    }

    /// <summary>
    /// From index 2, a result of 1 is a step up, 3 a step down and 2 no step. Positive stick y is
    /// up, and up and down held together cancel out.
    /// </summary>
    public static TheoryData<string, string, float, bool, int> Directions => new()
    {
        // navigator, keys held, stick y, legacy axes, index after one frame from index 2
        { "UIMainMenuNavigator", "up", 0f, true, 1 },
        { "UINavigatorController", "up+down", 0f, true, 2 },
        { "UIMainMenuNavigator", "up+down", 0f, true, 2 },
        // The stick alone (0.3 past its own dead zone reads about 0.22) is added to the legacy
        // "Vertical" axis, which also reads the stick: together past 0.5.
        { "UIMainMenuNavigator", "", 0.3f, true, 1 },
        { "UINavigatorController", "", 0.3f, true, 1 },
        { "UINavigatorController", "", 0.3f, false, 2 },
        // The stick past the dead zone wins over the keys.
        { "UIMainMenuNavigator", "up", -0.9f, false, 3 },
        // With the legacy axis the keys win inside it, and the sum falls back inside the dead zone.
        { "UINavigatorController", "up", -0.9f, true, 1 },
        { "UINavigatorController", "dpad-down", 0f, true, 3 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Keys_dpad_and_stick_combine_into_one_direction(string cls, string keys, float stickY, bool legacy, int expected)
    {
        using var rig = NavRig.Build(cls, Buttons(5), n => { n.currentIndex = 2; n.useLegacyAxes = legacy; });
        rig.Input.PadConnected = true;
        rig.Frames(2);
        Assert.Equal(2, rig.Index);
        foreach (var k in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (k == "up") rig.Input.Keys.Add(KeyId.UpArrow);
            if (k == "down") rig.Input.Keys.Add(KeyId.DownArrow);
            if (k == "dpad-down") rig.Input.PadButtons.Add(PadButton.DpadDown);
        }
        rig.Input.Stick = new Vector2(0, stickY);
        // One frame is well inside the repeat delay, so the index can move by one step at most.
        rig.Frames(1);
        Assert.Equal(expected, rig.Index);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void Letting_go_or_changing_source_counts_as_a_new_press(string cls)
    {
        using var rig = NavRig.Build(cls, Buttons(6));
        rig.Input.PadConnected = true;
        rig.Frames(2);
        rig.Input.Stick = new Vector2(0, -1);
        rig.Frames(1);
        Assert.Equal(1, rig.Index);
        // One frame at rest is enough to end the hold. The next push comes 2/64 s after the first,
        // long before a repeat is due, so its step can only be a new press.
        rig.Input.Stick = Vector2.Zero;
        rig.Frames(1);
        rig.Input.Stick = new Vector2(0, -1);
        rig.Frames(1);
        Assert.Equal(2, rig.Index);
        // Still within the repeat delay: the d-pad in the same direction is another source.
        rig.Input.Stick = Vector2.Zero;
        rig.Input.PadButtons.Add(PadButton.DpadDown);
        rig.Frames(1);
        Assert.Equal(3, rig.Index);
        // The new source starts a delay of its own: three more frames, about 0.05 s, bring no
        // repeat.
        rig.Frames(3);
        Assert.Equal(3, rig.Index);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void A_grid_moves_by_whole_rows_and_clamps_at_the_last_item(string cls)
    {
        using var rig = NavRig.Build(cls, Buttons(7), n => { n.useGridVertical = true; n.currentIndex = 1; });
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        // The first step shows rows of three: 1 + 3 = 4. From there 4 + 3 = 7 is past the last
        // item, so it lands on 6, and Up from 6 gives 3, a different column from the start.
        Assert.Equal(4, rig.Index);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(6, rig.Index);
        rig.Tap(KeyId.UpArrow);
        Assert.Equal(3, rig.Index);
        rig.AssertOn(rig.Items[3]);
    }

    /// <summary>
    /// The plain step is 0.05 on a range of 0 to 1. Steps past the end stop there: 0.98 goes to 1,
    /// and 9 + 3 goes to 10.
    /// </summary>
    public static TheoryData<string, string, string, float, float> SliderSteps => new()
    {
        // navigator, slider kind, settings, start value, value after one Right
        { "UIMainMenuNavigator", "slider", "", 0.5f, 0.55f },
        { "UINavigatorController", "slider", "", 0.5f, 0.55f },
        { "UINavigatorController", "slider", "uniform-0.2", 0.5f, 0.7f },
        { "UIMainMenuNavigator", "slider", "", 0.98f, 1f },
        { "UIMainMenuNavigator", "whole", "whole0", 4f, 5f },
        { "UINavigatorController", "whole", "whole3", 4f, 7f },
        { "UINavigatorController", "whole", "whole3", 9f, 10f },
    };

    [Theory]
    [MemberData(nameof(SliderSteps))]
    public void Right_on_a_slider_steps_its_value_through_the_ordinary_setter(string cls, string kind, string settings, float start, float expected)
    {
        using var rig = NavRig.Build(cls, [kind, "button"], n =>
        {
            // Only the prefix of the setting is read; the step of -0.2 is fixed here. Right must
            // still raise the value, from 0.5 to 0.7, so the sign of the step is ignored.
            if (settings.StartsWith("uniform")) { n.forceUniformStepValue = true; n.uniformStepValue = -0.2f; }
            // The digits after "whole" are the step size. A size of 0 counts as 1, which is why 4
            // becomes 5 in that row.
            if (settings.StartsWith("whole")) n.wholeNumberStepSize = int.Parse(settings[5..]);
        });
        var slider = (UiSlider)rig.Items[0];
        var changes = 0;
        slider.Changed.AddListener(_ => changes++);
        rig.Frames(2);
        // Sets the start value without raising Changed, so the count below covers the key step
        // alone.
        slider.SetValueWithoutNotify(start);
        rig.Tap(KeyId.RightArrow);
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(1, changes);
        // On a slider, left and right never move the index.
        Assert.Equal(0, rig.Index);
    }

    [Theory]
    [InlineData("UIMainMenuNavigator", true, 1)]
    [InlineData("UINavigatorController", true, 1)]
    [InlineData("UIMainMenuNavigator", false, 0)]
    [InlineData("UINavigatorController", false, 0)]
    public void Left_and_right_move_between_other_items_only_when_set_to(string cls, bool moves, int expected)
    {
        using var rig = NavRig.Build(cls, Buttons(3), n => n.horizontalMovesBetweenNonSliders = moves);
        rig.Frames(2);
        // D stands for right and the arrow for left, so both sets of keys are covered. When moves
        // is on, Left brings the index back from 1 to 0.
        rig.Tap(KeyId.D);
        Assert.Equal(expected, rig.Index);
        rig.Tap(KeyId.LeftArrow);
        Assert.Equal(0, rig.Index);
    }

    /// <summary>
    /// The north button setting is a swap, not an addition: with it on, north submits and south
    /// does nothing.
    /// </summary>
    public static TheoryData<string, string, bool, int> Submits => new()
    {
        // navigator, how, north button submits, clicks of the button
        { "UIMainMenuNavigator", "return", false, 1 },
        { "UIMainMenuNavigator", "space", false, 1 },
        { "UIMainMenuNavigator", "g", false, 1 },
        { "UIMainMenuNavigator", "south", false, 1 },
        { "UIMainMenuNavigator", "north", false, 0 },
        { "UIMainMenuNavigator", "south", true, 0 },
        { "UIMainMenuNavigator", "north", true, 1 },
        // The controller sends a pointer click after the submit: the button's action runs twice.
        { "UINavigatorController", "return", false, 2 },
        { "UINavigatorController", "south", false, 2 },
        { "UINavigatorController", "south", true, 0 },
        { "UINavigatorController", "north", true, 2 },
    };

    [Theory]
    [MemberData(nameof(Submits))]
    public void Submit_keys_and_pad_buttons_press_the_current_button(string cls, string how, bool triangle, int clicks)
    {
        using var rig = NavRig.Build(cls, Buttons(2), n => n.useTriangleForSubmit = triangle);
        rig.Input.PadConnected = true;
        rig.Frames(2);
        switch (how)
        {
            case "return": rig.Tap(KeyId.Return); break;
            case "space": rig.Tap(KeyId.Space); break;
            case "g": rig.Tap(KeyId.G); break;
            case "south": rig.TapPad(PadButton.South); break;
            case "north": rig.TapPad(PadButton.North); break;
        }
        Assert.Equal(clicks, rig.Clicks[0]);
        Assert.Equal(0, rig.Clicks[1]);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void Submit_flips_a_toggle_and_leaves_a_slider_alone(string cls)
    {
        using var rig = NavRig.Build(cls, ["toggle", "slider"]);
        rig.Frames(2);
        var toggle = (UiToggle)rig.Items[0];
        var slider = (UiSlider)rig.Items[1];
        slider.SetValueWithoutNotify(0.3f);
        rig.Tap(KeyId.Return);
        // One Return must flip the toggle once for the controller as well, although it makes a
        // button act twice; two flips would leave it off again.
        Assert.True(toggle.IsOn);
        rig.Tap(KeyId.Return);
        Assert.False(toggle.IsOn);
        rig.Tap(KeyId.DownArrow);
        rig.Tap(KeyId.Return);
        // Down has moved to the slider, so this Return goes to it and must change neither its
        // value nor the toggle.
        Assert.Equal(0.3f, slider.Value);
        Assert.False(toggle.IsOn);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void A_resting_pointer_takes_the_selection_back_the_frame_after_a_key_step(string cls)
    {
        using var rig = NavRig.Build(cls, Buttons(4));
        rig.Frames(2);
        rig.PointAt(2);
        rig.Frames(1);
        Assert.Equal(2, rig.Index);
        Assert.True((bool)rig.Nav.usingMouse);
        rig.AssertOn(rig.Items[2]);
        rig.Input.Keys.Add(KeyId.DownArrow);
        rig.Frames(1);
        // Hover ran first this frame, then the key stepped away.
        Assert.Equal(3, rig.Index);
        Assert.False((bool)rig.Nav.usingMouse);
        // With the key up, the pointer resting on item 2 is the only input left, so the hover
        // takes the index back from 3.
        rig.Input.Keys.Clear();
        rig.Frames(1);
        Assert.Equal(2, rig.Index);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void Without_an_event_layer_or_a_marker_navigation_and_submit_still_work(string cls)
    {
        // The setup runs after the rig has assigned its marker, so this null stays. Without an
        // event layer there is no selection to read, so the test goes by index and clicks.
        using var rig = NavRig.Build(cls, Buttons(3), n => n.navigatorImage = null, eventLayer: false);
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig.Index);
        rig.Tap(KeyId.Return);
        // Any number above zero will do, because the classes may click a different number of times
        // for one submit.
        Assert.True(rig.Clicks[1] > 0);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void An_empty_list_ignores_every_input(string cls)
    {
        using var rig = NavRig.Build(cls, []);
        rig.Input.PadConnected = true;
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        rig.Tap(KeyId.RightArrow);
        rig.Tap(KeyId.Return);
        rig.TapPad(PadButton.South);
        // With no items the index stays at 0 and does not go negative. The event layer is present
        // here, so the null selection means that nothing was chosen.
        Assert.Equal(0, rig.Index);
        Assert.Null(rig.Selected);
    }
}
