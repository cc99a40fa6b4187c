/*
 * Covers three ways of driving the interface: a button that locks before switching objects, a
 * button clicked by an input action, and a toggle on Tab or the pad's east button. Each test
 * builds its scene inside the load callback, with fields wired before any frame runs, then edits
 * the fake input and steps frames so the components can see the change. The two lock tests press
 * the button directly and count frames against its delay.
 */
using Game.Tests.Navigation;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Toggles;

/// <summary>The button that locks for a while of game time, the action-bound button and the tab toggle.</summary>
public class ActionButtonTests
{
    /// <summary>
    /// A 64th of a second is exact in binary, so adding up frames brings no rounding drift: 64
    /// frames make exactly one second.
    /// </summary>
    private const float Dt = 1f / 64f;

    [Fact]
    public void A_delayed_button_locks_for_its_game_time_then_switches_and_every_click_switches_the_same()
    {
        using var g = new GameWorld(input: new NavInput());
        UiButton button = null!;
        var show = new Entity("Show");
        var hide = new Entity("Hide");
        g.LoadListedSceneWith("Sc04", _ =>
        {
            show.SetActive(false);
            var e = new Entity("Button");
            button = e.AddComponent<UiButton>();
            var d = e.AddComponent<DelayedToggleButton>();
            d.targetButton = button;
            d.objectsToEnable.Add(show);
            // The empty entry checks that the switch steps over a null and still handles the rest
            // of the lists.
            d.objectsToEnable.Add(null);
            d.objectsToDisable.Add(hide);
            return [e, show, hide];
        });
        g.Frames(2, Dt);
        button.Press();
        Assert.False(button.Interactable);
        button.Press(); // locked: a second press cannot start another
        g.World.Clock.TimeScale = 0f;
        g.Frames(200, Dt); // three seconds of real time, none of game time
        Assert.False(button.Interactable);
        Assert.False(show.ActiveSelf);
        g.World.Clock.TimeScale = 1f;
        // After 60 frames, 0.94 s of game time, the button is still locked; after 66, about 1.03
        // s, it has switched and unlocked. The lock time has to fall between those two.
        g.Frames(60, Dt);
        Assert.False(button.Interactable);
        g.Frames(6, Dt);
        Assert.True(button.Interactable);
        Assert.True(show.ActiveSelf);
        Assert.False(hide.ActiveSelf);

        // Both objects are put back by hand so the second press starts from the same state. It
        // must show and hide the same ones again, not flip them.
        show.SetActive(false);
        hide.SetActive(true);
        button.Press();
        g.Frames(70, Dt);
        Assert.True(show.ActiveSelf);
        Assert.False(hide.ActiveSelf);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_delayed_button_hidden_while_locked_comes_back_usable()
    {
        using var g = new GameWorld(input: new NavInput());
        UiButton button = null!;
        DelayedToggleButton d = null!;
        var show = new Entity("Show");
        g.LoadListedSceneWith("Sc04", _ =>
        {
            show.SetActive(false);
            var e = new Entity("Button");
            button = e.AddComponent<UiButton>();
            d = e.AddComponent<DelayedToggleButton>();
            d.targetButton = button;
            d.objectsToEnable.Add(show);
            return [e, show];
        });
        g.Frames(2, Dt);
        button.Press();
        // Disabling the component mid-lock has to release the button at once, with no frame run,
        // and drop the pending switch. The 80 frames that follow, 1.25 s, would be long enough for
        // it to happen if it were still pending.
        d.Enabled = false;
        Assert.True(button.Interactable);
        g.Frames(80, Dt);
        Assert.False(show.ActiveSelf);
        d.Enabled = true;
        button.Press();
        g.Frames(80, Dt);
        Assert.True(show.ActiveSelf);
    }

    /// <summary>
    /// Returns before any frame has run, so the caller can inspect the binding or change the button
    /// first. The caller must dispose the world.
    /// </summary>
    private static (GameWorld, NavInput, UiButton, InputUIButton) ActionButton(string map, string action)
    {
        var input = new NavInput();
        var g = new GameWorld(input: input);
        UiButton button = null!;
        InputUIButton bound = null!;
        g.LoadListedSceneWith("Sc04", w =>
        {
            var e = new Entity("Button");
            button = e.AddComponent<UiButton>();
            bound = e.AddComponent<InputUIButton>();
            bound.inputActions = ActionLayer.Shared("PlayerControls");
            bound.actionMapName = map;
            bound.actionName = action;
            return [e];
        });
        return (g, input, button, bound);
    }

    [Fact]
    public void An_action_bound_button_clicks_on_the_action_even_when_not_interactable_and_stops_when_disabled()
    {
        var (g, input, button, bound) = ActionButton("UI", "Toggle");
        using var _ = g;
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        button.Interactable = false;
        g.Frames(2, Dt);
        input.Keys.Add(KeyId.Tab);
        // Tab stays down for three frames but must give one click, so the press counts and not the
        // holding.
        g.Frames(3, Dt);
        input.Keys.Clear();
        g.Frames(1, Dt);
        Assert.Equal(1, clicks);

        // The action is kept in a local so that its own state can be read after the component is
        // disabled.
        var action = bound.action!;
        bound.Enabled = false;
        Assert.False(action.Enabled);
        input.Keys.Add(KeyId.Tab);
        g.Frames(2, Dt);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Nowhere", "Toggle")]
    [InlineData("UI", "Nothing")]
    public void An_action_bound_button_with_a_missing_map_or_action_reports_it_and_stays_unbound(string map, string action)
    {
        var (g, input, button, bound) = ActionButton(map, action);
        using var _ = g;
        // No frame has run yet, so the lookup and its error report must already have happened
        // during the load.
        Assert.Null(bound.action);
        Assert.Contains(g.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("InputUIButton"));
        // Pressing the key with nothing bound checks that the frames still run without an
        // exception.
        input.Keys.Add(KeyId.Tab);
        g.Frames(2, Dt);
    }

    [Fact]
    public void Each_tab_toggle_flips_its_own_target_on_tab_and_the_pad_east_button()
    {
        var input = new NavInput { PadConnected = true };
        using var g = new GameWorld(input: input);
        var a = new Entity("A");
        var b = new Entity("B");
        TabToggle ta = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            // The two targets start in opposite states. One Tab press must leave A off and B on,
            // which shows that each toggle flips its own target and does not force a common state.
            b.SetActive(false);
            var e1 = new Entity("TabA");
            ta = e1.AddComponent<TabToggle>();
            ta.targetObject = a;
            var e2 = new Entity("TabB");
            e2.AddComponent<TabToggle>().targetObject = b;
            var e3 = new Entity("TabNone");
            // This toggle has no target, and the key presses below must pass over it without an
            // exception.
            e3.AddComponent<TabToggle>();
            return [e1, e2, e3, a, b];
        });
        g.Frames(2, Dt);

        input.Keys.Add(KeyId.Tab);
        g.Frames(3, Dt);
        input.Keys.Clear();
        g.Frames(1, Dt);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);

        input.PadButtons.Add(PadButton.East);
        g.Frames(1, Dt);
        input.PadButtons.Clear();
        g.Frames(1, Dt);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        // The direct call flips A immediately, without a frame. With that toggle then disabled,
        // the next Tab leaves A off and flips only B.
        ta.UIToggle();
        Assert.False(a.ActiveSelf);
        ta.Enabled = false;
        input.Keys.Add(KeyId.Tab);
        g.Frames(2, Dt);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }
}
