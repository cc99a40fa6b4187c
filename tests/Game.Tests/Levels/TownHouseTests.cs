using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>Wren Cottage played by keys and clicks: Gran's talk and her gift, the soup, the hearth and the lamp that stay as she left them.</summary>
public class TownHouseTests
{
    /// <summary>From the street: E opens the door, E again goes in.</summary>
    internal static void IntoTheCottage(TownPlay play)
    {
        play.Walk((-20, 1.8f), (-20, 2.2f));
        if (!play.IsActive("Street/Wren Door Open")) play.Tap(KeyId.E);
        play.GoThrough("TownHouse");
    }

    internal static void TalkToGran(TownPlay play)
    {
        play.Walk((-2.9f, -1), (-2.9f, 1.0f));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Gran Talk"));
        for (var i = 0; i < 12 && play.IsActive("Gran Talk"); i++) play.Tap(KeyId.Return, 1, 8);
        Assert.False(play.IsActive("Gran Talk"));
        play.Frames(10);
    }

    internal static void OutToTheStreet(TownPlay play)
    {
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
    }

    [Fact]
    public void Gran_talks_once_and_gives_her_gift_once_the_soup_warms_her_and_the_hearth_stays_lit()
    {
        using var play = new TownPlay();
        play.Arrive();
        IntoTheCottage(play);
        var money = play.Money;

        // While Gran talks she stands still; the lines type out and Enter takes her through them.
        play.Walk((-2.9f, -1), (-2.9f, 1.0f));
        play.Tap(KeyId.E);
        var line = play.Component<UiLabel>("Gran Talk/Box/Line");
        Assert.NotEmpty(line.Text);
        Assert.StartsWith(line.Text, "Sefra! There you are. And Tobbin too, I heard him snuffling at the door. Let me look at you.");
        var at = play.At;
        play.Hold(KeyId.D, 20);
        Assert.Equal(at, play.At);
        for (var i = 0; i < 12 && play.IsActive("Gran Talk"); i++) play.Tap(KeyId.Return, 1, 8);
        Assert.False(play.IsActive("Gran Talk"));
        play.Frames(10);
        Assert.Equal(money + 200, play.Money);
        Assert.Equal(1, play.Prefs.GetInt("Mission_met Gran", 0));
        Assert.False(play.IsActive("Cottage/Gran/First Talk"));
        Assert.True(play.IsActive("Cottage/Gran/Later Talk"));

        // Later she has only a word to say, and no more money.
        play.Tap(KeyId.E, 1, 4);
        Assert.True(play.IsActive("Cottage/Gran/Word"));
        Assert.Equal(money + 200, play.Money);

        // The soup on the stove tops her health up.
        var health = play.Component<UiSlider>("Hud/Health/Bar").Value;
        play.Walk((2, 0.6f), (5.2f, 0.6f), (5.2f, 2.0f));
        play.Frames(120);
        Assert.True(play.Component<UiSlider>("Hud/Health/Bar").Value >= MathF.Min(100f, health + 5f));

        // E by the hearth lights the fire; by the switch, the lamp.
        play.Walk((-0.6f, 0.6f), (-0.6f, 2.3f));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Cottage/Hearth/Lit"));
        Assert.False(play.IsActive("Cottage/Hearth/Cold"));
        play.Walk((-0.6f, 0.6f), (5.0f, 0.3f), (5.0f, -0.3f));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Cottage/Floor Lamp/On"));
        Assert.False(play.IsActive("Cottage/Floor Lamp/Off"));
        Assert.True(play.IsActive("Cottage/Switch/Reach/Turn Off"));
        play.Frames(5);

        // The cat purrs when she taps the heart by it, and sleeps again later.
        play.Walk((1.2f, -0.7f));
        Assert.True(play.IsActive("Cottage/Cat/Reach/Pet"));
        play.ClickAt(play.ScreenPoint(play.Component<UiRect>("Cottage/Cat/Reach/Pet/Button")));
        Assert.True(play.Component<Gloam.Animation.StateAnimator>("Cottage/Cat").GetBool("isPetting"));
        Assert.False(play.IsActive("Cottage/Cat/Zzz"));
        play.Frames(200);
        Assert.False(play.Component<Gloam.Animation.StateAnimator>("Cottage/Cat").GetBool("isPetting"));
        Assert.True(play.IsActive("Cottage/Cat/Zzz"));

        // Out and in again: the fire burns, the lamp is on, Gran does not talk again.
        OutToTheStreet(play);
        IntoTheCottage(play);
        play.Frames(5);
        Assert.True(play.IsActive("Cottage/Hearth/Lit"));
        Assert.False(play.IsActive("Cottage/Hearth/Cold"));
        Assert.True(play.IsActive("Cottage/Floor Lamp/On"));
        Assert.False(play.IsActive("Cottage/Gran/First Talk"));
        Assert.Equal(money + 200, play.Money);
    }

    [Fact]
    public void Before_the_mirror_something_stands_behind_her()
    {
        using var play = new TownPlay();
        play.Arrive();
        IntoTheCottage(play);
        TalkToGran(play);
        Assert.False(play.IsActive("Cottage/Mirror/Figure"));
        play.Walk((-5.0f, 0.4f), (-6.3f, 0.4f));
        Assert.True(play.IsActive("Cottage/Mirror/Figure"));
        play.Walk((-3, 0.4f));
        Assert.False(play.IsActive("Cottage/Mirror/Figure"));
    }

    [Fact]
    public void The_album_opens_by_E_and_closes_by_Tab_by_the_pads_top_button_or_its_button()
    {
        using var play = new TownPlay();
        play.Arrive();
        IntoTheCottage(play);
        play.Walk((2, -0.4f), (4.6f, -0.4f), (4.6f, 2.3f));
        Assert.True(play.IsActive("Cottage/Side Table/Reach/Prompt"));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Photos"));
        var at = play.At;
        play.Hold(KeyId.S, 20);
        Assert.Equal(at, play.At);
        play.Tap(KeyId.Tab);
        Assert.False(play.IsActive("Photos"));

        play.Input.PadName = "Xbox Wireless Controller";
        play.Frames(2);
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Photos"));
        play.TapPad(PadButton.North);
        Assert.False(play.IsActive("Photos"));

        play.Click("Cottage/Side Table/Reach/Prompt/Button");
        Assert.True(play.IsActive("Photos"));
        play.Click("Photos/Close");
        Assert.False(play.IsActive("Photos"));
    }
}
