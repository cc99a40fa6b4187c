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

    [Theory]
    [InlineData(19.6f, -7.2f)]
    [InlineData(21.6f, -7.2f)]
    [InlineData(23.6f, -7.2f)]
    public void Wherever_the_key_cap_shows_along_the_stall_E_opens_it(float x, float y)
    {
        using var play = new TownPlay();
        play.Arrive();
        ToTheStall(play);
        play.WalkTo(x, y);
        Assert.True(play.IsActive("Bus Stop/Stall Zone/Prompt"));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Bus Stop/Stall"));
    }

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

/// <summary>The way on: an evening's money (Gran's gift, Ivy's purse, what lies about) buys the ticket, and the bus takes her to the next episode.</summary>
public class TownWayOnTests
{
    [Theory]
    // The touch edition reaches the town by the drove road too, and leaves it by the same bus.
    [InlineData(null)]
    [InlineData("mobile")]
    public void With_the_evenings_money_she_buys_a_ticket_boards_and_rides_out_to_the_next_episode(string? edition)
    {
        using var play = new TownPlay(edition);
        play.Arrive();
        ToTheBusAndOff(play);
    }

    /// <summary>From where she comes into the town: Gran's gift, the flower shop's errand, the money about, the ticket, the ride and off at the next episode.</summary>
    internal static void ToTheBusAndOff(TownPlay play)
    {
        TownHouseTests.IntoTheCottage(play);
        TownHouseTests.TalkToGran(play);
        TownHouseTests.OutToTheStreet(play);
        TownFlowerShopTests.IntoTheShop(play);
        TownFlowerShopTests.WaterTheVases(play);
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        // Up Well Lane for the coin and the note under the square's bench.
        play.Walk((-8, 1.8f), (9, 0.9f), (12.5f, 1.5f), (12.5f, 8.5f), (12.5f, 11.5f), (15.2f, 12.2f), (16.2f, 12.3f), (15, 11.5f), (12.5f, 10f), (12.5f, 1.5f));
        play.Walk((19.3f, -0.8f), (19.3f, -4.3f), (19.6f, -6.6f), (20.5f, -7.3f));
        var money = play.Money;
        Assert.True(money >= 1425, $"she has {money}");

        // The barrier stands before the bus door until she holds a ticket.
        Assert.True(play.IsActive("Bus Stop/Barrier"));
        play.Tap(KeyId.E);
        Assert.True(play.Component<UiButton>("Bus Stop/Stall/Ticket Machine Panel/Single").IsInteractable);
        play.Tap(KeyId.UpArrow);
        play.Tap(KeyId.G, 1, 30);
        Assert.Equal(money - 1425, play.Money);
        Assert.True(play.IsActive("Bus Stop/Ticket"));
        Assert.False(play.IsActive("Bus Stop/Barrier"));
        Assert.False(play.IsActive("Bus Stop/Stall/Ticket Machine Panel/Single"));
        play.Tap(KeyId.Tab);
        Assert.False(play.IsActive("Bus Stop/Stall"));

        // On board: ten seconds with the doors open, then the doors shut and the way back is gone.
        play.Walk((21.66f, -6.9f), (21.66f, -5.75f));
        play.GoThrough("TownBus");
        Assert.True(play.IsActive("Bus/Way Out"));
        play.Frames(11 * 60);
        Assert.True(play.IsActive("Bus/Doors Closed"));
        Assert.False(play.IsActive("Bus/Way Out"));
        Assert.True(play.IsActive("Bus/Ride"));
        play.WaitFor(() => play.IsActive("Bus Screen/Get Off"), 20 * 60, "the stop at Hushmoor Hill");
        Assert.False(play.IsActive("Bus/Ride"));

        // Enter gets her off; the clock goes with her.
        var minutes = play.ClockMinutes;
        play.Tap(KeyId.Return, 1, 3);
        Assert.Equal("Episode09A", play.Scene);
        Assert.Equal(minutes % 60, play.Prefs.GetInt("Minute", -1));
    }
}
