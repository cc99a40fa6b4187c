/*
 * Builds a dialogue in code, with a label and two entities for it to switch on and off, and drives
 * it by running frames, setting its fields or calling its operations directly. Build creates the
 * world and lets each test configure the component before the scene is loaded. Tests then read the
 * component's own state beside the label, which shows what happens inside a call before a frame
 * has run.
 */
using Gloam;
using Gloam.Input;
using Gloam.UI;
using T = TranslatedText.Translation;
using Line = DialogueConverse.LocalizedLine;

namespace Game.Tests.Language;

/// <summary>The dialogue's lines per language, its refresh operations, its advance action and its failures.</summary>
public class DialogueTests
{
    private const string Level = "Sc04";

    public DialogueTests() => LanguageHub.SetLanguage("en");

    /// <summary>
    /// Called without arguments it gives a line whose translation list is empty, not null.
    /// </summary>
    private static Line L(params (string Language, string Text)[] entries) =>
        new() { translations = entries.Select(e => new T(e.Language, e.Text)).ToList() };

    /// <summary>
    /// The caller owns the world in Game and disposes it at the end of the test.
    /// </summary>
    private sealed record Box(GameWorld Game, DialogueConverse Talk, UiLabel Label, Entity Gate, Entity Prompt);

    /// <summary>
    /// The scene callback fills the captured variables, so the Box can be made only after the load
    /// has run it. The setup action comes last and can override the defaults. Without a label the
    /// Line entity still exists, which lets a test check that it stayed untouched.
    /// </summary>
    private static Box Build(Action<DialogueConverse> setup, bool withLabel = true)
    {
        var g = new GameWorld();
        DialogueConverse talk = null!;
        UiLabel label = null!;
        Entity gate = null!, prompt = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            gate = new Entity("Gate");
            gate.SetActive(false);
            prompt = new Entity("Prompt");
            var line = new Entity("Line");
            label = line.AddComponent<UiLabel>();
            var panel = new Entity("Panel");
            talk = panel.AddComponent<DialogueConverse>();
            if (withLabel) talk.textComponent = label;
            // The null comes before the gate, so a loop that stopped or threw at an empty slot
            // would leave the gate switched off.
            talk.objectsToEnable = [null, gate];
            talk.objectsToDisable = [prompt, null];
            setup(talk);
            return [gate, prompt, line, panel];
        });
        return new Box(g, talk, label, gate, prompt);
    }

    /// <summary>
    /// Tests share this list, so they must not change it. It mixes full and short language names,
    /// different letter case and a line without entries.
    /// </summary>
    private static readonly List<Line> Night =
    [
        L(("English", "Stay close"), ("Deutsch", "Bleib nah")),
        L(),
        L(("en", "Hurry"), ("deutsch", "Schnell")),
    ];

    [Fact]
    public void Localized_lines_take_the_current_language_then_the_fallback_and_a_line_without_entries_is_empty()
    {
        var box = Build(t => { t.sourceMode = DialogueConverse.DialogueSourceMode.LocalizedTable; t.localizedLines = Night; });
        using var g = box.Game;
        g.Frames(1);
        // With "en" current, the first line has no entry of that name and takes "English", while
        // the third matches directly. The second stays in the list as empty text, so line indexes
        // still agree with the table.
        Assert.Equal(["Stay close", "", "Hurry"], box.Talk.activeLines);
        Assert.Equal("S", box.Label.Text);
    }

    [Fact]
    public void A_language_change_reaches_the_dialogue_only_through_its_refresh_operations()
    {
        var box = Build(t => { t.sourceMode = DialogueConverse.DialogueSourceMode.LocalizedTable; t.localizedLines = Night; t.textSpeed = 0; });
        using var g = box.Game;
        // At speed zero twelve frames are enough for the ten units of "Stay close". The first
        // request then moves to the empty line and the second past it to index 2, which types "H"
        // in that frame.
        g.Frames(12);
        box.Talk.submitRequested = true;
        g.Frames(1);
        box.Talk.submitRequested = true;
        g.Frames(1);
        Assert.Equal(2, box.Talk.index);
        Assert.Equal("H", box.Label.Text);

        LanguageHub.SetLanguage("Deutsch");
        // The lines were resolved before the change, so the rest of "Hurry" is still typed in
        // English.
        g.Frames(10);
        Assert.Equal("Hurry", box.Label.Text);

        box.Talk.RefreshLanguageKeepProgress();
        Assert.Equal(2, box.Talk.index);
        // No frame has run since the call, so the refresh itself restarts the line and types its
        // first unit.
        Assert.Equal("S", box.Label.Text);
        g.Frames(10);
        Assert.Equal("Schnell", box.Label.Text);

        box.Talk.RefreshLanguageAndRestartFromBeginning();
        Assert.Equal(0, box.Talk.index);
        Assert.Equal("B", box.Label.Text);
        g.Frames(10);
        Assert.Equal("Bleib nah", box.Label.Text);
        Assert.True(box.Talk.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Keeping_progress_clamps_the_line_and_does_nothing_for_plain_lines()
    {
        var box = Build(t => { t.lines = ["One", "Two", "Three"]; t.textSpeed = 0; });
        using var g = box.Game;
        g.Frames(4);
        // The index is moved by hand to expose a refresh that acts on plain lines: it would retype
        // "Three" and the label would no longer read "One".
        box.Talk.index = 2;
        box.Talk.RefreshLanguageKeepProgress();
        Assert.Equal("One", box.Label.Text);

        box.Talk.sourceMode = DialogueConverse.DialogueSourceMode.LocalizedTable;
        box.Talk.localizedLines = [L(("en", "Only"))];
        box.Talk.RefreshLanguageKeepProgress();
        // Index 2 is past the end of the one-line table and is brought back to 0, the last valid
        // index.
        Assert.Equal(0, box.Talk.index);
        g.Frames(5);
        Assert.Equal("Only", box.Label.Text);

        // Emptied tables fall back to the plain lines; no lines at all close the box as a start does.
        box.Talk.localizedLines = [];
        box.Talk.lines = null;
        // The box closes and the lists are switched inside this call, without a frame in between.
        box.Talk.RefreshLanguageKeepProgress();
        Assert.False(box.Talk.Entity.ActiveInHierarchy);
        Assert.True(box.Gate.ActiveInHierarchy);
        Assert.False(box.Prompt.ActiveInHierarchy);
    }

    [Fact]
    public void A_table_dialogue_without_table_lines_shows_its_plain_lines()
    {
        var box = Build(t => { t.sourceMode = DialogueConverse.DialogueSourceMode.LocalizedTable; t.lines = ["Plain"]; });
        using var g = box.Game;
        g.Frames(1);
        Assert.Equal(["Plain"], box.Talk.activeLines);
    }

    [Fact]
    public void Without_a_label_the_dialogue_switches_its_lists_and_hides_at_its_start()
    {
        var box = Build(t => t.lines = ["Unseen"], withLabel: false);
        using var g = box.Game;
        g.Frames(1);
        Assert.False(box.Talk.Entity.ActiveInHierarchy);
        Assert.True(box.Gate.ActiveInHierarchy);
        Assert.False(box.Prompt.ActiveInHierarchy);
        // The label exists but was not handed to the dialogue, so its text must remain empty.
        Assert.Equal("", box.Label.Text);
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_advance_action_is_listened_to_and_enabled_while_the_dialogue_is_enabled()
    {
        var box = Build(t =>
        {
            t.lines = ["Hello", "There"];
            t.crossOrSubmitAction = new ActionLink("AnalogueController", "Analogue/Cross");
        });
        using var g = box.Game;
        var action = box.Talk.crossOrSubmitAction!.Action!;
        Assert.True(action.Enabled);
        g.Frames(1);
        box.Talk.Enabled = false;
        Assert.False(action.Enabled);
        box.Talk.Enabled = true;
        // The repeated enable must not count twice, since one disable has to switch the action off
        // again.
        box.Talk.Enabled = true;
        Assert.True(action.Enabled);

        // The notice is only recorded; the next frame's check completes the line being typed.
        box.Talk.OnSubmitPerformed(default);
        g.Frames(1);
        Assert.Equal("Hello", box.Label.Text);
        // The request is cleared once used; left set, it would move on to "There" in a following
        // frame.
        Assert.False(box.Talk.submitRequested);
        box.Talk.Enabled = false;
        box.Talk.Entity.SetActive(false);
        Assert.False(action.Enabled);
    }

    [Fact]
    public void A_notice_to_a_dialogue_without_lines_stays_pending()
    {
        var box = Build(t => t.lines = []);
        using var g = box.Game;
        g.Frames(1);
        // The dialogue closed itself at its start, so it has to be shown again before the notice
        // can be tried.
        box.Talk.Entity.SetActive(true);
        box.Talk.OnSubmitPerformed(default);
        g.Frames(3);
        // Three frames pass without the request being used, because there is no line it could
        // complete or leave.
        Assert.True(box.Talk.submitRequested);
        Assert.True(box.Talk.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Missing_clip_or_player_types_in_silence()
    {
        var box = Build(t => { t.lines = ["Quiet"]; t.textSpeed = 0; });
        using var g = box.Game;
        g.Frames(6);
        Assert.Equal("Quiet", box.Label.Text);
        // The cast needs the test world to run on the recording backend and throws with another
        // one.
        var recorded = (Gloam.Audio.RecordingAudioBackend)g.World.GetSystem<Gloam.Audio.AudioSystem>()!.Backend;
        Assert.Empty(recorded.Played);
    }
}
