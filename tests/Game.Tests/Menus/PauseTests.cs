/*
 * Plays a pause scene from a JSON fixture with scripted input and checks what was recorded on
 * chosen frames. Input events are JSON fragments built by small helpers, joined with commas and
 * handed to PlayRun.Start together with the number of frames to run. The returned run is read by
 * frame index for the time scale, the audio pause and the scene's "shown", "won" and "sel" texts,
 * or as a whole for its final state. Events and checks are tied by frame number, so moving one
 * means moving the other. Two tests rewrite the scene text before it is played, and the last one
 * runs real levels instead of the fixture.
 */
using System.Text.RegularExpressions;
using Game.Tests.Aids;

namespace Game.Tests.Menus;

/// <summary>The side-view pause panel end to end: keys, the pad's start button and on-screen buttons.</summary>
public class PauseTests
{
    private static readonly string Pause = PlayRun.Fixture("Menus", "pause.json");

    /// <summary>
    /// This path is compared with the recorded "sel" text, so it has to match the object path in
    /// the fixture.
    /// </summary>
    private const string Resume = "Canvas/PausePanel/Resume";

    private static string Key(string key, int frame) => PlayRun.Hold(key, frame, 1);

    /// <summary>
    /// The press names pad 0, so the rows that use it put the Pad event in front to have that pad
    /// connected.
    /// </summary>
    private static string Start(int frame) => $"{{\"frame\": {frame}, \"type\": \"padPress\", \"pad\": 0, \"button\": \"start\"}}";

    /// <summary>
    /// Connects on frame 1, ahead of the presses on frame 5 or 10 that depend on it.
    /// </summary>
    private const string Pad = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Wireless Controller\"}";

    /// <summary>
    /// Each row pauses and then resumes on about the same frames, so one set of checks serves all
    /// three. The clicks are given frames 9 and 29, one earlier than the key and pad presses at 10
    /// and 30.
    /// </summary>
    public static TheoryData<string, string> PauseAndResume => new()
    {
        { "escape key", Key("escape", 10) + ", " + Key("escape", 30) },
        { "pad start button", Pad + ", " + Start(10) + ", " + Start(30) },
        { "on-screen buttons", PlayRun.Click(1228, 668, 9) + ", " + PlayRun.Click(640, 420, 29) },
    };

    [Theory]
    [MemberData(nameof(PauseAndResume))]
    public void Pausing_stops_time_and_sound_and_resuming_runs_them_again(string how, string events)
    {
        var run = PlayRun.Start(Pause, 40, events);

        // Frame 9 is the state before the pause has taken effect, which shows that the later
        // values come from the input.
        Assert.Equal((1f, false, "0"), (run[9].TimeScale, run[9].AudioPaused, run[9].Text("shown")));
        // Frames 10, 30 and 31 are left unchecked, around the two switches, so the rows need not
        // change state on exactly the same frame.
        Assert.All(run.Frames.Where(f => f.Frame is >= 11 and < 30), f =>
            Assert.Equal((0f, true, "1", Resume), (f.TimeScale, f.AudioPaused, f.Text("shown"), f.Text("sel"))));
        Assert.All(run.Frames.Where(f => f.Frame > 31), f => Assert.Equal((1f, false, "0"), (f.TimeScale, f.AudioPaused, f.Text("shown"))));
        // The row's label only serves as the failure message here; it has no effect on the run.
        Assert.False(run.AudioPaused, how);
        Assert.True(run.Active("Canvas/PlayerMenu"), how);
    }

    [Fact]
    public void The_options_panel_opens_from_the_pause_panel_and_back_returns_to_its_button()
    {
        // Pause at 5, open the options at 10, go back at 20. The checks at 15 and 25 fall midway
        // between the steps.
        var run = PlayRun.Start(Pause, 40, Key("escape", 5) + ", " + PlayRun.Click(640, 350, 10) + ", " + PlayRun.Click(640, 200, 20));
        Assert.Equal(("1", "Canvas/OptionsPanel/Back"), (run[15].Text("won"), run[15].Text("sel")));
        Assert.Equal(0f, run[15].TimeScale);
        // Going back selects the Options button that opened the panel, not Resume, and "shown" is
        // still "1" because the game stays paused.
        Assert.Equal(("0", "1", "Canvas/PausePanel/Options"), (run[25].Text("won"), run[25].Text("shown"), run[25].Text("sel")));
    }

    [Fact]
    public void Escape_with_the_options_open_closes_both_panels_and_runs_the_game()
    {
        var run = PlayRun.Start(Pause, 30, Key("escape", 5) + ", " + PlayRun.Click(640, 350, 10) + ", " + Key("escape", 15));
        // Proves that the options were open just before the second escape; without it the final
        // check would also pass if the click had missed.
        Assert.Equal("1", run[14].Text("won"));
        Assert.Equal((1f, false, "0", "0"), (run[16].TimeScale, run[16].AudioPaused, run[16].Text("shown"), run[16].Text("won")));
    }

    [Fact]
    public void An_empty_selection_falls_back_to_the_first_button_even_while_the_panel_is_hidden()
    {
        // A click on empty screen clears the selection; the panel's first button comes back the next frame.
        var run = PlayRun.Start(Pause, 20, PlayRun.Click(100, 100, 10));
        Assert.All(run.Frames, f => Assert.Equal(Resume, f.Text("sel")));
        // No event toggles the panel, so the selection checked above was held with the panel
        // hidden throughout.
        Assert.Equal("0", run.Last.Text("shown"));
    }

    [Fact]
    public void Resuming_by_key_leaves_the_panel_up_and_the_next_toggle_hides_it_with_time_running()
    {
        // The x key at 10 starts time again but leaves the panel up. The escape at 20 therefore
        // meets a visible panel with the game running, and must hide it rather than pause again.
        var run = PlayRun.Start(Pause, 40, Key("escape", 5) + ", " + Key("x", 10) + ", " + Key("escape", 20));
        Assert.Equal((0f, "1"), (run[8].TimeScale, run[8].Text("shown")));
        Assert.Equal((1f, false, "1"), (run[12].TimeScale, run[12].AudioPaused, run[12].Text("shown")));
        Assert.Equal((1f, false, "0"), (run[22].TimeScale, run[22].AudioPaused, run[22].Text("shown")));
    }

    // The run-again inputs of the episodes: X, B, the pad's left shoulder (button 4) and the on-screen "Fire1".
    public static TheoryData<string, string, bool> RunAgain => new()
    {
        { "x key", Key("x", 10), true },
        { "b key", Key("b", 10), true },
        { "pad button 4", Pad + ", {\"frame\": 10, \"type\": \"padPress\", \"pad\": 0, \"button\": \"leftShoulder\"}", true },
        { "on-screen Fire1", "", true },
        { "pad south button", Pad + ", {\"frame\": 10, \"type\": \"padPress\", \"pad\": 0, \"button\": \"south\"}", false },
        { "a key", Key("a", 10), false },
    };

    [Theory]
    [MemberData(nameof(RunAgain))]
    public void Each_run_again_input_runs_the_game_with_the_panel_left_up(string how, string events, bool runs)
    {
        // This row has no input event of its own; its press comes from a component added to the
        // scene text below.
        var fire = how == "on-screen Fire1";
        // The replacement needs the exact spacing of the fixture. If that text changes, Replace
        // returns the scene as it was, no press is added and the row fails for want of it.
        var run = PlayRun.Start(Pause, 16, Key("escape", 5) + (events.Length > 0 ? ", " + events : ""),
            edit: fire ? s => s.Replace("{ \"class\": \"DisablePaused\" }",
                "{ \"class\": \"DisablePaused\" }, { \"class\": \"VirtualPressAt\", \"button\": \"Fire1\", \"frame\": 10 }") : null);
        // Confirms the pause before the input at frame 10, so the rows that expect no effect are
        // really tested against a paused game.
        Assert.Equal((0f, "1"), (run[8].TimeScale, run[8].Text("shown")));
        // A false row expects the pause to be untouched, with time at 0 and audio still paused;
        // the panel is up in both outcomes.
        Assert.Equal(runs ? (1f, false, "1") : (0f, true, "1"), (run.Last.TimeScale, run.Last.AudioPaused, run.Last.Text("shown")));
    }

    // Which inputs toggle each pause panel: its keys are tested every frame, paused or not.
    public static TheoryData<string, string, bool> Keys => new()
    {
        { "NewMenuKorvel", Key("escape", 5), false },
        { "PauseNew", Key("escape", 5), true },
        { "PauseNew", Pad + ", " + Start(5), true },
        { "PauseNew", Pad + ", " + $"{{\"frame\": 5, \"type\": \"padPress\", \"pad\": 0, \"button\": \"rightTrigger\"}}", true },
        { "PauseMenuScript", Key("escape", 5), true },
        { "PauseMenuScript", Pad + ", " + Start(5), true },
        { "PauseMenuScript", Pad + ", " + $"{{\"frame\": 5, \"type\": \"padPress\", \"pad\": 0, \"button\": \"rightTrigger\"}}", false },
        { "PauseMenuScript2", Key("escape", 5), true },
        { "PauseMenuScript2", Pad + ", " + Start(5), true },
        { "PauseNewScript", Key("escape", 5), true },
        { "PauseNewScript", Pad + ", " + Start(5), true },
        { "PauseNewScript", Key("return", 5), false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_panel_answers_its_own_keys(string cls, string events, bool pauses)
    {
        // Only the fields every panel has; the buttons call the one operation they all share.
        var run = PlayRun.Start(Pause, 10, events, edit: s => Regex.Replace(s, "\"(optionsMenu|playerMenu|optionsFirstButton|optionsClosedButton)\": \\{ \"ref\": \"[^\"]*\" \\},\\s*", "")
            .Replace("\"method\": \"OpenOptions\"", "\"method\": \"PauseUnpause\"").Replace("\"method\": \"CloseOptions\"", "\"method\": \"PauseUnpause\"")
            .Replace("\"component\": \"PauseMenuScript\"", $"\"component\": \"{cls}\"")
            .Replace("{ \"class\": \"PauseMenuScript\",", $"{{ \"class\": \"{cls}\","));
        Assert.Equal(pauses ? (0f, true, "1") : (1f, false, "0"), (run.Last.TimeScale, run.Last.AudioPaused, run.Last.Text("shown")));
    }

    [Theory]
    [InlineData("Sc01")]
    [InlineData("Sc03")]
    public void The_levels_pause_on_the_pause_button_and_resume_from_the_panel(string level)
    {
        // Past the cellar's start freeze: the pause button at the top right, then the panel's Resume.
        var run = PlayRun.Start(level, 240, PlayRun.Click(1228, 668, 190));
        // Only the state at the end of the run is read, so this first run stops while the game is
        // still paused.
        Assert.Equal((0f, true), (run.TimeScale, run.AudioPaused));
        // A separate run repeats the same click at 190 and adds the Resume click at 245, because
        // the first one has already finished.
        var resumed = PlayRun.Start(level, 260, PlayRun.Click(1228, 668, 190) + ", " + PlayRun.Click(640, 420, 245));
        Assert.Equal((1f, false), (resumed.TimeScale, resumed.AudioPaused));
        // Resuming must stay in the level and not load another scene.
        Assert.Equal(level, resumed.SceneName);
        Assert.DoesNotContain(resumed.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
