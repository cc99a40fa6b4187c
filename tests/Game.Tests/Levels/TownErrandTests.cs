/*
 * Plays the town across several scenes in one TownPlay, borrowing the walking, talking and earning
 * steps from the shop and cottage tests. For the flower errands the order matters: the vases are
 * watered first because the purse helps pay, then the counter is used, and only after a change of
 * scene is the result looked for in the cottage or the graveyard. The other tests visit the
 * cottage without lilies, switch the language, and use the pause menu in the street and indoors.
 */
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>Errands that cross from room to room: lilies bought at Ivy's stand on Gran's table; roses on the chapel grave.</summary>
public class TownErrandTests
{
    [Fact]
    public void Lilies_from_Ivys_counter_stand_on_Grans_table_and_make_her_smile()
    {
        using var play = new TownPlay();
        play.Arrive();
        TownFlowerShopTests.IntoTheShop(play);
        TownFlowerShopTests.WaterTheVases(play);
        var money = play.Money;
        play.Walk((-0.6f, 0.6f));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Shop/Counter Stall"));
        // 450 less the day's 5 is 428; roses 600 less 5 are 570.
        Assert.Equal("428", play.Component<UiLabel>("Shop/Counter Stall/Counter Panel/Lilies/Cost").Text);
        // The 5 is a percentage: 450 x 0.95 is 427.5, shown as 428, while 600 x 0.95 is exactly
        // 570.
        Assert.Equal("570", play.Component<UiLabel>("Shop/Counter Stall/Counter Panel/Roses/Cost").Text);
        Assert.Equal("5% OFF", play.Component<UiLabel>("Shop/Chalkboard/Sale").Text);
        // No arrow is pressed first, so G buys the lilies, where the counter's marker starts.
        play.Tap(KeyId.G, 1, 10);
        Assert.Equal(money - 428, play.Money);
        Assert.True(play.IsActive("Shop/Bouquet"));
        Assert.False(play.IsActive("Shop/Counter Stall/Counter Panel/Lilies"));
        // What is left does not cover the roses; Tab leaves the counter.
        Assert.False(play.Component<UiButton>("Shop/Counter Stall/Counter Panel/Roses").IsInteractable);
        play.Tap(KeyId.Tab);
        Assert.False(play.IsActive("Shop/Counter Stall"));

        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        TownHouseTests.IntoTheCottage(play);
        play.Frames(30);
        // The vase is in the scene with or without the errand, so its alpha tells whether it
        // shows: 1 after the purchase, 0 without it.
        var vase = play.Component<SpriteView>("Cottage/Table/Vase Of Lilies");
        Assert.Equal(1f, vase.Color.A, 0.01f);
        Assert.True(play.IsActive("Cottage/Gran/Smiling"));
        Assert.False(play.IsActive("Cottage/Gran/Plain"));
        Assert.Equal(1, play.Prefs.GetInt("Mission_Bouquet", 0));
    }

    [Fact]
    public void Roses_bought_at_Ivys_counter_lie_on_the_grave_by_the_chapel_lantern()
    {
        using var play = new TownPlay();
        play.Arrive();
        // Checked before the purchase, so that the roses found at the end must have come from it.
        Assert.False(play.IsActive("Graveyard/Rose Grave"));
        TownFlowerShopTests.IntoTheShop(play);
        TownFlowerShopTests.WaterTheVases(play);
        var money = play.Money;
        play.Walk((-0.6f, 0.6f));
        play.Tap(KeyId.E);
        // One step down moves the marker from the lilies to the roses.
        play.Tap(KeyId.DownArrow);
        play.Tap(KeyId.G, 1, 10);
        Assert.Equal(money - 570, play.Money);
        Assert.True(play.IsActive("Shop/Roses"));
        Assert.False(play.Component<UiButton>("Shop/Counter Stall/Counter Panel/Lilies").IsInteractable);
        play.Tap(KeyId.Tab);
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        Assert.True(play.IsActive("Graveyard/Rose Grave"));
    }

    [Fact]
    public void Without_lilies_Grans_table_is_bare()
    {
        using var play = new TownPlay();
        play.Arrive();
        TownHouseTests.IntoTheCottage(play);
        play.Frames(30);
        Assert.Equal(0f, play.Component<SpriteView>("Cottage/Table/Vase Of Lilies").Color.A, 0.01f);
        Assert.True(play.IsActive("Cottage/Gran/Plain"));
    }

    [Fact]
    public void Gran_speaks_German_when_the_game_is_set_to_Deutsch()
    {
        using var play = new TownPlay();
        // The language is set through a static call rather than on this play, so the finally block
        // puts it back even when an assertion throws; otherwise later tests could meet German
        // text.
        LanguageHub.SetLanguage("Deutsch");
        try
        {
            play.Arrive();
            TownHouseTests.IntoTheCottage(play);
            play.Walk((-2.9f, -1), (-2.9f, 1.0f));
            play.Tap(KeyId.E);
            play.Tap(KeyId.Return, 1, 4);
            Assert.StartsWith("Sefra! Da bist du ja.", play.Component<UiLabel>("Gran Talk/Box/Line").Text);
            Assert.Equal("Oma Edda", play.Component<UiLabel>("Gran Talk/Box/Who").Text);
            // The limit of 12 keeps a talk that never closes from looping forever.
            for (var i = 0; i < 12 && play.IsActive("Gran Talk"); i++) play.Tap(KeyId.Return, 1, 8);
            play.Tap(KeyId.Escape);
            Assert.Equal("Weiter", play.Component<UiLabel>("Town Pause/Panel/Resume/Label").Text);
            Assert.Equal("Speichern", play.Component<UiLabel>("Town Pause/Panel/Save/Label").Text);
        }
        finally
        {
            LanguageHub.SetLanguage("en");
        }
    }

    [Theory]
    // In the touch edition too the town's main menu is the story's, which leads on to the touch menu.
    [InlineData(null)]
    [InlineData("mobile")]
    public void The_pause_menu_shows_the_controls_and_leaves_for_the_main_menu_with_the_clock_kept(string? edition)
    {
        using var play = new TownPlay(edition);
        play.Arrive();
        play.Frames(300);
        play.Tap(KeyId.Escape);
        play.Click("Town Pause/Panel/Controls");
        Assert.True(play.IsActive("Town Pause/Controls"));
        play.Click("Town Pause/Controls/Back");
        Assert.False(play.IsActive("Town Pause/Controls"));
        // Read just before leaving, then compared with the stored hour and minute put back
        // together: 1095 would be kept as hour 18 and minute 15.
        var minutes = play.ClockMinutes;
        play.Click("Town Pause/Panel/Main Menu");
        Assert.Equal("MainMenu", play.Scene);
        // A time scale changed by the pause must not be carried over into the main menu.
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(minutes, play.Prefs.GetInt("Hour", 0) * 60 + play.Prefs.GetInt("Minute", 0));
    }

    [Fact]
    public void Indoors_the_pause_menu_does_not_save()
    {
        using var play = new TownPlay();
        play.Arrive();
        TownHouseTests.IntoTheCottage(play);
        play.Tap(KeyId.Escape);
        Assert.False(play.Component<UiButton>("Town Pause/Panel/Save").IsInteractable);
        // Going in stored where she stood in the street, and a restart places her by it. Saving
        // from inside would put a room coordinate in its place, so clicking the disabled button
        // must leave the value as it was.
        var x = play.Prefs.GetFloat("PlayerX", 0);
        play.Click("Town Pause/Panel/Save");
        Assert.Equal(x, play.Prefs.GetFloat("PlayerX", 0));
    }
}
