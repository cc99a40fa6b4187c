/*
 * Plays the town twice on one data folder and compares what the second run finds with what the
 * first left. Each test acts in the first run, reads the values it needs, then calls Restart,
 * which disposes that run and starts a new game on the same folder. Everything wanted from the
 * first run must therefore be read before Restart.
 */
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>What a second run of the game finds: the saved place and clock, the money, what was taken and what was done.</summary>
public class TownRestartTests
{
    [Fact]
    public void Saved_from_the_pause_menu_her_place_clock_and_money_and_the_coin_she_took_survive_a_restart()
    {
        // Owns the temporary folder only until Restart hands it to the second run, which deletes
        // it on disposal. The second disposal of this run, at the end of the test, does nothing.
        using var first = new TownPlay();
        first.Arrive();
        first.Walk((-14, -0.8f), (-12, -0.8f), (-6, -0.8f));
        Assert.Equal(300, first.Money);
        Assert.False(first.Has("Town Life/Coin High Street 1"));
        first.Frames(600);

        // Escape stops the game; Save keeps where she stands and the time.
        first.Tap(KeyId.Escape);
        Assert.True(first.IsActive("Town Pause/Panel"));
        Assert.False(first.IsActive("Hud"));
        Assert.Equal(0f, first.World.Clock.TimeScale);
        var clock = first.ClockMinutes;
        first.Frames(120);
        Assert.Equal(clock, first.ClockMinutes);
        var at = first.At;
        first.Click("Town Pause/Panel/Save");
        Assert.Equal(at.X, first.Prefs.GetFloat("PlayerX", 0), 0.001f);
        // A missing hour and minute would give -1 * 60 - 1 = -61, which no clock reading can
        // equal.
        Assert.Equal(clock, first.Prefs.GetInt("Hour", -1) * 60 + first.Prefs.GetInt("Minute", -1));
        first.Tap(KeyId.Escape);
        Assert.Equal(1f, first.World.Clock.TimeScale);
        Assert.True(first.IsActive("Hud"));
        var health = first.Component<UiSlider>("Hud/Health/Bar").Value;
        first.Frames(60);

        using var second = first.Restart();
        second.Arrive();
        Assert.Equal(at.X, second.At.X, 0.05f);
        Assert.Equal(at.Y, second.At.Y, 0.05f);
        // Arrive runs three frames of its own, so the clock may already have turned one minute
        // past the saved time.
        Assert.InRange(second.ClockMinutes, clock, clock + 1);
        Assert.Equal(300, second.Money);
        Assert.Equal("300", second.Component<UiLabel>("Hud/Money/Amount").Text);
        Assert.False(second.Has("Town Life/Coin High Street 1"));
        // Health must be lower than the last reading, so a bar refilled to its top at the start
        // would fail here.
        Assert.True(second.Component<UiSlider>("Hud/Health/Bar").Value < health);
        // The second coin, not yet taken, must still be there, or a town with no coins at all
        // would pass.
        Assert.True(second.Has("Town Life/Coin High Street 2"));
    }

    [Fact]
    public void Errands_done_stay_done_in_the_next_run_and_the_marker_moves_on_to_the_park()
    {
        using var first = new TownPlay();
        first.Arrive();
        // Pins the route before the errand is done, so the second run can show that the pin was
        // kept and its marker moved.
        first.Walk((-27, 1.5f), (-27, 2.3f));
        first.Tap(KeyId.E, 1, 4);
        TownFlowerShopTests.IntoTheShop(first);
        TownFlowerShopTests.WaterTheVases(first);
        var money = first.Money;

        using var second = first.Restart();
        second.Arrive("TownFlowerShop");
        second.Frames(10);
        Assert.False(second.IsActive("Ivy Talk"));
        for (var i = 1; i <= 5; i++) Assert.True(second.IsActive($"Shop/Vases/Vase {i}/Bloom"), $"vase {i}");
        Assert.False(second.Has("Shop/Purse"));
        Assert.Equal(money, second.Money);
        second.Walk((0, -3.2f), (0, -4.2f));
        second.GoThrough("TopDownTown");
        second.Frames(10);
        Assert.True(second.IsActive("Park/Gate Open"));
        Assert.True(second.IsActive("Street/Street Blooms"));
        // The shop's goal is gone; the pinned marker has gone on to the park gate.
        Assert.False(second.Has("Goals/Shop Goal"));
        var marker = second.Find("Gate/Notice Board/Pinned Route/Goal Marker/Pin").Transform.Position;
        Assert.Equal(2f, marker.X, 0.001f);
        Assert.Equal(-4.5f, marker.Y, 0.001f);
    }
}
