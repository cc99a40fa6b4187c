/*
 * Drives the real menus by key taps to show that a chosen language carries through pages and
 * scenes, then reads the content's JSON directly to check the phrasebook behind them. The played
 * tests go through MenuPlay, while the data tests collect a list of offenders and assert it empty,
 * so one failure names them together. Strings and AssetNames are the recursive walkers that feed
 * two of those lists. The language is shared state outside the world: the played tests count on
 * starting in English, which MenuPlay.Dispose restores, so each play must be disposed.
 */
using System.Text.Json;
using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// The languages as a player meets them: chosen in the options, then every label, prompt and line
/// of dialogue after it reads in that language, scene after scene; and the phrasebook itself has
/// every text in every language.
/// </summary>
public class LanguageTests
{
    [Theory]
    [InlineData("Français", "Francais", "Musique", "Choisir", "Qui marche cette nuit ?", "Marcher", "Le portail.")]
    [InlineData("Deutsch", "Deutsch", "Musik", "Wählen", "Wer geht heute Nacht?", "Gehen", "Das Tor.")]
    public void A_language_chosen_in_the_options_holds_for_labels_prompts_and_dialogue(
        string language, string button, string musicLabel, string hint, string choiceTitle, string walkPrompt, string firstLine)
    {
        // The language shown and the object path are separate parameters because they can differ:
        // the button for "Français" is named "Francais".
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Options").Tap(KeyId.Return);
        // The English label is checked first, so the later match proves that the button changed
        // it.
        Assert.Equal("Music", play.Text("Menu/Options/Music/Label"));
        play.StepTo($"Menu/Options/{button}").Tap(KeyId.Return);
        Assert.Equal(language, LanguageHub.CurrentLanguage);

        // On this page and in the hints at once; a page opened later comes up in it too.
        Assert.Equal(musicLabel, play.Text("Menu/Options/Music/Label"));
        Assert.Equal(hint, play.Text("Menu/Hints/Keys/Choose"));
        play.StepTo("Menu/Options/Back").Tap(KeyId.Return).StepTo("Menu/Main/Episodes", KeyId.UpArrow).Tap(KeyId.Return);
        // Being different from the English is enough here, which lets both rows share the check
        // without more parameters.
        Assert.NotEqual("Episodes", play.Text("Menu/Episodes/Title"));
        Assert.NotEqual("Night 1", play.Text("Menu/Episodes/Night 1/Label"));
        play.StepTo("Menu/Episodes/Back").Tap(KeyId.Return);

        // The next scenes come up in it: the choice, the prompt on the road and the words at the gate.
        play.StepTo("Menu/Main/New Game", KeyId.UpArrow).Tap(KeyId.Return);
        // The tap has already run four frames, so the scene has nine at most to come up.
        play.Until(() => play.Scene == "Character Selection Menu", 5, "the choice");
        play.Frames(2);
        Assert.Equal(choiceTitle, play.Text("Menu/Title"));
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "Character Selection Scene", 5, "the road");
        play.Frames(2);
        Assert.Equal(walkPrompt, play.Text("Screen/Walk Prompt/Walk"));
        // D stays down across frames until it is removed from Keys, so she keeps walking while
        // Until waits for the dialogue panel.
        play.Input.Keys.Add(KeyId.D);
        play.Until(() => play.Shown("Screen/Dialogue"), 1200, "the gate");
        play.Input.Keys.Remove(KeyId.D);
        // Return brings up the typed line whole; without it the label might hold only its first
        // letters.
        play.Tap(KeyId.Return);
        Assert.StartsWith(firstLine, play.Text("Screen/Dialogue/Line"));
    }

    [Fact]
    public void English_is_what_a_launch_starts_in_and_a_button_brings_it_back()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Options").Tap(KeyId.Return).StepTo("Menu/Options/Deutsch").Tap(KeyId.Return);
        Assert.Equal("Zurück", play.Text("Menu/Options/Back/Label"));
        play.StepTo("Menu/Options/English", KeyId.UpArrow).Tap(KeyId.Return);
        Assert.Equal("Back", play.Text("Menu/Options/Back/Label"));
        Assert.Equal("English", LanguageHub.CurrentLanguage);
    }

    [Fact]
    public void Every_phrase_and_every_line_has_all_three_languages()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        var entries = Phrasebook.Entries(root).ToList();
        // An empty list would pass the check below without testing anything.
        Assert.NotEmpty(entries);
        // An entry is missing something if it lacks any one of the three: one with only English
        // and Deutsch is reported with those two names. Further languages do no harm.
        var missing = entries.Where(e => !new[] { "English", "Français", "Deutsch" }.All(e.Languages.Contains))
            .Select(e => $"{e.Name} in {Path.GetFileName(e.File)}: {string.Join(", ", e.Languages)}").ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// The pixel letters stop at Latin-1: a German „quote“, a French "œ" or a typeset "…" would fall
    /// out of the font on a sign or a line, so the phrasebook keeps to »…«, "oe" and "...".
    /// </summary>
    [Fact]
    public void Every_phrase_keeps_to_the_letters_the_pixel_font_draws()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", Phrasebook.Folder);
        var outside = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // The limit is U+00FF: "»" (U+00BB) and "ü" (U+00FC) pass, "œ" (U+0153) and "…"
            // (U+2026) are reported, once per text however often they occur.
            foreach (var (where, text) in Strings(doc.RootElement, ""))
                foreach (var c in text.Where(c => c > '\u00FF').Distinct())
                    outside.Add($"{Path.GetFileName(file)} {where}: '{c}'");
        }
        Assert.Empty(outside);
    }

    /// <summary>
    /// Yields string values with their place, not property names; numbers, booleans and nulls yield
    /// nothing. For {"a": ["x", "y"]} the places are "/a[0]" and "/a[1]".
    /// </summary>
    private static IEnumerable<(string Where, string Text)> Strings(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.String) yield return (where, e.GetString()!);
        else if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
                foreach (var s in Strings(p.Value, $"{where}/{p.Name}"))
                    yield return s;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            // The index moves on once per item, not per string found in it, since the argument is
            // evaluated when the inner loop starts.
            var i = 0;
            foreach (var item in e.EnumerateArray())
                foreach (var s in Strings(item, $"{where}[{i++}]"))
                    yield return s;
        }
    }

    [Fact]
    public void Every_label_of_the_menus_names_a_phrase_the_phrasebook_has()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        // Names match exactly, case included.
        var known = Phrasebook.Entries(root).Select(e => e.Name).ToHashSet();
        // Paths are kept relative to the content root, so they can be joined to it below and read
        // briefly in a failure.
        var files = new[] { "scenes/Title.json", "scenes/MainMenu.json", "scenes/Character Selection Menu.json", "scenes/Character Selection Scene.json" }
            .Concat(Directory.GetFiles(Path.Combine(root, "templates", "Menus")).Select(f => Path.GetRelativePath(root, f)))
            .Concat(["templates/Side/PauseMenu.json", "templates/Side/DeathScreen.json"]);
        var unknown = new List<string>();
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, file)));
            foreach (var name in AssetNames(doc.RootElement, inTranslations: false))
                if (!known.Contains(name)) unknown.Add($"{file}: {name}");
        }
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Yields an "asset" only from the object that is the direct value of "translations" or
    /// "localizedLines". {"translations": {"asset": "X"}} gives X, while {"image": {"asset": "Y"}}
    /// gives nothing.
    /// </summary>
    private static IEnumerable<string> AssetNames(JsonElement e, bool inTranslations)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                if (inTranslations && e.TryGetProperty("asset", out var a)) yield return a.GetString()!;
                // The flag is set afresh for each property, so it reaches one level down and no
                // further; the walk itself still goes on to any depth.
                foreach (var p in e.EnumerateObject())
                    foreach (var n in AssetNames(p.Value, p.Name is "translations" or "localizedLines"))
                        yield return n;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var n in AssetNames(item, false))
                        yield return n;
                break;
        }
    }
}
