using Game.Tests.Mobile;
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The touch edition's own screens read in the language chosen: the menu, the shop, the wardrobe,
/// the nights' signs and panels and the cards between them, and the words the game writes itself
/// (the purse, the prices, the advert's countdown). A word written into a scene without its phrase
/// would stay English for everyone.
/// </summary>
public class TouchLanguageTests
{
    // Labels the game fills in itself every frame or on a purchase; the phrases are the code's.
    private static readonly string[] WrittenByTheGame = ["Amount", "Price"];

    [Theory]
    [InlineData("MainMenuMob", "Menu/Main/Play/Label", "Spielen", "Menu/Episodes Panel/Ep1/Label", "1  Die erste Nacht")]
    [InlineData("ShopScene", "Shop/Counter/Title", "Der Laden", "Shop/Erase Panel/Warning", "Jede Münze")]
    [InlineData("DressUp", "Wardrobe/Title", "Mach sie bereit", "Wardrobe/Eyes Section/Caption", "Ihre Augen")]
    [InlineData("Porch", "Canvas/FadeIn", "Sie tritt hinaus", "Canvas/FadeIn", "Sie tritt hinaus")]
    [InlineData("Game01", "HUD/Run/Purse/Amount", "Geld: 0 $", "Lamp Sign/Words", "Zaumweg")]
    [InlineData("Dusk", "Canvas/FadeIn", "Die zweite Nacht.", "Canvas/FadeIn", "Die zweite Nacht.")]
    [InlineData("LongRoad", "Road Sign/Words", "Hinterm Wall", "HUD/Night End/Title", "Das Tor zum Moor")]
    [InlineData("Runner", "Dawn Sign/Words", "Bis es tagt", "HUD/Pause Panel/Try Again/Label", "Noch ein Lauf")]
    [InlineData("Morning", "Canvas/Menu/Title", "Morgen", "Canvas/Menu/Again/Label", "Heute Nacht hinaus")]
    public void A_touch_screen_started_in_Deutsch_shows_its_words_in_German(string scene, string first, string firstGerman, string later, string laterGerman)
    {
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.Start(scene, edition: "mobile");

        Assert.StartsWith(firstGerman, play.Text(first));

        // Every label with words in it carries a phrase with a German of its own (names aside).
        var phrases = Phrases.In(play.World);
        var untranslated = new List<string>();
        foreach (var entity in play.World.AllEntities())
        {
            var words = entity.GetComponent<UiLabel>()?.Text ?? entity.GetComponent<WorldLabel>()?.Text;
            if (words == null || !words.Any(char.IsLetter) || WrittenByTheGame.Contains(entity.Name)) continue;
            var phrase = Phrases.For(phrases, entity);
            if (phrase is not { Enabled: true } || (phrase.GetBest("Deutsch") == phrase.GetBest("English") && words != "HUSHMOOR"))
                untranslated.Add($"{entity.Path}: {words}");
        }
        Assert.Empty(untranslated);

        // A panel shown later comes up in German as it is shown.
        for (var shown = play.Get(later); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        play.Frames(1);
        Assert.StartsWith(laterGerman, play.Text(later));
    }

    [Theory]
    [InlineData("Français", "Argent : 0 $", "Récompense gagnée", "Récupérer", "Argent : 1000 $", "Vendu !", "Argent : 800 $")]
    [InlineData("Deutsch", "Geld: 0 $", "Belohnung verdient", "Abholen", "Geld: 1000 $", "Verkauft!", "Geld: 800 $")]
    public void The_shop_counts_prices_and_plays_its_advert_in_the_language_chosen(
        string language, string empty, string rewarded, string collect, string paid, string sold, string after)
    {
        LanguageHub.SetLanguage(language);
        try
        {
            using var play = new TouchPlay(touchScreen: true);
            play.Start("MainMenuMob");
            play.Frames(10);
            play.TapOn("Menu/Main/Shop");
            play.Frames(10);
            Assert.Equal("ShopScene", play.Scene);
            Assert.Equal(empty, play.Label("Shop/Counter/Money/Amount"));
            Assert.NotEqual("Price: 200$", play.Label("Shop/Counter/Spray/Price"));

            play.TapOn("Shop/Counter/Watch Advert");
            play.Frames(2);
            Assert.True(play.AdvertUp);
            var headline = play.Label($"{HouseAdvertScreen.RootName}/Headline");
            Assert.DoesNotContain(headline, new[] { "Spray, knife, taser, torch, a dog and faster feet", "Hushmoor: the story" });
            play.Frames(60 * 5 + 5);
            Assert.Equal(rewarded, play.Label($"{HouseAdvertScreen.RootName}/Countdown"));
            Assert.Equal(collect, play.Label($"{HouseAdvertScreen.RootName}/Close/Label"));
            play.CloseAdvert();

            play.TapOn("Shop/Counter/Collect");
            play.Frames(2);
            Assert.Equal(paid, play.Label("Shop/Counter/Money/Amount"));
            play.TapOn("Shop/Counter/Spray/Buy");
            play.Frames(2);
            Assert.Equal(sold, play.Label("Shop/Counter/Spray/Price"));
            Assert.Equal(after, play.Label("Shop/Counter/Money/Amount"));
        }
        finally
        {
            LanguageHub.SetLanguage("en");
        }
    }
}
