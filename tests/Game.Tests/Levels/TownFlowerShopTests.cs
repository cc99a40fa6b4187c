using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>The flower shop's errand, played by keys: water the five vases, refill the can at the sink, take Ivy's purse.</summary>
public class TownFlowerShopTests
{
    internal static void IntoTheShop(TownPlay play)
    {
        play.Walk((-14, 1.8f), (-8, 1.8f), (-8, 2.3f));
        play.GoThrough("TownFlowerShop");
        for (var i = 0; i < 10 && play.IsActive("Ivy Talk"); i++) play.Tap(KeyId.Return, 1, 6);
    }

    [Theory]
    [InlineData(-2.0f, 0.5f)]
    [InlineData(0f, 0.1f)]
    [InlineData(2.0f, 0.5f)]
    public void Wherever_the_key_cap_shows_along_the_counter_E_opens_Ivys_stall(float x, float y)
    {
        using var play = new TownPlay();
        play.Arrive();
        IntoTheShop(play);
        play.Walk((0, -1f), (x, y));
        Assert.True(play.IsActive("Shop/Counter Zone/Prompt"));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Shop/Counter Stall"));
    }

    private static void Pour(TownPlay play, float x, float y)
    {
        play.Walk((x, y));
        play.Tap(KeyId.E);
        play.Frames(80);
    }

    private static float Water(TownPlay play) => play.Component<UiSlider>("Shop Screen/Water/Bar").Value;

    /// <summary>Waters every vase (four pours empty the can; the sink fills it for the fifth) and picks up the purse.</summary>
    internal static void WaterTheVases(TownPlay play)
    {
        Pour(play, -2.5f, -3.3f);
        Pour(play, 2.5f, -3.3f);
        Pour(play, 4.9f, -0.6f);
        Pour(play, -4.9f, -0.6f);
        play.Walk((0, 0.6f), (5.2f, 0.6f), (5.2f, 2.2f));
        play.Tap(KeyId.E);
        play.Walk((5.2f, 0.6f), (-4.7f, 0.6f));
        Pour(play, -4.7f, 2.7f);
        play.Walk((-4.7f, 0.8f), (-0.6f, 0.8f));
        play.Frames(20);
    }

    [Fact]
    public void Watering_the_five_vases_blooms_them_pays_the_purse_and_the_town_blooms_with_them()
    {
        using var play = new TownPlay();
        play.Arrive();
        IntoTheShop(play);
        Assert.Equal("0/5", play.Component<UiLabel>("Shop Screen/Vases/Count").Text);
        Assert.Equal(24f, Water(play));

        Pour(play, -2.5f, -3.3f);
        Assert.True(play.IsActive("Shop/Vases/Vase 3/Bloom"));
        Assert.False(play.IsActive("Shop/Vases/Vase 3/Dry"));
        Assert.Equal(18f, Water(play), 0.3f);
        Assert.Equal("1/5", play.Component<UiLabel>("Shop Screen/Vases/Count").Text);
        // The pour from across the room touched no other vase.
        Assert.False(play.IsActive("Shop/Vases/Vase 4/Bloom"));

        Pour(play, 2.5f, -3.3f);
        Pour(play, 4.9f, -0.6f);
        Pour(play, -4.9f, -0.6f);
        Assert.Equal(0f, Water(play), 0.3f);

        // At the sink: the fill button shows, E fills the can, and the pour there waters nothing.
        play.Walk((0, 0.6f), (5.2f, 0.6f), (5.2f, 2.2f));
        Assert.True(play.IsActive("Shop/Sink Zone/Prompt"));
        play.Tap(KeyId.E);
        play.Frames(80);
        Assert.Equal(24f, Water(play), 0.01f);

        play.Walk((5.2f, 0.6f), (-4.7f, 0.6f));
        var before = play.Money;
        Assert.False(play.IsActive("Shop/Purse"));
        Pour(play, -4.7f, 2.7f);
        Assert.Equal("5/5", play.Component<UiLabel>("Shop Screen/Vases/Count").Text);
        Assert.True(play.IsActive("Shop/Purse"));

        // The purse on the shop floor: 500, once, and the errand is done for good.
        play.Walk((-4.7f, 0.8f), (-0.6f, 0.8f));
        play.Frames(20);
        Assert.Equal(before + 500, play.Money);
        Assert.False(play.Has("Shop/Purse"));
        Assert.Equal(1, play.Prefs.GetInt("Mission_mission vases", 0));
        Assert.True(play.IsActive("Shop/Thank You Card"));
        Assert.False(play.IsActive("Shop/Ivy/Worry"));

        // Out in the street the flower boxes are out, the withered plants are gone and the park is open.
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        play.Frames(30);
        Assert.True(play.IsActive("Street/Flower Shop/Flower Boxes"));
        Assert.False(play.IsActive("Graveyard/Withered Plants/Withered 1"));
        Assert.True(play.IsActive("Park/Gate Open"));
        Assert.False(play.IsActive("Park/Gate Closed"));
        Assert.False(play.Has("Goals/Shop Goal"));

        // And back inside, the vases are still in bloom and the purse does not come back.
        play.Walk((-8, 1.8f), (-8, 2.3f));
        play.GoThrough("TownFlowerShop");
        play.Frames(20);
        Assert.False(play.IsActive("Ivy Talk"));
        for (var i = 1; i <= 5; i++) Assert.True(play.IsActive($"Shop/Vases/Vase {i}/Bloom"), $"vase {i}");
        Assert.False(play.Has("Shop/Purse"));
        Assert.Equal("5/5", play.Component<UiLabel>("Shop Screen/Vases/Count").Text);
    }
}
