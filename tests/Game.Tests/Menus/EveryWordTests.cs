using System.Text.RegularExpressions;
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// Every word a player reads follows the language chosen in the options. A label written into a
/// scene without its phrase stays English for everyone, and nothing else would notice: the menus
/// and the endings have their own checks, this one walks every scene of both lists. What is still
/// English only stands in untranslated.txt, which may only shrink.
/// </summary>
public class EveryWordTests
{
    private static readonly Regex Words = new(@"\p{L}{3}", RegexOptions.Compiled);

    [Fact]
    public void Every_label_of_every_listed_scene_has_its_phrase_in_each_language()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in ListedScenes())
        {
            using var play = MenuPlay.Start(scene);
            var entities = play.World.AllEntities().Where(e => !e.IsDestroyed).ToList();
            var phrases = Phrases.In(play.World);
            var spoken = entities.SelectMany(e => e.GetComponents<DialogueConverse>())
                .Where(d => d.sourceMode == DialogueConverse.DialogueSourceMode.LocalizedTable)
                .Select(d => d.textComponent).Where(l => l != null).ToHashSet();
            foreach (var entity in entities)
            {
                string? text = entity.GetComponent<UiLabel>() is { } ui ? (spoken.Contains(ui) ? null : ui.Text) : entity.GetComponent<WorldLabel>()?.Text;
                if (text == null || !Words.IsMatch(text)) continue;
                var phrase = Phrases.For(phrases, entity);
                if (phrase != null && Languages.All(l => phrase.translations.Any(x => string.Equals(x.language, l, StringComparison.OrdinalIgnoreCase) && !string.IsNullOrWhiteSpace(x.text))))
                    continue;
                found.Add($"{scene}: {entity.Path}");
            }
        }

        var listFile = Path.Combine(AppContext.BaseDirectory, "Menus", "untranslated.txt");
        var expected = File.ReadAllLines(listFile).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        if (Environment.GetEnvironmentVariable("HUSHMOOR_WRITE_UNTRANSLATED") is { Length: > 0 } target)
            File.WriteAllLines(target, File.ReadAllLines(listFile).Where(l => l.StartsWith('#')).Concat(found));
        var fresh = found.Except(expected).ToList();
        var mended = expected.Except(found).ToList();
        Assert.True(fresh.Count == 0, "English only, and not on the list:\n" + string.Join("\n", fresh));
        Assert.True(mended.Count == 0, "Translated now: take these off the list (HUSHMOOR_WRITE_UNTRANSLATED=FILE writes the list as it stands):\n" + string.Join("\n", mended));
    }

    private static readonly string[] Languages = ["English", "Français", "Deutsch"];

    private static IEnumerable<string> ListedScenes()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var list in new[] { "scenes.json", "scenes-mobile.json" })
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", list)));
            foreach (var s in doc.RootElement.GetProperty("scenes").EnumerateArray()) names.Add(s.GetString()!);
        }
        return names;
    }
}
