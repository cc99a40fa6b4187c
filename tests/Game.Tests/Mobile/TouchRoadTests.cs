/*
 * Works the menus, shop, wardrobe and adverts of the touch edition through TouchPlay and follows
 * their effects into the nights. Most steps have the same shape: a tap or click, a few frames for
 * the scene or panel to change, then a look at labels, sprites and saved preferences. Money passes
 * through three places that the tests compare: the label on the screen, the static counter and the
 * preferences on disk. Adverts stop the world's clock while frames go on, so the tests check that
 * clock before and after an advert is closed.
 */
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;
using Game.Tests.Controls;

namespace Game.Tests.Mobile;

/// <summary>
/// The touch edition from its menu, by clicks, taps and keys: the shop and its advert bonus, what is
/// bought turning up in the night, the interstitial between nights, her hat, the dress-up, and what
/// a second run of the game on the same disk still knows.
/// </summary>
public class TouchRoadTests
{
    /// <summary>
    /// Gives the sprite name of the object at any path, so the wardrobe test also uses it for hair,
    /// dress and bow. A missing object throws in Get.
    /// </summary>
    private static string Hat(TouchPlay play, string path) => play.Get(path).GetComponent<SpriteView>()!.Sprite!.Name;

    [Fact]
    public void From_the_menu_the_shop_pays_an_advert_sells_the_spray_and_the_spray_waits_on_her_porch()
    {
        using var play = new TouchPlay(touchScreen: true);
        play.Start("MainMenuMob");
        Assert.Equal(0, play.World.ActiveSceneIndex);
        play.Frames(10);
        play.TapOn("Menu/Main/Shop");
        play.Frames(2);
        Assert.Equal("ShopScene", play.Scene);
        Assert.Equal(1, play.World.ActiveSceneIndex);
        play.Frames(10);
        Assert.Equal("Money: 0$", play.Label("Shop/Counter/Money/Amount"));
        Assert.False(play.Get("Shop/Counter/Spray/Buy").GetComponent<UiButton>()!.Interactable, "nothing is for sale to an empty purse");

        // The rewarded advert: it runs its count, pays out, and the bonus waits to be collected.
        play.TapOn("Shop/Counter/Watch Advert");
        play.Frames(2);
        Assert.True(play.AdvertUp);
        // The world's clock is stopped, yet the advert must still count: the 305 frames run below
        // are just over five seconds, and the bonus has to be there after them.
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.False(play.Shown("House Advert/Close"));
        Assert.False(play.Shown("Shop/Counter/Collect"), "no bonus before the advert has run");
        play.Frames(60 * 5 + 5);
        Assert.True(play.Shown("Shop/Counter/Collect"), "the bonus is offered once the advert has run its count");
        Assert.False(play.Shown("Shop/Counter/Watch Advert"));
        play.CloseAdvert();
        Assert.Equal(1f, play.World.Clock.TimeScale);
        // Closing the advert pays nothing by itself; the 1000 arrives only with the tap on
        // Collect.
        Assert.Equal("Money: 0$", play.Label("Shop/Counter/Money/Amount"));
        play.TapOn("Shop/Counter/Collect");
        play.Frames(2);
        Assert.Equal("Money: 1000$", play.Label("Shop/Counter/Money/Amount"));

        play.TapOn("Shop/Counter/Spray/Buy");
        play.Frames(2);
        Assert.Equal("Sold!", play.Label("Shop/Counter/Spray/Price"));
        Assert.False(play.Shown("Shop/Counter/Spray/Buy"));
        // The spray costs 200, so 1000 becomes 800.
        Assert.Equal("Money: 800$", play.Label("Shop/Counter/Money/Amount"));
        Assert.Equal(1, play.Game.Prefs.GetInt(PersistedKeys.IsSpraySold, 0));
        // The sale is saved at once but the money is not: the preferences still hold 0 here and
        // get the 800 only when she leaves by Back.
        Assert.Equal(0, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));

        play.TapOn("Shop/Counter/Back");
        play.Frames(2);
        Assert.Equal("MainMenuMob", play.Scene);
        Assert.Equal(800, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));

        play.TapOn("Menu/Main/Play");
        play.Frames(3);
        Assert.Equal("Game01", play.Scene);
        Assert.Equal("Money: 800$", play.Label("HUD/Run/Purse/Amount"));
        Assert.True(play.Shown("Spray Can"), "the bought spray waits on the porch");
        Assert.False(play.Shown("Knife"));
        Assert.False(play.Shown("HUD/Spray Kit"));

        // She picks it up on her way down the porch, and the spray button comes.
        play.RunUntil(() => play.Shown("HUD/Spray Kit"), 60 * 3, "taking the spray can");
        Assert.Null(play.World.FindByName("Spray Can"));
        Assert.False(play.Shown("Heroine/Spray Cloud"));
        // The finger is set by hand because TapOn would lift it after three frames, and the cloud
        // has to be seen while the button is held. It stays down until it is removed below.
        play.Hand.Fingers[5] = play.OnScreen("HUD/Spray Kit/Spray Button");
        play.Frames(3);
        Assert.True(play.Shown("Heroine/Spray Cloud"), "the spray clouds out while its button is held");
        play.Hand.Fingers.Remove(5);
        play.Frames(3);
        Assert.False(play.Shown("Heroine/Spray Cloud"));
    }

    [Fact]
    public void Thirty_seconds_into_a_night_an_interstitial_stops_the_game_until_it_is_closed()
    {
        using var play = new TouchPlay();
        play.Start("Game01");
        // 29 seconds pass without an advert, and the next 70 frames reach about 30.2 seconds, so
        // it has to appear between those two points.
        play.Frames(60 * 29);
        Assert.False(play.AdvertUp);
        play.Frames(70);
        Assert.True(play.AdvertUp, "the interstitial comes half a minute into the night");
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.False(play.Shown("House Advert/Close"), "it cannot be closed at once");
        Assert.False(string.IsNullOrEmpty(play.Label("House Advert/Headline")));

        // Keys go to the advert, not to her.
        var at = play.Where;
        play.Hand.Keys.Add(KeyId.D);
        play.Frames(60);
        // The positions must match exactly, since a stopped clock leaves her no movement at all.
        // The key is released before the advert closes, so that she does not start running on her
        // own afterwards.
        Assert.Equal(at, play.Where);
        play.Hand.Keys.Remove(KeyId.D);

        play.Until(() => play.Shown("House Advert/Close"), 60 * 3, "the close button");
        play.Press(KeyId.Escape);
        Assert.False(play.AdvertUp);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(play.Shown("HUD/Pause Panel"), "the key that closed the advert does not pause the night too");

        play.Hand.Keys.Add(KeyId.D);
        play.Frames(30);
        play.Hand.Keys.Remove(KeyId.D);
        Assert.True(play.Where.X > at.X + 1f, "the night goes on");
        // 40 seconds is longer than the first wait of 30, so an advert that came round again would
        // show up here.
        play.Frames(60 * 40);
        Assert.False(play.AdvertUp, "one interstitial a night");
    }

    [Fact]
    public void The_way_on_from_the_gate_shows_an_interstitial_and_the_next_night_waits_behind_it()
    {
        using var play = new TouchPlay();
        play.Start("Game01");
        play.Frames(5);
        play.RunUntil(() => play.Shown("HUD/Night End"), 60 * 60, "reaching the moor gate");
        // The sum is read before the click, because it is compared later with both the preferences
        // and the next night's label.
        var purse = NewGameControlScript.moneyAmount;

        play.Click("HUD/Night End/On");
        play.Frames(2);
        Assert.Equal("Dusk", play.Scene);
        Assert.Equal(purse, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));
        Assert.True(play.AdvertUp, "the advert shows between the nights");
        // The scene holds for 360 frames behind the advert, and once that is closed it has to end
        // within the same number. This shows that the cut-scene waits for the advert.
        play.Frames(60 * 6);
        Assert.Equal("Dusk", play.Scene);
        play.CloseAdvert();
        play.Until(() => play.Scene == "LongRoad", 60 * 6, "the cut-scene ending in the long road");
        // The long road has to come straight after Dusk in the scene list, so reordering that list
        // can break this test.
        Assert.Equal(play.World.Settings.Scenes.IndexOf("Dusk") + 1, play.World.ActiveSceneIndex);
        play.Frames(5);
        Assert.Equal($"Money: {purse}$", play.Label("HUD/Run/Purse/Amount"));
        Assert.InRange(play.Where.X, 640f, 650f);
    }

    [Fact]
    public void Her_hat_is_chosen_in_the_menu_worn_in_the_night_and_kept_with_the_coins_and_the_things_bought_for_the_next_run()
    {
        // Both plays get this folder. Each new TouchPlay clears the static counters and instances,
        // so what the second one still knows has to come from the disk. The first is disposed
        // before the second opens the folder.
        var disk = Directory.CreateTempSubdirectory("hushmoor-touch-restart").FullName;
        try
        {
            using (var play = new TouchPlay(disk))
            {
                play.Start("MainMenuMob");
                play.Frames(5);
                Assert.Equal("skin_bare", Hat(play, "Wardrobe Mirror/Her/Hat"));
                // Two steps forward and one back cover both buttons: bare to red hood to straw
                // hat, then back to the red hood.
                play.Click("Menu/Main/Hat Next");
                play.Click("Menu/Main/Hat Next");
                Assert.Equal("skin_straw_hat", Hat(play, "Wardrobe Mirror/Her/Hat"));
                play.Click("Menu/Main/Hat Back");
                Assert.Equal("skin_red_hood", Hat(play, "Wardrobe Mirror/Her/Hat"));

                play.Click("Menu/Main/Play");
                play.Frames(3);
                Assert.Equal("Game01", play.Scene);
                Assert.Equal("skin_red_hood", Hat(play, "Heroine/Hat"));
                // This night has to earn the price of the spray, since the run started with an
                // empty folder and no advert bonus is taken.
                play.RunUntil(() => play.Shown("HUD/Night End"), 60 * 60, "reaching the moor gate");
                play.Click("HUD/Night End/Shop");
                play.Frames(3);
                Assert.Equal("ShopScene", play.Scene);
                play.Frames(3);
                Assert.Equal("skin_red_hood", Hat(play, "Wardrobe Mirror/Her/Hat"));
                Assert.True(play.Get("Shop/Counter/Spray/Buy").GetComponent<UiButton>()!.Interactable, play.Label("Shop/Counter/Money/Amount"));
                play.Click("Shop/Counter/Spray/Buy");
                // No extra frames are needed here, because Click itself runs two after letting the
                // button go.
                Assert.Equal("Sold!", play.Label("Shop/Counter/Spray/Price"));
                play.Click("Shop/Counter/Back");
                play.Frames(2);
            }
            var money = 0;
            using (var play = new TouchPlay(disk))
            {
                play.Start("MainMenuMob");
                play.Frames(5);
                Assert.Equal("skin_red_hood", Hat(play, "Wardrobe Mirror/Her/Hat"));
                money = play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0);
                Assert.True(money > 0, "the coins left after the spray are still in the purse");
                play.Click("Menu/Main/Shop");
                play.Frames(3);
                Assert.Equal($"Money: {money}$", play.Label("Shop/Counter/Money/Amount"));
                // A sold row is no longer offered, though the purse would cover it.
                Assert.True(money >= 200);
                Assert.False(play.Get("Shop/Counter/Spray/Buy").GetComponent<UiButton>()!.Interactable, "the spray stays sold");
                // The comparison with 410 is worked out first, so the knife must be for sale
                // exactly when the purse covers it: at 409 the button is off, at 410 it is on. The
                // test thus holds for any sum the night brought in.
                Assert.True(play.Get("Shop/Counter/Knife/Buy").GetComponent<UiButton>()!.Interactable == money >= 410);
                play.Click("Shop/Counter/Back");
                play.Frames(2);
                play.Click("Menu/Main/Play");
                play.Frames(3);
                Assert.Equal("skin_red_hood", Hat(play, "Heroine/Hat"));
                Assert.True(play.Shown("Spray Can"));
                Assert.Equal($"Money: {money}$", play.Label("HUD/Run/Purse/Amount"));
            }
        }
        finally
        {
            // A folder that is still in use is left behind, so that an IOException in the tidying
            // up does not fail the test or hide an earlier failure.
            try { Directory.Delete(disk, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Dressed_up_in_the_wardrobe_she_goes_out_onto_the_porch_as_she_is_and_the_menu_lets_her_go()
    {
        using var play = new TouchPlay();
        play.Start("MainMenuMob");
        play.Frames(5);
        play.Click("Menu/Main/Dress Up");
        play.Frames(3);
        Assert.Equal("DressUp", play.Scene);
        play.Frames(3);
        Assert.True(play.Shown("Wardrobe/Hair Section"));
        Assert.False(play.Shown("Wardrobe/Dress Section"));
        play.Click("Wardrobe/Hair Section/Next");
        // Click insists that its target is shown, so each section's tab has to be opened before
        // its buttons are used.
        play.Click("Wardrobe/Dress Tab");
        Assert.False(play.Shown("Wardrobe/Hair Section"));
        play.Click("Wardrobe/Dress Section/Colour 3");
        play.Click("Wardrobe/Bow Tab");
        play.Click("Wardrobe/Bow Section/Previous");
        Assert.Equal("doll_hair_1", Hat(play, "Dressed Girl/Hair"));
        // The colour buttons count from one and the sprites from zero, so Colour 3 gives
        // doll_dress_2.
        Assert.Equal("doll_dress_2", Hat(play, "Dressed Girl/Dress"));
        Assert.Equal("doll_bow_2", Hat(play, "Dressed Girl/Bow"));

        play.Click("Wardrobe/Go Out");
        play.Frames(2);
        Assert.Equal("Porch", play.Scene);
        Assert.Equal("doll_hair_1", Hat(play, "Dressed Girl/Hair"));
        Assert.Equal("doll_dress_2", Hat(play, "Dressed Girl/Dress"));
        Assert.Equal("doll_bow_2", Hat(play, "Dressed Girl/Bow"));
        // She belongs to the kept scene, which lets her outlive the change from the wardrobe to
        // the porch with her clothes on.
        Assert.True(play.Get("Dressed Girl").Scene!.IsKeptScene);

        play.Until(() => play.Scene == "MainMenuMob", 60 * 8, "the menu after the porch");
        play.Frames(2);
        // Being kept, she would not go away with the porch scene, so the menu has to be found
        // without her.
        Assert.Null(play.Find("Dressed Girl"));

        // A second visit to the wardrobe starts a fresh girl, and she goes out as dressed this time.
        play.Click("Menu/Main/Dress Up");
        play.Frames(3);
        Assert.Equal("doll_hair_0", Hat(play, "Dressed Girl/Hair"));
        // Going back from the first hair wraps round to the last, from doll_hair_0 to doll_hair_2.
        play.Click("Wardrobe/Hair Section/Previous");
        play.Click("Wardrobe/Go Out");
        play.Frames(2);
        Assert.Equal("doll_hair_2", Hat(play, "Dressed Girl/Hair"));
    }

    [Fact]
    public void The_menu_is_worked_by_keys_and_pad_alone()
    {
        using var play = new TouchPlay();
        play.Hand.Pads.Add(new HandInput.Pad(0, "Wireless Controller", "Sony Interactive Entertainment"));
        play.Start("MainMenuMob");
        play.Frames(10);
        // Something must be selected before any key is pressed, or the keys would have nowhere to
        // start from.
        Assert.Equal("Menu/Main/Play", UiEventLayer.Current!.Selected!.Path);
        play.Press(KeyId.DownArrow);
        Assert.Equal("Menu/Main/Episodes", UiEventLayer.Current!.Selected!.Path);
        play.Press(KeyId.Return);
        play.Frames(12);
        Assert.True(play.Shown("Menu/Episodes Panel"));
        Assert.False(play.Shown("Menu/Main"));
        // The selection has to move into the opened panel along with the view, because the old
        // choice is now hidden.
        Assert.StartsWith("Menu/Episodes Panel/", UiEventLayer.Current!.Selected!.Path);

        var pad = play.Hand.Pads[0];
        pad.Buttons.Add(PadButton.DpadDown);
        play.Frames(2);
        pad.Buttons.Remove(PadButton.DpadDown);
        play.Frames(2);
        // The path is read before the button is pressed, since the press loads another scene and
        // takes this menu away.
        var chosen = UiEventLayer.Current!.Selected!.Path;
        pad.Buttons.Add(PadButton.South);
        play.Frames(2);
        pad.Buttons.Remove(PadButton.South);
        play.Frames(3);
        // Takes the last part of the path, so "Menu/Episodes Panel/Ep2" gives "Ep2" and the scene
        // expected is Sc02. The test does not fix which episode the pad lands on, only that the
        // chosen one opens its own scene; a name outside the first four is expected to lead to
        // Sc05A.
        var episode = chosen[(chosen.LastIndexOf('/') + 1)..];
        var expected = episode switch { "Ep1" => "Sc01", "Ep2" => "Sc02", "Ep3" => "Sc03", "Ep4" => "Sc04", _ => "Sc05A" };
        Assert.Equal(expected, play.Scene);
    }
}
