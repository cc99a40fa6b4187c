/*
 * Checks the pause components by building a small scene in code, calling their methods or pressing
 * their buttons, and comparing time, sound and object states afterwards. Each test owns a
 * GameWorld and loads its entities through LoadListedSceneWith, mostly followed by a frame so the
 * components have started. The time scale belongs to the world, but the sound, cursor and selected
 * button are reached through static members, so tests that care about a starting value set it
 * themselves. State condenses time and sound into one pair for the assertions.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>The pause components' operations, called directly on a world built in code.</summary>
public class PauseComponentTests
{
    private const string Level = "Sc04";

    /// <summary>
    /// TimeRuns means a scale of exactly 1, so slowed time such as 0.5 counts as not running.
    /// </summary>
    private static (bool TimeRuns, bool AudioOn) State(GameWorld g) => (g.World.Clock.TimeScale == 1f, !GameAudio.Paused);

    /// <summary>
    /// Maps each class to the names of its fields that hold overlays hidden during a pause. The
    /// names are looked up by reflection, so renaming a field or class has to be repeated here; an
    /// empty list means the class has no overlay to check.
    /// </summary>
    public static TheoryData<string, string[]> Overlays => new()
    {
        { "NewMenuKorvel", ["RunMenu"] },
        { "PauseNew", ["RunMenu"] },
        { "PauseMenuScript", ["playerMenu"] },
        { "PauseMenuScript2", ["playerMenu", "RunMenu"] },
        { "PauseNewScript", [] },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_pause_panel_hides_its_overlays_selects_its_first_button_and_closes_the_options_on_resume(string cls, string[] overlays)
    {
        using var g = new GameWorld();
        var type = GameAssembly.Assembly.GetType(cls)!;
        // Not all of the listed classes have an options panel; this flag decides whether the field
        // is set and what the last assertion expects.
        var hasOptions = type.GetField("optionsMenu") != null;
        var panel = new Entity("Panel");
        var first = new Entity("First");
        var options = new Entity("Options");
        var shown = overlays.ToDictionary(o => o, o => new Entity(o));
        Component pause = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            // The components read the panel's visibility to choose between pausing and resuming,
            // so it must start hidden for the first toggle to pause.
            panel.SetActive(false);
            var e = new Entity("Control");
            // The event layer holds the selected button; without it the selection check below
            // would have nothing to read.
            e.AddComponent<UiEventLayer>();
            pause = e.AddComponent(type);
            type.GetField("pauseMenu")!.SetValue(pause, panel);
            type.GetField("pauseFirstButton")!.SetValue(pause, first);
            if (hasOptions) type.GetField("optionsMenu")!.SetValue(pause, options);
            foreach (var (name, o) in shown) type.GetField(name)!.SetValue(pause, o);
            return [e, panel, first, options, .. shown.Values];
        });
        g.Frames(1);
        var toggle = type.GetMethod("PauseUnpause")!;

        // The first call finds the panel hidden and pauses; the second, further down, finds it
        // visible and resumes.
        toggle.Invoke(pause, null);
        Assert.True(panel.ActiveSelf);
        Assert.All(shown.Values, o => Assert.False(o.ActiveSelf));
        Assert.Equal((false, false), State(g));
        Assert.Same(first, UiEventLayer.Current!.Selected);
        // Pausing leaves the options panel as it was.
        Assert.True(options.ActiveSelf);

        toggle.Invoke(pause, null);
        Assert.False(panel.ActiveSelf);
        Assert.All(shown.Values, o => Assert.True(o.ActiveSelf));
        Assert.Equal((true, true), State(g));
        // Resuming closes the options panel in classes that have one. In the others nothing is
        // wired to it, so it stays open.
        Assert.Equal(!hasOptions, options.ActiveSelf);
    }

    [Fact]
    public void A_panel_inside_a_hidden_parent_counts_as_hidden()
    {
        using var g = new GameWorld();
        var parent = new Entity("Canvas");
        var panel = new Entity("Panel");
        PauseNewScript pause = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            parent.AddChild(panel);
            // The panel itself stays switched on and is hidden through its parent alone, so a
            // check of its own flag would wrongly see an open menu and resume.
            parent.SetActive(false);
            var e = new Entity("Control");
            pause = e.AddComponent<PauseNewScript>();
            pause.pauseMenu = panel;
            // The panel comes into the scene with its parent and is not listed separately.
            return [e, parent];
        });
        g.Frames(1);
        pause.PauseUnpause();
        // Not visible, so this is a pause, not a resume.
        Assert.Equal((false, false), State(g));
    }

    [Fact]
    public void The_options_opener_switches_its_panel_and_the_selection()
    {
        using var g = new GameWorld();
        var options = new Entity("Options");
        var back = new Entity("Back");
        var reopen = new Entity("Reopen");
        OpenOptionsScript opener = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            options.SetActive(false);
            var e = new Entity("Control");
            e.AddComponent<UiEventLayer>();
            opener = e.AddComponent<OpenOptionsScript>();
            (opener.optionsMenu, opener.optionsFirstButton, opener.optionsClosedButton) = (options, back, reopen);
            return [e, options, back, reopen];
        });
        g.Frames(1);
        // Opening selects the button inside the panel and closing selects the one that leads back
        // to it, so a pad user has a selected button in both states.
        opener.OpenOptions();
        Assert.Equal((true, back), (options.ActiveSelf, UiEventLayer.Current!.Selected));
        opener.CloseOptions();
        Assert.Equal((false, reopen), (options.ActiveSelf, UiEventLayer.Current!.Selected));
    }

    [Fact]
    public void Without_an_event_layer_a_pause_panel_still_pauses()
    {
        using var g = new GameWorld();
        var panel = new Entity("Panel");
        PauseMenuScript pause = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            panel.SetActive(false);
            var e = new Entity("Control");
            // The control object gets no UiEventLayer, the first button is not part of the scene,
            // and the options panel is left unset. Both calls below must cope with that and still
            // reach the pause.
            pause = e.AddComponent<PauseMenuScript>();
            (pause.pauseMenu, pause.pauseFirstButton) = (panel, new Entity("Nowhere"));
            return [e, panel];
        });
        g.Frames(2);
        pause.OpenOptions();
        pause.PauseUnpause();
        Assert.True(panel.ActiveSelf);
        Assert.Equal((false, false), State(g));
    }

    [Fact]
    public void The_town_pause_listens_to_its_buttons_and_applies_its_lists_once()
    {
        using var g = new GameWorld();
        // Time and sound are stopped before loading, so finding them running afterwards must be
        // the component's doing. No frame is run in this test; the effect has to come from
        // creation.
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();
        var menu = new Entity("Menu");
        var hud = new Entity("Hud");
        PauseToggleManager pause = null!;
        UiButton pauseButton = null!, resumeButton = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            menu.SetActive(false);
            var b1 = new Entity("PauseButton");
            pauseButton = b1.AddComponent<UiButton>();
            var b2 = new Entity("ResumeButton");
            resumeButton = b2.AddComponent<UiButton>();
            var e = new Entity("Control");
            pause = e.AddComponent<PauseToggleManager>();
            pause.pauseButton = pauseButton;
            pause.resumeButton = resumeButton;
            // The empty slots, one before and one after the real entry, must be skipped without
            // ending the loop.
            pause.enableOnPause = [null, menu];
            pause.disableOnPause = [hud];
            pause.enableOnResume = [hud];
            pause.disableOnResume = [menu, null];
            return [b1, b2, e, menu, hud];
        });
        // Creation runs the game, whatever the scene before left behind.
        Assert.Equal((true, true), State(g));

        // The odd scale of 0.5 makes a needless resume visible: if ResumeGame acted while nothing
        // is paused, it would set the scale to 1.
        g.World.Clock.TimeScale = 0.5f;
        pause.ResumeGame();
        Assert.Equal(0.5f, g.World.Clock.TimeScale);

        pauseButton.Press();
        Assert.Equal((true, false, false, false), (pause.isPaused, hud.ActiveSelf, State(g).TimeRuns, State(g).AudioOn));
        Assert.True(menu.ActiveSelf);
        // The hud is shown by hand so that a second press would betray itself by hiding it again.
        // It stays visible because the lists are not applied while already paused.
        hud.SetActive(true);
        pauseButton.Press();
        Assert.True(hud.ActiveSelf);

        resumeButton.Press();
        Assert.Equal((false, true, false), (pause.isPaused, hud.ActiveSelf, menu.ActiveSelf));
        // The scale is 1 here and not the 0.5 from before the pause, so resuming sets full speed
        // instead of restoring the earlier value.
        Assert.Equal((true, true), State(g));
    }

    /// <summary>
    /// In the first row the third operation leaves the scale at 1, so a further pausetheGame after
    /// a pause and an unpause has no effect. In the second, isPaused set beforehand makes
    /// pausetheGame do nothing. In the third, isNotPaused set beforehand leaves the scale at 0
    /// after UnpausetheGame and after the pause that follows.
    /// </summary>
    public static TheoryData<bool, bool, string[], float[]> MobileRows => new()
    {
        // flags isPaused / isNotPaused, operations in turn, time scale after each
        { false, false, ["pausetheGame", "UnpausetheGame", "pausetheGame"], [0f, 1f, 1f] },
        { true, false, ["pausetheGame"], [1f] },
        { false, true, ["UnpausetheGame", "pausetheGame"], [0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(MobileRows))]
    public void The_touch_pause_buttons_act_by_their_flags(bool isPaused, bool isNotPaused, string[] ops, float[] timeScales)
    {
        using var g = new GameWorld();
        PauseMobile pause = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Control");
            pause = e.AddComponent<PauseMobile>();
            (pause.isPaused, pause.isNotPaused) = (isPaused, isNotPaused);
            return [e];
        });
        g.Frames(1);
        var seen = new List<(float, bool)>();
        foreach (var op in ops)
        {
            // The operations are called by name, so the strings in MobileRows must match the
            // public method names exactly.
            typeof(PauseMobile).GetMethod(op)!.Invoke(pause, null);
            seen.Add((g.World.Clock.TimeScale, GameAudio.Paused));
        }
        // Sound has to follow time: it is expected to be paused exactly when the scale is 0.
        Assert.Equal(timeScales.Select(t => (t, t == 0f)), seen);
    }

    [Fact]
    public void The_death_pause_waits_for_its_screen_to_come_up()
    {
        using var g = new GameWorld();
        var screen = new Entity("DeathScreen");
        g.LoadListedSceneWith(Level, _ =>
        {
            screen.AddComponent<DiePause>();
            // The screen is hidden after its component is attached and before the scene starts, so
            // the three frames below show that a hidden screen does not stop the game.
            screen.SetActive(false);
            return [screen];
        });
        g.Frames(3);
        Assert.Equal((true, true), State(g));
        screen.SetActive(true);
        g.Frames(1);
        Assert.Equal((false, false), State(g));
    }

    [Fact]
    public void The_start_reset_runs_time_and_sound_at_full_volume()
    {
        using var g = new GameWorld();
        // Time, sound and volume are all put out of order first, so the final values can only come
        // from the reset component.
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();
        GlobalAudio.MasterVolume = 0.3f;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Reset");
            e.AddComponent<ResetTimeAndAudioAtStart>();
            return [e];
        });
        g.Frames(1);
        Assert.Equal((true, true, 1f), (State(g).TimeRuns, State(g).AudioOn, GlobalAudio.MasterVolume));
    }

    [Fact]
    public void The_side_view_pause_hides_the_cursor_and_its_pointer_object_at_the_start()
    {
        using var g = new GameWorld();
        var pointer = new Entity("Mouse1");
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Cursor");
            e.AddComponent<PauseMenu>().Mouse1 = pointer;
            return [e, pointer];
        });
        // The cursor is made visible after loading and just before the first frame, so the
        // assertion shows that the start work hides it.
        SystemCursor.Visible = true;
        g.Frames(1);
        Assert.False(SystemCursor.Visible);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void A_back_button_without_an_action_does_nothing()
    {
        using var g = new GameWorld();
        var target = new Entity("Target");
        CircleReturn back = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Back");
            back = e.AddComponent<CircleReturn>();
            // The component has an object to show but no action assigned, so nothing could trigger
            // it.
            back.objectsToEnable.Add(target);
            target.SetActive(false);
            return [e, target];
        });
        g.Frames(1);
        // Switching off and on runs the disable and enable work again, where a missing action
        // would be bound and unbound.
        back.Enabled = false;
        back.Enabled = true;
        g.Frames(1);
        Assert.False(target.ActiveSelf);
        // A hidden target alone would not reveal a component that failed on the missing action, so
        // the world's log is searched for exceptions too.
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
