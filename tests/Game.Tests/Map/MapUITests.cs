/*
 * Checks when MapUI opens and closes and which objects it switches while doing so. Build attaches
 * the component to a MapRig host with one object to show and one to hide, and AssertOpen compares
 * both with the isOpen flag. The tests press M through the rig's input, in toggle or hold mode,
 * and follow the private copy of the action that the component makes when enabled and gives up
 * when disabled.
 */
using Gloam;
using Gloam.Input;

namespace Game.Tests.Map;

public class MapUITests
{
    private sealed class Rig
    {
        public MapRig Map = null!;
        public MapUI Ui = null!;
        public Entity Shown = null!;
        public Entity Hud = null!;
    }

    private static Rig Build(Action<MapUI>? setup = null, bool withActions = true)
    {
        var g = new Rig();
        g.Map = new MapRig((r, all) =>
        {
            g.Shown = new Entity("Map Panel");
            g.Hud = new Entity("Hud");
            // A null stands after the real entry in one list and before it in the other, so the
            // component has to skip empty slots and carry on.
            g.Ui = new MapUI { enableOnOpen = [g.Shown, null], disableOnOpen = [null, g.Hud] };
            if (withActions) g.Ui.inputActions = MapRig.Analogue;
            setup?.Invoke(g.Ui);
            r.Host.AddComponent(g.Ui);
            all.Add(g.Shown);
            all.Add(g.Hud);
        });
        return g;
    }

    /// <summary>
    /// The two objects must be in opposite states, so a list that was skipped or applied the wrong
    /// way round fails here.
    /// </summary>
    private static void AssertOpen(Rig g, bool open)
    {
        Assert.Equal(open, g.Ui.isOpen);
        Assert.Equal(open, g.Shown.ActiveSelf);
        Assert.Equal(!open, g.Hud.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Lists_follow_the_start_state_with_or_without_input(bool startOpen, bool withActions)
    {
        var g = Build(u => u.startOpen = startOpen, withActions);
        using var _r = g.Map;
        g.Map.Frames(1);
        AssertOpen(g, startOpen);
        // The private action exists exactly when an action set was given, while the lists are
        // applied in both cases.
        Assert.Equal(withActions, g.Ui.mappingActionPrivate != null);
    }

    [Fact]
    public void Toggle_mode_flips_on_each_press()
    {
        var g = Build();
        using var _r = g.Map;
        g.Map.Frames(1);
        g.Map.Tap(KeyId.M);
        AssertOpen(g, true);
        g.Map.Tap(KeyId.M);
        AssertOpen(g, false);
    }

    [Fact]
    public void Hold_mode_is_open_while_the_key_is_held()
    {
        var g = Build(u => u.toggleMode = false);
        using var _r = g.Map;
        g.Map.Frames(1);
        g.Map.Input.Keys.Add(KeyId.M);
        // Three frames with the key down would expose a map that flips on each frame instead of
        // staying open.
        g.Map.Frames(3);
        AssertOpen(g, true);
        g.Map.Input.Keys.Remove(KeyId.M);
        g.Map.Frames(1);
        AssertOpen(g, false);
    }

    [Fact]
    public void Each_map_has_its_own_copy_and_leaves_the_shared_action_alone()
    {
        var g = Build();
        using var _r = g.Map;
        g.Map.Frames(1);
        var shared = MapRig.Analogue.FindAction("Analogue/Mapping")!;
        var copy = g.Ui.mappingActionPrivate!;
        Assert.NotSame(shared, copy);
        Assert.True(copy.Enabled);

        // Disabling the shared action (another user's business) does not stop this map.
        shared.Disable();
        g.Map.Tap(KeyId.M);
        AssertOpen(g, true);

        // Disabling drops and disables the copy but does not close the map, so a press of M now
        // changes nothing.
        g.Ui.Enabled = false;
        Assert.Null(g.Ui.mappingActionPrivate);
        Assert.False(copy.Enabled);
        g.Map.Tap(KeyId.M);
        AssertOpen(g, true);

        g.Ui.Enabled = true;
        g.Map.Frames(1);
        g.Map.Tap(KeyId.M);
        // Closed is the right result because enabling kept the map open and the press flipped it.
        // Had enabling reset the map to closed, this press would have opened it.
        AssertOpen(g, false);
    }

    [Fact]
    public void Switching_the_mode_while_off_takes_effect_on_the_next_enable()
    {
        var g = Build();
        using var _r = g.Map;
        g.Map.Frames(1);
        g.Ui.toggleMode = false;
        g.Ui.Enabled = false;
        // Enabling builds the action binding anew, and this is when the changed toggleMode is
        // taken up.
        g.Ui.Enabled = true;
        // A key already down when the copy first updates waits for its release, so give it one frame.
        g.Map.Frames(1);
        g.Map.Input.Keys.Add(KeyId.M);
        g.Map.Frames(2);
        AssertOpen(g, true);
        // Closing on release tells the two modes apart; in toggle mode the map would stay open
        // here.
        g.Map.Input.Keys.Remove(KeyId.M);
        g.Map.Frames(1);
        AssertOpen(g, false);
    }
}
