using Gloam.UI;

/// <summary>
/// The one current language of the whole run and the labels that follow it. Nothing is saved:
/// every launch starts in "en", and scene loads keep whatever was chosen last.
/// </summary>
public static class LanguageHub
{
    private static readonly HashSet<TranslatedText> listeners = new();

    public static string CurrentLanguage { get; private set; } = "en";

    public static void Register(TranslatedText? t)
    {
        if (!t.IsLive()) return;
        listeners.Add(t!);
    }

    public static void Unregister(TranslatedText? t)
    {
        // A label is unregistered on its way out, so it may already count as destroyed here;
        // removing it anyway keeps dead labels from piling up across scenes.
        if (t is null) return;
        listeners.Remove(t);
    }

    public static void SetLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return;
        CurrentLanguage = language;
        // A label may switch itself off or on while we walk the set, so walk a copy.
        foreach (var label in listeners.ToArray())
        {
            if (!label.IsLive())
            {
                listeners.Remove(label);
                continue;
            }
            label.Apply(CurrentLanguage);
        }
    }

    /// <summary>How many labels follow the language now (for checks; the set itself stays private).</summary>
    public static int ListenerCount => listeners.Count;
}

/// <summary>
/// A label that carries its own table of texts per language and shows the one for the current
/// language. The label is an interface label, or, for a sign in the level, the world label on its
/// own object. Scenes name a phrase of the phrasebook for the table: {"asset": "menu.continue"}.
/// </summary>
public class TranslatedText : Component
{
    /// <summary>One language's text of a label or of a dialogue line.</summary>
    public sealed class Translation
    {
        public string language = "";
        public string text = "";

        public Translation() { }

        public Translation(string language, string text)
        {
            this.language = language;
            this.text = text;
        }
    }

    public UiLabel? target;
    /// <summary>
    /// A world label on another object: a placed sign or sleeper keeps its words on a child of its
    /// own, and the phrase goes on the placed object. Unset, the label on this object is used.
    /// </summary>
    public Gloam.Rendering.WorldLabel? sign;
    public List<Translation> translations = new();
    public string fallbackLanguage = "English";

    protected override void OnEnabled()
    {
        LanguageHub.Register(this);
        var current = LanguageHub.CurrentLanguage;
        Apply(string.IsNullOrEmpty(current) ? fallbackLanguage : current);
    }

    protected override void OnDisabled() => LanguageHub.Unregister(this);

    public void Apply(string? language)
    {
        if (!target.IsLive()) target = GetComponent<UiLabel>();
        if (target.IsLive())
        {
            target!.Text = GetBest(language);
            return;
        }
        // Signs and prompts that stand in the level are world labels; they follow the language the same way.
        var world = sign.IsLive() ? sign : GetComponent<Gloam.Rendering.WorldLabel>();
        if (world != null) world.Text = GetBest(language);
    }

    public string GetBest(string? language) => Pick(translations, language, fallbackLanguage);

    /// <summary>
    /// The requested language, else the fallback, else the first entry, else nothing; names match
    /// ignoring case, and the first of two entries for one language wins.
    /// </summary>
    internal static string Pick(IReadOnlyList<Translation?>? entries, string? language, string? fallback)
    {
        if (entries == null || entries.Count == 0) return "";
        if (!string.IsNullOrEmpty(language) && Find(entries, language) is { } wanted) return wanted.text ?? "";
        if (!string.IsNullOrEmpty(fallback) && Find(entries, fallback) is { } spare) return spare.text ?? "";
        return entries[0]?.text ?? "";
    }

    private static Translation? Find(IReadOnlyList<Translation?> entries, string language)
    {
        foreach (var e in entries)
            if (e != null && string.Equals(e.language, language, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }
}
