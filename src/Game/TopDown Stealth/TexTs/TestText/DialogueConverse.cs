using System.Collections;
using Gloam.Audio;
using Gloam.Input;
using Gloam.UI;

/// <summary>
/// The town's dialogue box: types its lines one unit at a time with a tick, completes or moves on
/// at a click, "Submit" or the pad's advance action, and when the last line is done switches two
/// lists of objects and hides its own panel. Lines come either as plain texts or as a table of
/// texts per language, read in the language that is current when they are built.
/// </summary>
public class DialogueConverse : Component
{
    public enum DialogueSourceMode { PlainArray = 0, LocalizedTable = 1 }

    /// <summary>One line of a dialogue in every language; the note is only for whoever writes the scene.</summary>
    public sealed class LocalizedLine
    {
        public string note = "";
        public List<TranslatedText.Translation> translations = new();
    }

    public DialogueSourceMode sourceMode = DialogueSourceMode.PlainArray;
    public string fallbackLanguage = "English";
    public float textSpeed = 0.03f;
    public List<Entity?> objectsToEnable = new();
    public List<Entity?> objectsToDisable = new();
    public UiLabel? textComponent;
    public SoundClip? typingClip;
    public SoundPlayer? audioSource;
    public List<string>? lines;
    public List<LocalizedLine> localizedLines = new();
    public ActionLink? crossOrSubmitAction;

    // Run-time state.
    public List<string> activeLines = new();
    public int index;
    [NotCopied] public Routine? typingRoutine;
    public bool submitRequested;

    protected override void OnEnabled()
    {
        var action = crossOrSubmitAction?.Action;
        if (action == null) return;
        action.Performed -= OnSubmitPerformed;
        action.Performed += OnSubmitPerformed;
        if (!action.Enabled) action.Enable();
    }

    protected override void OnDisabled()
    {
        var action = crossOrSubmitAction?.Action;
        if (action == null) return;
        action.Performed -= OnSubmitPerformed;
        if (action.Enabled) action.Disable();
    }

    public void OnSubmitPerformed(ActionContext context) => submitRequested = true;

    protected override void OnFirstFrame()
    {
        if (textComponent.IsLive()) textComponent!.Text = "";
        BuildActiveLines();
        StartDialogue();
    }

    protected override void OnFrame()
    {
        if (activeLines.Count == 0 || !textComponent.IsLive()) return;
        var requested = submitRequested;
        submitRequested = false;
        if (!LegacyInput.MousePressed(0) && !LegacyInput.ButtonPressed("Submit") && !requested) return;

        if (index < 0 || index >= activeLines.Count) index = Math.Clamp(index, 0, activeLines.Count - 1);
        var line = activeLines[index];
        if (textComponent!.Text == line)
        {
            NextLine();
            return;
        }
        StopTyping();
        textComponent.Text = line;
    }

    public void RefreshLanguageAndRestartFromBeginning()
    {
        StopTyping();
        BuildActiveLines();
        StartDialogue();
    }

    public void RefreshLanguageKeepProgress()
    {
        if (sourceMode != DialogueSourceMode.LocalizedTable) return;
        StopTyping();
        var kept = index;
        BuildActiveLines();
        if (activeLines.Count == 0 || !textComponent.IsLive())
        {
            StartDialogue();
            return;
        }
        index = Math.Clamp(kept, 0, activeLines.Count - 1);
        textComponent!.Text = "";
        BeginTyping();
    }

    private void BuildActiveLines()
    {
        if (sourceMode == DialogueSourceMode.LocalizedTable && localizedLines is { Count: > 0 })
        {
            var current = LanguageHub.CurrentLanguage;
            var language = string.IsNullOrEmpty(current) ? fallbackLanguage : current;
            activeLines = localizedLines.Select(l => ChooseBest(l?.translations, language)).ToList();
            return;
        }
        // A copy, so a scene that edits its plain lines later does not change this run.
        activeLines = lines == null ? new List<string>() : lines.Select(l => l ?? "").ToList();
    }

    private string ChooseBest(List<TranslatedText.Translation>? translations, string? language) =>
        TranslatedText.Pick(translations, language, fallbackLanguage);

    private void StartDialogue()
    {
        index = 0;
        if (activeLines.Count == 0 || !textComponent.IsLive())
        {
            EnableObjectsAndClose();
            return;
        }
        textComponent!.Text = "";
        BeginTyping();
    }

    private void NextLine()
    {
        if (index >= activeLines.Count - 1)
        {
            EnableObjectsAndClose();
            return;
        }
        index++;
        textComponent!.Text = "";
        StopTyping();
        BeginTyping();
    }

    private void BeginTyping()
    {
        var routine = StartRoutine(TypeLine());
        // An empty line finishes inside its first step; keep no handle to a routine that is over.
        typingRoutine = routine.IsRunning ? routine : null;
    }

    private void StopTyping()
    {
        if (typingRoutine != null) StopRoutine(typingRoutine);
        typingRoutine = null;
    }

    private IEnumerator TypeLine()
    {
        var target = index >= 0 && index < activeLines.Count ? activeLines[index] : "";
        foreach (var unit in target)
        {
            if (!textComponent.IsLive()) break;
            textComponent!.Text += unit;
            if (typingClip != null && audioSource.IsLive()) audioSource!.PlayOnce(typingClip);
            yield return new WaitSeconds(textSpeed);
        }
        typingRoutine = null;
    }

    private void EnableObjectsAndClose()
    {
        foreach (var o in objectsToEnable)
            if (o.IsLive()) o!.SetActive(true);
        foreach (var o in objectsToDisable)
            if (o.IsLive()) o!.SetActive(false);
        Entity.SetActive(false);
    }
}
