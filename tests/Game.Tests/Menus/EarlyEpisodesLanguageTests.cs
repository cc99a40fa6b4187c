using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The first five episodes read in the language chosen in the menu: the line she thinks as the
/// level starts, the signs at the wayside, the murmurs of the sleepers and the captions that come
/// up later. A line written into a scene without its phrase would stay English for everyone.
/// </summary>
public class EarlyEpisodesLanguageTests
{
    [Theory]
    [InlineData("Sc01", "First Thought", "Schon so spät.", "Road Sign/Words", "HUSHMOOR\n½ MEILE")]
    [InlineData("Sc02", "First Thought", "Warum sind alle", "Brazier Words/Words", "RAUCH FÜR\nDEN HOLLOW")]
    [InlineData("Sc03", "Cellar Canvas/Overhead", "Etwas Schweres", "Wet Ropes", "Die Seile sind nass")]
    [InlineData("Sc04", "Bram Speaks", "Bram: Dein Vater", "Lift Canvas/Pull Rope/Label", "Zieh am Seil")]
    [InlineData("Sc05A", "First Thought", "St. Aud liegt", "The Answer", "Die Glocke!")]
    public void A_level_started_in_Deutsch_shows_its_words_in_German(string scene, string first, string firstGerman, string later, string laterGerman)
    {
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.Start(scene);

        Assert.True(play.Shown(first), $"{first} is up as the level starts");
        Assert.StartsWith(firstGerman, play.Text(first));

        // Every label with words in it carries a phrase, and the phrase has its own German.
        var untranslated = new List<string>();
        var phrases = Phrases.In(play.World);
        foreach (var entity in play.World.AllEntities())
        {
            var words = entity.GetComponent<UiLabel>()?.Text ?? entity.GetComponent<WorldLabel>()?.Text;
            if (words == null || !words.Any(char.IsLetter)) continue;
            var phrase = Phrases.For(phrases, entity);
            if (phrase is not { Enabled: true } || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {words}");
        }
        Assert.Empty(untranslated);

        // A caption shown later comes up in German as it is shown.
        for (var shown = play.Get(later); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        play.Frames(1);
        Assert.StartsWith(laterGerman, play.Text(later));
    }

    [Fact]
    public void A_shared_sign_placed_without_a_phrase_keeps_the_words_written_on_it()
    {
        // Other levels put up the same signboard and sleepers with their words written in only.
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.StartFixture("Language/BareSign.json");

        Assert.Equal("THE OLD\nDROVE", play.Text("Sign/Words"));
        play.Get("Sleeper/Murmur").SetActive(true);
        play.Frames(1);
        Assert.Equal("...the cows... the cows...", play.Text("Sleeper/Murmur"));
    }
}
