/*
 * Checks how GlobalInputResetter makes action sets start over while a pad button is held. Build
 * loads three holders of the same action set, the third on an inactive object, and an inactive
 * resetter, so a test chooses when the reset runs. Rig.Hold then brings the Cross action to
 * Performed, and a test resets either by activating the resetter or by calling it directly. Phases
 * are read straight after the reset, and releasing and pressing the button again shows that input
 * is still heard.
 */
using Gloam;
using Gloam.Input;

namespace Game.Tests.Controls;

public class GlobalInputResetterTests
{
    private sealed record Rig(ControlsWorld W, HandInput.Pad Pad, PlayerActionSet Player, PlayerActionSet Other, PlayerActionSet Sleeping, GlobalInputResetter Resetter)
    {
        /// <summary>The pad arrives first; a button already down when it appears is not a press.</summary>
        public void Hold()
        {
            // This frame introduces the pad with no button down; without it South would already be
            // down on arrival and would not count as a press.
            W.Frames(1);
            Pad.Buttons.Add(PadButton.South);
            W.Frames(1);
        }

        /// <summary>
        /// Each holder has its own action objects, so the phase can differ from one holder to the
        /// next.
        /// </summary>
        public GameAction Cross(PlayerActionSet p) => p.Actions!.FindAction("Analogue/Cross", throwIfNotFound: true)!;
    }

    /// <summary>Two enabled holders of the pad set, one on an inactive object, and a resetter that starts inactive.</summary>
    private static Rig Build(ControlsWorld w, Action<GlobalInputResetter>? setUp = null)
    {
        var pad = new HandInput.Pad(0, "Xbox Controller");
        w.Input.Pads.Add(pad);
        PlayerActionSet player = null!, other = null!, sleeping = null!;
        GlobalInputResetter resetter = null!;
        w.Load(_ =>
        {
            var a = new Entity("Player");
            player = a.AddComponent(new PlayerActionSet { actionSet = "AnalogueController" });
            var b = new Entity("Bear");
            other = b.AddComponent(new PlayerActionSet { actionSet = "AnalogueController" });
            var c = new Entity("Menu");
            sleeping = c.AddComponent(new PlayerActionSet { actionSet = "AnalogueController" });
            c.SetActive(false);
            var r = new Entity("Resetter");
            resetter = r.AddComponent(new GlobalInputResetter());
            // Runs inside the load, so a setting such as resetOnEnable is in place before a test
            // activates the resetter.
            setUp?.Invoke(resetter);
            r.SetActive(false);
            return [a, b, c, r];
        });
        return new Rig(w, pad, player, other, sleeping, resetter);
    }

    [Fact]
    public void Enabling_it_stops_rumble_and_a_button_held_through_it_counts_only_once_let_go()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Hold();
        Assert.True(rig.Cross(rig.Player).IsPressed());
        // Compared as a difference, so stops sent earlier do not matter.
        var stopsBefore = w.Input.RumbleStops;

        rig.Resetter.Entity.SetActive(true);
        Assert.True(w.Input.RumbleStops > stopsBefore);
        // South stays down for these two frames; neither the actions nor the pad may report it
        // until it has been let go.
        w.Frames(2);
        Assert.False(rig.Cross(rig.Player).IsPressed());
        Assert.False(rig.Cross(rig.Other).IsPressed());
        Assert.False(InputDevices.Gamepads[0].Held(PadButton.South));
        Assert.True(rig.Player.Actions!.Enabled);

        rig.Pad.Buttons.Clear();
        // The release needs a frame of its own, or the next press would look like the same hold.
        w.Frames(1);
        rig.Pad.Buttons.Add(PadButton.South);
        w.Frames(1);
        Assert.True(rig.Cross(rig.Player).WasPressedThisFrame());
    }

    [Fact]
    public void Every_holder_is_reset_but_only_sets_that_were_listening_are_enabled_again()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Hold();
        Assert.Equal(ActionPhase.Performed, rig.Cross(rig.Player).Phase);
        Assert.Equal(ActionPhase.Performed, rig.Cross(rig.Other).Phase);

        rig.Resetter.ResetAllInputs();
        // Straight after the reset, before any update: both holders' actions start over.
        Assert.Equal(ActionPhase.Waiting, rig.Cross(rig.Player).Phase);
        Assert.Equal(ActionPhase.Waiting, rig.Cross(rig.Other).Phase);
        // The inactive menu's set is reached too, but it stays off: a reset must not wake it.
        Assert.NotNull(rig.Sleeping.Actions);
        Assert.False(rig.Sleeping.Actions!.Enabled);
    }

    [Fact]
    public void A_target_holder_narrows_the_reset_to_its_own_set()
    {
        using var w = new ControlsWorld();
        // Switched off so that activating the resetter below leaves the actions alone and the
        // direct call does the reset.
        var rig = Build(w, r => r.resetOnEnable = false);
        rig.Hold();
        rig.Resetter.targetPlayerInput = rig.Other;
        rig.Resetter.Entity.SetActive(true);
        // Not on enable when told not to.
        Assert.Equal(ActionPhase.Performed, rig.Cross(rig.Other).Phase);

        rig.Resetter.ResetAllInputs();
        Assert.Equal(ActionPhase.Waiting, rig.Cross(rig.Other).Phase);
        // The player's action is still Performed, which shows that the target kept the reset away
        // from its set.
        Assert.Equal(ActionPhase.Performed, rig.Cross(rig.Player).Phase);
    }

    [Fact]
    public void A_holder_that_enables_one_map_keeps_the_others_off_after_a_reset()
    {
        using var w = new ControlsWorld();
        PlayerActionSet slots = null!;
        w.Load(_ =>
        {
            var e = new Entity("Slots");
            slots = e.AddComponent(new PlayerActionSet { actionSet = "SlotInputController", defaultMap = "UI" });
            // The resetter starts active here and keeps its default settings, so it resets as the
            // scene starts; the map named by defaultMap must still be the one that is on.
            e.AddComponent<GlobalInputResetter>();
            return [e];
        });
        w.Frames(1);
        Assert.True(slots.Actions!.FindMap("UI")!.Enabled);
        Assert.False(slots.Actions.FindMap("Navigation")!.Enabled);
    }

    [Fact]
    public void One_action_is_reset_and_enabled_and_a_missing_one_is_ignored()
    {
        using var w = new ControlsWorld();
        var rig = Build(w);
        rig.Hold();
        var cross = rig.Cross(rig.Player);
        GlobalInputResetter.ResetSingleAction(null);
        GlobalInputResetter.ResetSingleAction(cross);
        // Already true right after the call, with no frame in between.
        Assert.True(cross.Enabled);
        Assert.Equal(ActionPhase.Waiting, cross.Phase);
        // Enabled again, it hears the next press.
        rig.Pad.Buttons.Clear();
        w.Frames(1);
        rig.Pad.Buttons.Add(PadButton.South);
        w.Frames(1);
        Assert.True(cross.WasPressedThisFrame());
    }
}
