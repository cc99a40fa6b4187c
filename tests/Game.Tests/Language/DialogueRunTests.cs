/*
 * Plays a dialogue scene for a fixed number of frames with scripted input and checks the per-frame
 * records that TalkRun.Start returns, indexed by frame number. Variants of the scene are made by
 * replacing pieces of its JSON text through the edit callback. A replacement that finds no match
 * leaves the scene unchanged, so the searched strings must follow the scene's text exactly.
 */
namespace Game.Tests.Language;

/// <summary>The dialogue box end to end: typing cadence, the three ways to advance, pauses and closing.</summary>
public class DialogueRunTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a language set by an earlier test does
    /// not carry over.
    /// </summary>
    public DialogueRunTests() => LanguageHub.SetLanguage("en");

    [Fact]
    public void A_line_of_ten_units_is_typed_one_unit_per_wait_with_one_tick_each()
    {
        // 0.03 s waits at 0.02 s frames end every second frame.
        var run = TalkRun.Start(30);
        // Unit n appears at frame 2n - 1: the 1st at frame 1, the 2nd at 3, the 9th at 17 and the
        // 10th at 19.
        Assert.Equal("S", run[1].Text);
        Assert.Equal(1, run[1].Plays);
        Assert.Equal("St", run[3].Text);
        Assert.Equal("Stay clos", run[17].Text);
        Assert.Equal("Stay close", run[19].Text);
        Assert.Equal(10, run[19].Plays);
        // The routine still owes the wait after the last unit.
        Assert.True(run[20].Typing);
        Assert.False(run[21].Typing);
        // Nothing moves on by itself.
        Assert.All(run.Frames.Where(f => f.Frame >= 19), f => Assert.Equal("Stay close", f.Text));
        Assert.Equal(10, run[30].Plays);
        Assert.True(run[30].Box);
        Assert.False(run[30].Gate);
    }

    /// <summary>
    /// Each row holds a description for the test's name, the input code that Press decodes, and
    /// whether the button under the pointer should end up pressed.
    /// </summary>
    public static TheoryData<string, string, bool> Advances => new()
    {
        { "Submit key", "key:return", false },
        { "left click, which also presses the button under it", "click", true },
        { "pad south: Submit and the advance action in one frame count once", "pad:south", false },
        { "the advance action alone", "pad:west", false },
    };

    /// <summary>
    /// Both prefixes are four characters long, so one slice serves them: "key:return" gives
    /// "return" and "pad:south" gives "south". Whatever is neither "click" nor a key falls to the
    /// pad arm.
    /// </summary>
    private static string Press(string how, int frame) => how switch
    {
        "click" => TalkRun.Click(frame),
        _ when how.StartsWith("key:") => TalkRun.Key(how[4..], frame),
        _ => TalkRun.Pad(how[4..], frame),
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void A_press_completes_the_line_the_next_moves_on_and_the_last_closes_the_box(string _, string how, bool clicksButton)
    {
        // Frame 5 falls while the first line is being typed and frame 8 after it is complete. The
        // second line has 15 units, one per two frames from frame 8, so it is finished around
        // frame 36 and the press at 40 finds nothing left to type.
        var events = new List<string> { TalkRun.PadConnect, Press(how, 5), Press(how, 8), Press(how, 40) };
        // West drives the advance action only when the dialogue points at the action bound to it.
        Func<string, string>? edit = how == "pad:west" ? s => s.Replace("Analogue/Cross", "Analogue/Square") : null;
        var run = TalkRun.Start(50, string.Join(", ", events), edit: edit);

        Assert.Equal("St", run[4].Text);
        Assert.Equal("Stay close", run[5].Text);
        Assert.False(run[5].Typing);
        // Completing the line plays no more ticks.
        Assert.Equal(run[5].Plays, run[7].Plays);
        Assert.Equal("Stay close", run[7].Text);
        // The press that moves on also types the first unit of the next line in the same frame.
        Assert.Equal("T", run[8].Text);
        Assert.Equal(1, run[8].Index);
        Assert.Equal("The bus is late", run[39].Text);
        Assert.True(run[39].Box);
        Assert.False(run[39].Gate);
        Assert.False(run[40].Box);
        Assert.True(run[40].Gate);
        Assert.False(run[40].Prompt);
        Assert.Equal(clicksButton, run[50].Pressed);
    }

    [Fact]
    public void An_empty_line_is_complete_at_once_and_one_press_moves_past_it()
    {
        var run = TalkRun.Start(10, TalkRun.Key("return", 4),
            edit: s => s.Replace("[\"Stay close\", \"The bus is late\"]", "[\"\", \"Go\"]"));
        Assert.Equal("", run[1].Text);
        // With nothing to type the line is not in the typing state, so the single press at frame 4
        // moves on instead of completing it.
        Assert.False(run[1].Typing);
        Assert.True(run[3].Box);
        Assert.Equal("G", run[4].Text);
        Assert.Equal(1, run[4].Index);
    }

    [Fact]
    public void A_speed_of_zero_types_one_unit_per_frame()
    {
        var run = TalkRun.Start(12, edit: s => s.Replace("\"textSpeed\": 0.03", "\"textSpeed\": 0"));
        // The expected text at frame f is the first f units, from "S" at frame 1 to the whole line
        // at frame 10.
        for (var f = 1; f <= 10; f++) Assert.Equal("Stay close"[..f], run[f].Text);
    }

    [Fact]
    public void At_time_scale_zero_typing_stands_still_but_presses_still_complete_and_move_on()
    {
        var run = TalkRun.Start(30, TalkRun.Key("return", 10) + ", " + TalkRun.Key("return", 14),
            edit: s => s.Replace("\"pressed\": { \"ref\": \"Pressed\" }", "\"pressed\": { \"ref\": \"Pressed\" }, \"pauseAtFrame\": 3"));
        // The frozen text is read from the run, not written out. At normal speed frame 4 would
        // show two units and frame 9 five, so equal texts prove that typing stopped.
        var frozen = run[4].Text;
        Assert.Equal(frozen, run[9].Text);
        Assert.True(frozen.Length < 4);
        Assert.Equal("Stay close", run[10].Text);
        // The next line shows its first unit and stays there.
        Assert.Equal("T", run[14].Text);
        Assert.Equal("T", run[30].Text);
    }

    [Fact]
    public void A_dialogue_shown_again_after_closing_does_not_start_over_and_the_first_press_closes_it()
    {
        // Frame 3 completes the first line, 6 moves on, 9 completes the second and 12 closes the
        // box. The press at 25 comes after the box is shown again at frame 20.
        var presses = new[] { 3, 6, 9, 12 }.Select(f => TalkRun.Key("return", f));
        var run = TalkRun.Start(30, string.Join(", ", presses.Append(TalkRun.Key("return", 25))),
            edit: s => s.Replace("\"pressed\": { \"ref\": \"Pressed\" }", "\"pressed\": { \"ref\": \"Pressed\" }, \"showAtFrame\": 20"));
        Assert.False(run[12].Box);
        Assert.True(run[20].Box);
        Assert.Equal("The bus is late", run[24].Text);
        Assert.True(run[24].Box);
        Assert.False(run[25].Box);
    }

    [Fact]
    public void A_dialogue_without_lines_closes_at_its_start_and_shown_again_ignores_presses()
    {
        var run = TalkRun.Start(30, TalkRun.Key("return", 25),
            edit: s => s.Replace("[\"Stay close\", \"The bus is late\"]", "[]")
                        .Replace("\"pressed\": { \"ref\": \"Pressed\" }", "\"pressed\": { \"ref\": \"Pressed\" }, \"showAtFrame\": 20"));
        Assert.False(run[1].Box);
        Assert.True(run[1].Gate);
        Assert.False(run[1].Prompt);
        // The box shown at frame 20 is still open at the end, so the press at 25 had no line to
        // complete and did not close it.
        Assert.True(run[30].Box);
        Assert.Equal(0, run[30].Plays);
    }

    [Fact]
    public void Table_lines_from_the_scene_file_are_typed_in_the_current_language()
    {
        // The text ends with the "lines" key it replaces, so the scene's plain array stays
        // attached to that key and the table is put in front of it.
        const string table = "\"sourceMode\": \"LocalizedTable\", \"localizedLines\": [" +
            "{ \"note\": \"greeting\", \"translations\": [ { \"language\": \"Deutsch\", \"text\": \"Halt\" }, { \"language\": \"English\", \"text\": \"Wait\" } ] }," +
            "{ \"note\": \"silence\" } ], \"lines\"";
        LanguageHub.SetLanguage("deutsch");
        var run = TalkRun.Start(12, TalkRun.Key("return", 10), edit: s => s.Replace("\"lines\"", table));
        // Four units at one per two frames end at frame 7. The "silence" line has no translations
        // and so shows as empty text after the press.
        Assert.Equal("Halt", run[7].Text);
        Assert.Equal("", run[10].Text);
        Assert.Equal(1, run[10].Index);
    }
}
