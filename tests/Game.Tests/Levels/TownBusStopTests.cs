using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>The bus stop's stalls and the bus out of town, played by keys.</summary>
public class TownBusStopTests
{
    internal static void ToTheStall(TownPlay play)
    {
        play.Walk((-20, -0.8f), (19.3f, -0.8f), (19.3f, -4.3f), (19.6f, -6.6f), (20.5f, -7.3f));
    }

    private static bool Usable(TownPlay play, string button) => play.Component<UiButton>("Bus Stop/Stall/" + button).IsInteractable;

    [Fact]
    public void At_the_kiosk_she_buys_what_she_can_afford_and_not_what_she_cannot()
    {
        using var play = new TownPlay();
        play.Arrive();
        Assert.Equal(250, play.Money);
        ToTheStall(play);
        // The coin lying in High Street was on her way.
        Assert.Equal(300, play.Money);
        Assert.True(play.IsActive("Bus Stop/Stall Zone/Prompt"));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Bus Stop/Stall"));

        // Day 1 takes 5 off: the ticket costs 1,425, which 300 does not cover; tea is 57.
        Assert.Equal("1,425", play.Component<UiLabel>("Bus Stop/Stall/Ticket Machine Panel/Single/Cost").Text);
        Assert.Equal("5% OFF", play.Component<UiLabel>("Bus Stop/Stall/Ticket Machine Panel/Sale").Text);
        Assert.False(Usable(play, "Ticket Machine Panel/Single"));
        Assert.True(Usable(play, "Kiosk Panel/Tea"));

        // While the stall is open she stands still, whatever the arrows do.
        var at = play.At;
        play.Hold(KeyId.RightArrow, 20);
        Assert.Equal(at, play.At);

        // Right moved the kiosk's marker to the bun and gave the kiosk the say; Left goes back to tea; G buys it.
        play.Tap(KeyId.LeftArrow);
        var health = play.Component<UiSlider>("Hud/Health/Bar").Value;
        play.Tap(KeyId.G, 1, 60);
        Assert.Equal(300 - 57, play.Money);
        // Tea warms her up: the health meter, drained a little on the walk, is topped up to full.
        Assert.True(health < 99f);
        Assert.Equal(100f, play.Component<UiSlider>("Hud/Health/Bar").Value, 0.5f);
        Assert.Equal((300 - 57).ToString(), play.Component<UiLabel>("Hud/Money/Amount").Text);

        // Up on the ticket machine cannot reach the ticket; G there leaves the stall, and nothing is paid.
        play.Tap(KeyId.UpArrow);
        play.Tap(KeyId.G, 1, 4);
        Assert.False(play.IsActive("Bus Stop/Stall"));
        Assert.Equal(300 - 57, play.Money);
        Assert.False(play.IsActive("Bus Stop/Ticket"));
        Assert.Equal((300 - 57).ToString(), play.Prefs.GetText("PlayerMoney"));

        // She walks again once the stall is shut; Tab opens nothing by itself.
        play.Tap(KeyId.Tab);
        Assert.False(play.IsActive("Bus Stop/Stall"));
        play.WalkTo(22.5f, -7.3f);
    }
}
