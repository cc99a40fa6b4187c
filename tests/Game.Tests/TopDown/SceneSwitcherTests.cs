/*
 * Tests a door component that saves the clock and, if asked, the player's position, then loads
 * another scene. Build registers the destination, loads the street with the door and the optional
 * clock and player, runs one frame, and sets a known time on the clock. A test then triggers the
 * door by key, pad, button or direct call and checks the preferences and the active scene. Saving
 * happens inside the call, but the scene changes only on a following frame, so tests step a frame
 * before checking where they are.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.TopDown;

/// <summary>The doorway between top-down scenes: what switches it, and what it stores on the way out.</summary>
public class SceneSwitcherTests
{
    private const string Street = "Sc04";
    private const string Shop = "Sc05A";

    /// <summary>
    /// Holds the objects of the first scene. Clock and Player are null when Build was told to leave
    /// them out.
    /// </summary>
    private sealed class Rig
    {
        public required TownWorld W;
        public required SceneSwitcher Switcher;
        public required UiButton Button;
        public required TimeManager? Clock;
        public required Entity? Player;

        /// <summary>
        /// Read from the world each time, so it follows the switch once a frame has carried it out.
        /// </summary>
        public bool InShop => W.World.ActiveSceneName == Shop;
    }

    /// <summary>
    /// SetUp changes the switcher before it is attached. WireClock sets the clock reference
    /// directly; without it the switcher has to find the clock in the scene itself.
    /// </summary>
    private static Rig Build(TownWorld w, Action<SceneSwitcher> setUp, bool withClock = true, bool withPlayer = true, bool wireClock = false)
    {
        SceneSwitcher switcher = null!;
        UiButton button = null!;
        TimeManager? clock = null;
        Entity? player = null;
        // The destination is registered before the street loads, so any trigger has a scene to go
        // to.
        w.Register(Shop, _ => [new Entity("Counter")]);
        w.Load(Street, _ =>
        {
            var all = new List<Entity>();
            var door = new Entity("Door");
            button = door.AddComponent<UiButton>();
            all.Add(door);
            if (withClock)
            {
                var c = new Entity("Clock");
                clock = c.AddComponent<TimeManager>();
                all.Add(c);
            }
            if (withPlayer)
            {
                player = new Entity("Walker") { Tag = "Player" };
                player.Transform.Position = new Vector3(2.5f, -1.25f, 0.5f);
                all.Add(player);
            }
            switcher = new SceneSwitcher { sceneName = Shop, switchButton = button, inputActions = ActionLayer.Shared("AnalogueController") };
            if (wireClock) switcher.timeManager = clock;
            setUp(switcher);
            // Attached only after all its fields are set, because the component looks up its
            // action and hooks the button when it becomes enabled. Fields changed later would miss
            // that step.
            door.AddComponent(switcher);
            return all;
        });
        w.Frames(1);
        // Set after the first frame so that start-up work on the clock cannot overwrite the values
        // the tests expect to find stored.
        if (clock != null) (clock.currentDay, clock.currentHour, clock.currentMinute) = (3, 14, 45);
        return new Rig { W = w, Switcher = switcher, Button = button, Clock = clock, Player = player };
    }

    private static void PressE(TownWorld w)
    {
        // The key is down for just one frame and then released, so it does not carry over into
        // later steps.
        w.Input.Keys.Add(KeyId.E);
        w.Frames(1);
        w.Input.Keys.Remove(KeyId.E);
    }

    private static void PressCross(TownWorld w)
    {
        var pad = new TownInput.Pad { Id = 0 };
        w.Input.Pads.Add(pad);
        // The pad is first seen for a frame with nothing held, and South goes down on the next,
        // giving a clear change from up to down. The button is not released afterwards.
        w.Frames(1);
        pad.Buttons.Add(PadButton.South);
        w.Frames(1);
    }

    /// <summary>Each way of switching, with the defaults and with only the button allowed.</summary>
    [Theory]
    [InlineData("E", false, true)]
    [InlineData("Cross", false, true)]
    [InlineData("Button", false, true)]
    [InlineData("Call", false, true)]
    [InlineData("E", true, false)]
    [InlineData("Cross", true, false)]
    [InlineData("Button", true, true)]
    [InlineData("Call", true, true)]
    public void The_button_and_the_call_always_switch_and_E_and_cross_only_when_the_button_is_not_required(string way, bool buttonOnly, bool switches)
    {
        using var w = new TownWorld();
        var rig = Build(w, s => s.requireUIButtonClick = buttonOnly);
        // The key and pad helpers step their own frames. The button and the direct call only
        // request the switch, so each needs a frame before the scene can be checked.
        switch (way)
        {
            case "E": PressE(w); break;
            case "Cross": PressCross(w); break;
            case "Button": rig.Button.Clicked.Invoke(); w.Frames(1); break;
            default: rig.Switcher.PressFromUIButton(); w.Frames(1); break;
        }
        Assert.Equal(switches, rig.InShop);
    }

    [Fact]
    public void With_the_defaults_the_clock_is_stored_and_flushed_before_the_switch_and_the_position_is_not()
    {
        using var w = new TownWorld();
        var rig = Build(w, _ => { });
        PressE(w);
        Assert.True(rig.InShop);
        // The street scene is already gone here, so these values can only come from the
        // preferences.
        Assert.Equal((3, 14, 45), (w.Prefs.GetInt("Day"), w.Prefs.GetInt("Hour"), w.Prefs.GetInt("Minute")));
        Assert.False(w.Prefs.HasKey("PlayerX"));
        Assert.False(w.Prefs.HasUnflushedChanges);
    }

    [Fact]
    public void The_position_is_stored_from_the_player_found_by_tag_when_asked_for()
    {
        using var w = new TownWorld();
        var rig = Build(w, s => { s.savePositionBeforeSwitch = true; s.saveTimeBeforeSwitch = false; });
        // Called directly, with no frame before the checks, to show that the position is stored
        // and flushed before the scene is replaced.
        rig.Switcher.SwitchScene();
        Assert.Equal((2.5f, -1.25f, 0.5f), (w.Prefs.GetFloat("PlayerX"), w.Prefs.GetFloat("PlayerY"), w.Prefs.GetFloat("PlayerZ")));
        Assert.False(w.Prefs.HasKey("Day"));
        Assert.False(w.Prefs.HasUnflushedChanges);
        // The player field was left unset; the switcher found the entity by its tag, since its
        // name is Walker, and kept the transform.
        Assert.Same(rig.Player!.Transform, rig.Switcher.player);
        w.Frames(1);
        Assert.True(rig.InShop);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_missing_clock_or_player_skips_that_save_and_the_scene_still_loads(bool withClock, bool withPlayer)
    {
        using var w = new TownWorld();
        // Time saving is on by default and position saving is turned on here, so each key should
        // exist exactly when its source does. Neither absence may stop the scene change.
        var rig = Build(w, s => s.savePositionBeforeSwitch = true, withClock, withPlayer);
        rig.Switcher.SwitchScene();
        Assert.Equal(withClock, w.Prefs.HasKey("Day"));
        Assert.Equal(withPlayer, w.Prefs.HasKey("PlayerX"));
        w.Frames(1);
        Assert.True(rig.InShop);
    }

    [Fact]
    public void An_empty_scene_name_does_nothing_and_saves_nothing()
    {
        using var w = new TownWorld();
        // Clock and player are both present and both saves are on, so the missing keys show that
        // the name is checked before anything is stored.
        var rig = Build(w, s => { s.sceneName = ""; s.savePositionBeforeSwitch = true; });
        PressE(w);
        rig.Switcher.SwitchScene();
        w.Frames(1);
        Assert.Equal(Street, w.World.ActiveSceneName);
        Assert.False(w.Prefs.HasKey("Day"));
        Assert.False(w.Prefs.HasKey("PlayerX"));
    }

    [Theory]
    [InlineData("Nowhere", "Cross")]
    [InlineData("Analogue", "Triangle")]
    public void A_missing_map_or_action_turns_the_action_path_off_and_E_still_switches(string map, string action)
    {
        using var w = new TownWorld();
        var rig = Build(w, s => { s.actionMapName = map; s.actionName = action; });
        // With either name unknown no private action is made, so the pad press does nothing. The E
        // key is read separately and still works.
        Assert.Null(rig.Switcher.PrivateCrossAction);
        PressCross(w);
        Assert.False(rig.InShop);
        PressE(w);
        Assert.True(rig.InShop);
    }

    [Fact]
    public void Enabling_disabling_and_enabling_again_leaves_one_button_listener_and_one_live_copy_of_the_action()
    {
        using var w = new TownWorld();
        var rig = Build(w, _ => { });
        // The shared action is fetched only for comparison. The switcher must work on its own
        // copy, so that enabling or disabling a door does not change the state of the action
        // others share.
        var shared = ActionLayer.Shared("AnalogueController")!.FindAction("Analogue/Cross")!;
        var first = rig.Switcher.PrivateCrossAction;
        Assert.NotNull(first);
        Assert.NotSame(shared, first);
        Assert.True(first.Enabled);
        Assert.Equal(1, rig.Button.Clicked.AddedListenerCount);

        // Disabling must undo both halves of enabling: the copy is turned off and dropped, and the
        // listener removed. Without that, each cycle would add another listener and leave an old
        // action live.
        rig.Switcher.Enabled = false;
        Assert.Null(rig.Switcher.PrivateCrossAction);
        Assert.False(first.Enabled);
        Assert.Equal(0, rig.Button.Clicked.AddedListenerCount);

        rig.Switcher.Enabled = true;
        var second = rig.Switcher.PrivateCrossAction;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.Enabled);
        Assert.Equal(1, rig.Button.Clicked.AddedListenerCount);
        // The shared set's own action is left alone throughout.
        Assert.False(shared.Enabled);

        // Checks that the second copy really responds to the pad, beyond being marked enabled.
        PressCross(w);
        Assert.True(rig.InShop);
    }

    [Fact]
    public void A_disabled_switcher_ignores_E_cross_and_the_call()
    {
        using var w = new TownWorld();
        var rig = Build(w, _ => { });
        rig.Switcher.Enabled = false;
        // All four triggers are tried in one run, and the last frame gives any pending switch the
        // chance to happen before the scene is checked.
        PressE(w);
        PressCross(w);
        rig.Switcher.PressFromUIButton();
        rig.Button.Clicked.Invoke();
        w.Frames(1);
        Assert.Equal(Street, w.World.ActiveSceneName);
    }

    [Fact]
    public void The_clock_carries_into_the_next_scene_through_the_clock_saver()
    {
        using var w = new TownWorld();
        var rig = Build(w, _ => { }, wireClock: true);
        // Registers the shop again, replacing the plain one from Build with a scene that has its
        // own clock and a component that restores the stored time.
        w.Register(Shop, _ =>
        {
            var c = new Entity("Clock");
            c.AddComponent<TimeManager>();
            c.AddComponent<TimePrefsAuto>();
            return [c];
        });
        rig.Switcher.SwitchScene();
        w.Frames(2);
        var next = w.World.FindFirst<TimeManager>()!;
        // Confirms that this is a new clock object, so the matching time must have travelled
        // through the preferences.
        Assert.NotSame(rig.Clock, next);
        Assert.Equal((3, 14, 45), (next.currentDay, next.currentHour, next.currentMinute));
    }
}
