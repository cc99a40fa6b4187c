/*
 * Tests WorldCanvasNavigator on panels made by WorldPanelRig, each a row of buttons with a marker
 * and a navigator. Input comes as stick, arrow keys, G, pointer or pad, and the tests read back
 * currentIndex, the marker's position and Presses, which counts presses per button. Movement and
 * submitting follow different rules: panels move without having the focus, while a submit goes to
 * the panel that holds it. The focus is the static s_focused, shared by all navigators, so the
 * order in which panels handle input matters. Settings go in through a callback that Build applies
 * before the navigator picks its first button.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.WorldNavigation;

public class WorldCanvasNavigatorTests
{
    /// <summary>
    /// Makes a panel of n usable buttons; tests that need hidden or switched-off ones spell out the
    /// kinds.
    /// </summary>
    private static string[] Buttons(int n) => Enumerable.Repeat("button", n).ToArray();

    [Fact]
    public void The_marker_starts_on_the_default_button_and_the_first_panel_takes_the_focus()
    {
        using var rig = WorldPanelRig.Build([Buttons(3)], n => n.defaultIndex = 1);
        Assert.Equal(1, rig[0].Nav.currentIndex);
        Assert.Equal(rig[0].At(1), rig[0].MarkerAt);
        Assert.True(rig[0].Nav.HasFocus);
        // The marker moves; the interface selection is left alone.
        Assert.Null(UiEventLayer.Current!.Selected);
    }

    [Fact]
    public void A_held_stick_steps_at_once_then_after_two_delays_then_at_the_hold_interval_on_real_time()
    {
        using var rig = WorldPanelRig.Build([Buttons(8)]);
        // Game time stands still, so steps after the first can come only from a timer on real
        // time.
        rig.World.Clock.TimeScale = 0f;
        rig.Input.Stick = new Vector2(0, -1);
        var steps = new List<int>();
        var last = rig[0].Nav.currentIndex;
        // Sixty frames of 1/64 s are about 0.94 s: room for the first step, two delays and two
        // hold intervals, with the next step due at frame 65.
        for (var f = 0; f < 60; f++)
        {
            rig.Frames(1);
            if (rig[0].Nav.currentIndex != last) steps.Add(f);
            last = rig[0].Nav.currentIndex;
        }
        // 0.28 s is 17.9 frames of 1/64 s and 0.12 s is 7.7: a step falls on the first frame
        // that begins with the timer at or below 0.
        Assert.Equal([0, 19, 38, 47, 56], steps);
        // Five steps from index 0.
        Assert.Equal(rig[0].At(5), rig[0].MarkerAt);

        // A deflection of 0.3 counts as letting go. It clears the wait, so the next full push
        // steps at once, from 5 to 6.
        rig.Input.Stick = new Vector2(0, -0.3f);
        rig.Frames(2);
        rig.Input.Stick = new Vector2(0, -1);
        rig.Frames(1);
        Assert.Equal(6, rig[0].Nav.currentIndex);
    }

    [Fact]
    public void Reversing_the_held_stick_steps_at_once_the_other_way()
    {
        using var rig = WorldPanelRig.Build([Buttons(5)], n => n.defaultIndex = 2);
        rig.Input.Stick = new Vector2(0, -1);
        // Five frames are about 0.08 s, far less than the 0.28 s delay, so there is one step, from
        // 2 to 3.
        rig.Frames(5);
        Assert.Equal(3, rig[0].Nav.currentIndex);
        rig.Input.Stick = new Vector2(0, 1);
        // Most of the delay is still left, so a step in this frame shows that a change of
        // direction does not wait for it.
        rig.Frames(1);
        Assert.Equal(2, rig[0].Nav.currentIndex);
    }

    /// <summary>
    /// Each row gives the button kinds, the mode, the starting index, the key and the expected
    /// index. Where start and expected index are equal, the marker must stay: at the end of the
    /// list, with no usable button beyond, or for a key across the panel's axis.
    /// </summary>
    public static TheoryData<string[], WorldCanvasNavigator.NavigationMode, int, KeyId, int> Keys => new()
    {
        { ["button", "hidden", "button"], WorldCanvasNavigator.NavigationMode.Vertical, 0, KeyId.DownArrow, 2 },
        { ["button", "off", "button"], WorldCanvasNavigator.NavigationMode.Vertical, 2, KeyId.UpArrow, 0 },
        { ["button", "button", "button"], WorldCanvasNavigator.NavigationMode.Vertical, 2, KeyId.DownArrow, 2 },
        { ["button", "button", "hidden"], WorldCanvasNavigator.NavigationMode.Vertical, 1, KeyId.DownArrow, 1 },
        { ["button", "button", "button"], WorldCanvasNavigator.NavigationMode.Vertical, 0, KeyId.RightArrow, 0 },
        { ["button", "button", "button"], WorldCanvasNavigator.NavigationMode.Horizontal, 0, KeyId.RightArrow, 1 },
        { ["button", "button", "button"], WorldCanvasNavigator.NavigationMode.Horizontal, 1, KeyId.DownArrow, 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Arrow_keys_step_over_hidden_and_switched_off_buttons_without_wrapping(string[] kinds,
        WorldCanvasNavigator.NavigationMode mode, int from, KeyId key, int expected)
    {
        using var rig = WorldPanelRig.Build([kinds], n => { n.navigationMode = mode; n.defaultIndex = from; });
        // Confirms the starting point, so that a row expecting no movement cannot pass from a
        // wrong start.
        Assert.Equal(from, rig[0].Nav.currentIndex);
        rig.Tap(key);
        Assert.Equal(expected, rig[0].Nav.currentIndex);
        Assert.Equal(rig[0].At(expected), rig[0].MarkerAt);
    }

    [Fact]
    public void A_switched_off_current_button_submits_its_lower_neighbour_until_the_next_snap_moves_there()
    {
        using var rig = WorldPanelRig.Build([Buttons(3)], n => n.defaultIndex = 1);
        // Switched off only after the start, so currentIndex still points at it.
        rig[0].Buttons[1].Interactable = false;
        rig.Tap(KeyId.G);
        Assert.Equal([1, 0, 0], rig[0].Presses);
        // Submitting looks for a usable button without storing the result; only the snap below
        // writes the index.
        Assert.Equal(1, rig[0].Nav.currentIndex);
        rig[0].Nav.ClampAndSnapToCurrent();
        Assert.Equal(0, rig[0].Nav.currentIndex);
        Assert.Equal(rig[0].At(0), rig[0].MarkerAt);
    }

    [Fact]
    public void Two_panels_both_follow_the_keys_and_only_the_last_to_handle_them_presses()
    {
        using var rig = WorldPanelRig.Build([Buttons(3), Buttons(3)]);
        Assert.True(rig[0].Nav.HasFocus);
        // Each navigator handles the key and takes the focus as it does so, so the last one to
        // run, panel 1, ends up with it.
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig[0].Nav.currentIndex);
        Assert.Equal(1, rig[1].Nav.currentIndex);
        Assert.True(rig[1].Nav.HasFocus);
        rig.Tap(KeyId.G);
        Assert.Equal([0, 0, 0], rig[0].Presses);
        Assert.Equal([0, 1, 0], rig[1].Presses);

        // Giving up the focus passes it to nobody.
        rig[1].Nav.Enabled = false;
        Assert.Null(WorldCanvasNavigator.s_focused);
        // Panel 0 is still enabled, but without the focus it ignores the key.
        rig.Tap(KeyId.G);
        Assert.Equal([0, 0, 0], rig[0].Presses);
        rig[0].Nav.Focus();
        rig.Tap(KeyId.G);
        // Panel 0 had followed the earlier arrow key to index 1, so that is the button pressed.
        Assert.Equal([0, 1, 0], rig[0].Presses);
    }

    [Fact]
    public void Without_auto_focus_keys_still_move_every_panel_but_the_focus_stays()
    {
        // The setting applies to both panels, so neither takes the focus by handling the key and
        // panel 0 keeps it from the start.
        using var rig = WorldPanelRig.Build([Buttons(3), Buttons(3)], n => n.autoFocusOnInteraction = false);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig[1].Nav.currentIndex);
        Assert.True(rig[0].Nav.HasFocus);
    }

    [Fact]
    public void After_hovering_a_click_on_empty_world_presses_the_focused_panels_current_button()
    {
        using var rig = WorldPanelRig.Build([Buttons(3), Buttons(3)]);
        rig.PointAtWorld(rig[1].At(2));
        // One frame of hovering is enough to move the index and the marker and to take the focus,
        // with no click.
        rig.Frames(1);
        Assert.True(rig[1].Nav.usingMouse);
        Assert.Equal(2, rig[1].Nav.currentIndex);
        Assert.Equal(rig[1].At(2), rig[1].MarkerAt);
        Assert.True(rig[1].Nav.HasFocus);
        // A point with no button under it, so the press below must come from the navigator and not
        // from a hit on a button.
        rig.PointAtWorld(new Vector3(0, -4.5f, 0));
        rig.Click();
        Assert.Equal([0, 0, 1], rig[1].Presses);
        Assert.Equal([0, 0, 0], rig[0].Presses);
        // A stick step ends the pointer's say: a click no longer presses.
        rig.Input.Stick = new Vector2(0, 1);
        rig.Frames(1);
        rig.Input.Stick = Vector2.Zero;
        rig.Click();
        // The stick moved the index from 2 to 1, so a click that still pressed would have given
        // [0, 1, 1].
        Assert.Equal([0, 0, 1], rig[1].Presses);
    }

    [Fact]
    public void The_cross_button_submits_and_reset_on_submit_returns_to_the_default()
    {
        using var rig = WorldPanelRig.Build([Buttons(3)], n => n.resetOnSubmit = true);
        rig.Tap(KeyId.DownArrow);
        rig.Tap(KeyId.DownArrow);
        rig.TapPad(PadButton.South);
        // The press reaches button 2, so the submit comes before the reset; the other way round
        // button 0 would be counted.
        Assert.Equal([0, 0, 1], rig[0].Presses);
        Assert.Equal(0, rig[0].Nav.currentIndex);
        Assert.Equal(rig[0].At(0), rig[0].MarkerAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_switches_off_only_the_actions_it_switched_on_after_the_next_update(bool enabledElsewhere)
    {
        // A static field outlives the rig of an earlier test, so the focus is cleared before the
        // panel is built.
        WorldCanvasNavigator.s_focused = null;
        using var rig = WorldPanelRig.Build([Buttons(3)], n =>
        {
            // Sets the state of the shared action before the navigator is enabled; weEnabledSubmit
            // then records whether the navigator had to switch it on.
            if (enabledElsewhere) n.inputActions!.FindAction("Analogue/Cross")!.Enable();
            else n.inputActions!.FindAction("Analogue/Cross")!.Disable();
        });
        var cross = rig[0].Nav.submitAction!;
        Assert.True(cross.Enabled);
        Assert.Equal(!enabledElsewhere, rig[0].Nav.weEnabledSubmit);
        rig[0].Nav.Enabled = false;
        // Switching off waits for the next update, so the action is still on right after the
        // navigator is disabled.
        Assert.True(cross.Enabled);
        rig.Frames(1);
        // An action that was already on before the navigator came stays on, since other code may
        // rely on it.
        Assert.Equal(enabledElsewhere, cross.Enabled);
        // No handler is left behind: the cross presses nothing once the navigator is off.
        cross.Enable();
        // With the action on and the focus given back, a handler left behind would show up as a
        // press.
        rig[0].Nav.Focus();
        rig.TapPad(PadButton.South);
        Assert.Equal([0, 0, 0], rig[0].Presses);
    }

    [Fact]
    public void Enabling_twice_adds_the_submit_handler_once()
    {
        using var rig = WorldPanelRig.Build([Buttons(3)]);
        // No frame runs between these switches, so the delayed switch-off has had no chance to act
        // when the navigator comes back. A handler added twice would give 2 presses.
        rig[0].Nav.Enabled = false;
        rig[0].Nav.Enabled = true;
        rig[0].Nav.Enabled = false;
        rig[0].Nav.Enabled = true;
        rig.TapPad(PadButton.South);
        Assert.Equal([1, 0, 0], rig[0].Presses);
    }

    [Fact]
    public void Missing_set_map_or_action_leaves_keys_working()
    {
        // With a map name that does not exist no action is found, and the keys must work without
        // one.
        using var rig = WorldPanelRig.Build([Buttons(3)], n => { n.actionMapName = "Nope"; });
        Assert.Null(rig[0].Nav.navigationAction);
        rig.Tap(KeyId.DownArrow);
        rig.Tap(KeyId.G);
        Assert.Equal([0, 1, 0], rig[0].Presses);
    }

    [Fact]
    public void A_scene_without_an_event_layer_gets_one()
    {
        // The rig leaves the layer out, so the navigator has to provide one, named "EventSystem",
        // for the panel to work.
        using var rig = WorldPanelRig.Build([Buttons(2)], eventLayer: false);
        Assert.NotNull(UiEventLayer.Current);
        Assert.Equal("EventSystem", UiEventLayer.Current!.Entity.Name);
        rig.Tap(KeyId.G);
        Assert.Equal([1, 0], rig[0].Presses);
    }

    [Fact]
    public void Destroyed_buttons_leave_the_list_and_the_marker_stays_on_a_live_one()
    {
        using var rig = WorldPanelRig.Build([Buttons(3)], n => n.defaultIndex = 2);
        // Destroys the current button, which is also the last: index 2 would then lie outside the
        // shortened list.
        rig.World.Destroy(rig[0].Buttons[2].Entity);
        rig.Frames(2);
        Assert.Equal(2, rig[0].Nav.worldSpaceButtons.Count);
        rig.Tap(KeyId.G);
        // Presses keeps its three counters, so the result shows that the press went to the
        // neighbour at index 1.
        Assert.Equal([0, 1, 0], rig[0].Presses);
    }
}
