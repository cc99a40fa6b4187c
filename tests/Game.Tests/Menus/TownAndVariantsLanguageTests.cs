/*
 * Checks translations in two ways. The first two tests choose a language, start a scene, show a
 * label or talk by hand and compare its words with the expected ones. The third starts each listed
 * scene and looks at the data instead: it pairs labels with the phrases that write them through
 * Phrases, then looks for a non-empty text in each of three languages, and does the same for the
 * lines of the talks. In the first two the language is set before the scene starts, because they
 * are about a level begun in that language.
 */
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The town and the other heroines' levels started in French or German: the first words met and a
/// sign read in that language, and no worded label or talk in them is left without its phrase.
/// </summary>
public class TownAndVariantsLanguageTests
{
    /// <summary>
    /// Feeds only the phrase check at the end; the rows with expected words are listed separately
    /// on their own tests, so a new scene needs adding in both places to get both checks.
    /// </summary>
    public static readonly TheoryData<string> Scenes = new()
    {
        "TopDownTown", "TownFlowerShop", "TownHouse", "TownBus",
        "HeroineTall", "HeroineFall", "HeroineRope", "CatHouse", "Survival", "WhiteRoom", "RunnerTrack", "CarGame",
    };

    [Theory]
    // scene, language, the first words (shown by hand, as her walking there would), their start, a sign and its words
    [InlineData("HeroineTall", "Deutsch", "Nib's Boots/Line", "Nib? Seine Stiefel", "Ferry Sign/Words", "FÄHRE")]
    [InlineData("HeroineTall", "Français", "Nib's Boots/Line", "Nib ? Ses bottes", "Road Sign/Words", "CARRIÈRE")]
    [InlineData("HeroineFall", "Deutsch", "Orders/Line", "Die Laternen der Wache", "Watch Sign/Words", "ABSTIEG\nDER WACHE")]
    [InlineData("HeroineRope", "Français", "Father/Line", "Père dort à la cave", "Ropewalk Sign/Words", "CORDERIE")]
    [InlineData("CatHouse", "Deutsch", "Edda/Line", "Edda wacht nicht auf", "Catcher/Murmur", "...miez, miez, miez...")]
    [InlineData("Survival", "Deutsch", "Hold Out/Line", "Bleib im Ring", "Night Left/Label", "Bis zum Morgengrauen")]
    [InlineData("WhiteRoom", "Français", "Our Room/Line", "Notre chambre", "Sister/Sister Button/Label", "Jumelle")]
    [InlineData("RunnerTrack", "Deutsch", "Pip/Line", "...das Wasser singt", "Shore Sign/Words", "UFER DER WACHE")]
    [InlineData("CarGame", "Français", "Out/Line", "Mrrp. La voiture du docteur", "Moor Road Sign/Words", "VERS LA LANDE")]
    [InlineData("TownBus", "Deutsch", "Bus Screen/Get Off/Label", "Aussteigen", "Bus/Next Stop/Where", "DIE KUPPE")]
    [InlineData("TopDownTown", "Français", "Bus Stop/Stall/Kiosk Panel/Title", "Thé et brioches", "Map Screen/Guide/Where", "Arrêt de bus")]
    public void A_level_started_in_a_language_shows_its_first_words_and_signs_in_it(
        string scene, string language, string firstWords, string start, string sign, string signWords)
    {
        LanguageHub.SetLanguage(language);
        using var play = MenuPlay.Start(scene);
        play.Frames(2);
        // The sign must match in full, line breaks included, as in "ABSTIEG\nDER WACHE". The first
        // words below need only begin as given, so the rest of the line may change freely.
        Assert.Equal(signWords, ShowAndRead(play, sign));
        Assert.StartsWith(start, ShowAndRead(play, firstWords));
    }

    [Theory]
    [InlineData("TownHouse", "Gran Talk", "Français", "Sefra ! Te voilà.", "Grand-mère Edda")]
    [InlineData("TownHouse", "Gran Talk", "Deutsch", "Sefra! Da bist du ja.", "Oma Edda")]
    [InlineData("TownFlowerShop", "Ivy Talk", "Français", "Oh ! Une cliente", "Ivy, la fleuriste")]
    public void The_town_talks_open_in_the_language_chosen(string scene, string talk, string language, string firstLine, string who)
    {
        LanguageHub.SetLanguage(language);
        using var play = MenuPlay.Start(scene);
        // Only the talk itself is switched on; its parents stay as they are, unlike in
        // ShowAndRead.
        play.Get(talk).SetActive(true);
        play.Frames(2).Tap(KeyId.Return);
        Assert.StartsWith(firstLine, play.Text($"{talk}/Box/Line"));
        Assert.Equal(who, play.Text($"{talk}/Box/Who"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_worded_label_and_talk_has_its_phrase_in_all_three_languages(string scene)
    {
        using var play = MenuPlay.Start(scene);
        // Compared letter for letter with each translation's language, so the spelling must match
        // the data, cedilla included.
        var languages = new[] { "English", "Français", "Deutsch" };
        var phrases = Phrases.In(play.World);
        // Faults are gathered and asserted once at the end, so one run names the failing labels
        // and lines together.
        var faults = new List<string>();
        foreach (var entity in play.World.AllEntities())
        {
            // An interface label is preferred to a world label, and an entity with neither gives
            // "", which the filter drops. By that filter "OK" is too short and "Price: 200$" has
            // digits, so both are passed over, while "Tab" has three letters and needs a phrase.
            var text = entity.GetComponent<UiLabel>()?.Text ?? entity.GetComponent<WorldLabel>()?.Text ?? "";
            // Key caps, and what the game writes with figures (the clock, prices, distances), are no words of the scene.
            if (!text.Any(char.IsLetter) || text.Length < 3 || text.Any(char.IsDigit)) continue;
            // Switched-off phrases are not matched, so a label whose only phrase is disabled is
            // reported as having none.
            var phrase = Phrases.For(phrases, entity);
            if (phrase == null) faults.Add($"{entity.Path}: \"{text}\" has no phrase");
            else if (languages.FirstOrDefault(l => !phrase.translations.Any(t => t.language == l && t.text.Length > 0)) is { } missing)
                faults.Add($"{entity.Path}: no {missing}");
        }
        // Talk lines are kept in the component and not in labels, so the loop above misses them.
        // No filter applies here: even a very short line needs all three languages. Only the first
        // missing language is named, so a line lacking French and German reports "no Français".
        foreach (var talk in play.World.AllEntities().SelectMany(e => e.GetComponents<DialogueConverse>()))
            foreach (var line in talk.localizedLines)
                if (languages.FirstOrDefault(l => !line.translations.Any(t => t.language == l && t.text.Length > 0)) is { } missing)
                    faults.Add($"{talk.Entity.Path}, \"{line.note}\": no {missing}");
        Assert.Empty(faults);
    }

    private static string ShowAndRead(MenuPlay play, string path)
    {
        // Showing the label alone is not enough under a hidden parent, so the walk goes up to the
        // root: for "Sister/Sister Button/Label" it switches on Label, Sister Button and Sister.
        // They stay on for whatever the test reads next.
        for (var shown = play.Get(path); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        // The frame lets a label that has just been shown take its words before they are read.
        play.Frames(1);
        return play.Text(path);
    }
}
