using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Old Adit, played by keys alone: the candle lit, through the web, under the loose roof
/// between its stones, over the cart and the sump, a look at the miners' survey, up the well into
/// the lane; the stones and the black water that kill, and the old working under the rotten boards.
/// </summary>
public class Level24Tests
{
    /// <summary>Waits short of a crack until a stone has come down and broken up, so she can run under before the next.</summary>
    private static void WaitForTheStone(EpisodeRoad road, float crackX)
    {
        Assert.True(road.Until(() => road.Copies<Destroyer>(crackX - 1f, crackX + 1f).Count > 0, 200), $"no stone came down at {crackX}");
        Assert.True(road.Until(() => road.Copies<Destroyer>(crackX - 1f, crackX + 1f).Count == 0, 200), $"the stone at {crackX} did not break up");
    }

    [Fact]
    public void Back_out_of_the_adit_she_is_on_the_quarry_road_again()
    {
        using var road = SideRoad.Begin("Level24");
        BackOutOfTheAdit(road);
    }

    /// <summary>Left from the adit mouth, back out onto the quarry road.</summary>
    internal static void BackOutOfTheAdit(EpisodeRoad road)
    {
        road.HoldUntil(KeyId.A, () => road.Scene != "Level24", 240);
        Assert.Equal("Sc01", road.Scene);
        Assert.Null(road.Find("MasterGame"));
    }

    [Fact]
    public void By_candlelight_she_goes_under_the_loose_roof_and_up_the_well_into_the_lane()
    {
        using var road = SideRoad.Begin("Level24");
        Road(road);
    }

    /// <summary>From the adit mouth by candlelight up the well into the lane, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(24, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.True(road.Find("Candle Key")!.ActiveSelf);
        Assert.True(road.Find("Player/Dark")!.ActiveSelf);
        Assert.False(road.Find("Player/Candlelight")!.ActiveSelf);

        road.Tap(KeyId.Z);
        Assert.True(road.Find("Player/Candlelight")!.ActiveSelf, "Z lights the candle");
        Assert.False(road.Find("Player/Dark")!.ActiveSelf);
        road.Tap(KeyId.X);
        Assert.False(road.Find("Player/Candlelight")!.ActiveSelf, "X pinches it out");
        road.Tap(KeyId.Z);

        Assert.True(road.RunRightTo(10.8f));
        Assert.Null(road.Find("Web"));
        Assert.False(road.Find("Candle Key")!.ActiveSelf);
        Assert.True(road.Find("Falling")!.ActiveSelf);
        WaitForTheStone(road, 13f);
        Assert.True(road.JumpRight(16f, 20.5f), $"over the cart: {road.At}");
        Assert.Equal("Level24", road.Scene);

        Assert.True(road.RunRightTo(24f));
        Assert.True(road.Find("First Lamp/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(26.6f, 30.6f), $"onto the crib: {road.At}");
        Assert.True(road.JumpRight(31.9f, 35.6f), $"off the crib: {road.At}");

        Assert.True(road.RunRightTo(39.3f));
        Assert.True(road.Find("Look Key")!.ActiveSelf);
        Assert.False(road.Find("Survey")!.ActiveSelf);
        road.Tap(KeyId.N);
        Assert.True(road.Find("Survey")!.ActiveSelf, "N shows the survey");
        road.Tap(KeyId.M);
        Assert.False(road.Find("Survey")!.ActiveSelf, "M puts it away");

        Assert.True(road.RunRightTo(44.5f));
        WaitForTheStone(road, 46.5f);
        Assert.True(road.RunRightTo(49f));
        WaitForTheStone(road, 51f);
        Assert.True(road.RunRightTo(58f));
        Assert.True(road.Find("Second Lamp/Lit")!.ActiveSelf);
        Assert.Equal("Level24", road.Scene);

        Assert.True(road.RunRightTo(68.4f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.UpArrow), $"up the well: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Sc02", road.Scene);
        Assert.Equal(5, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("MasterGame"));
    }

    [Fact]
    public void Standing_under_the_crack_a_stone_kills_her_and_she_tries_again_from_the_adit_mouth()
    {
        using var road = SideRoad.Begin("Level24");
        road.RunRightTo(13f);
        road.DieAndRetry("a stone from the roof");

        Assert.Equal("Level24", road.Scene);
        Assert.Equal(-6f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.True(road.Find("Web") != null, "the level starts again whole");
    }

    [Fact]
    public void Walking_into_the_sump_drowns_her_and_the_retry_wakes_her_at_the_first_lamp()
    {
        using var road = SideRoad.Begin("Level24");
        road.Tap(KeyId.Z);
        road.RunRightTo(10.8f);
        WaitForTheStone(road, 13f);
        Assert.True(road.JumpRight(16f, 20.5f));
        road.RunRightTo(29f);
        road.DieAndRetry("the sump");

        Assert.Equal(23.5f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<MasterGame>());

        // A second death there keeps the same lamp.
        road.RunRightTo(29f);
        road.DieAndRetry("the sump again");
        Assert.Equal(23.5f, road.At.X, 1);
    }

    [Theory]
    // The touch edition lists the old working too.
    [InlineData(null)]
    [InlineData("mobile")]
    public void Past_the_well_the_rotten_boards_give_way_into_the_old_working(string? edition)
    {
        using var road = SideRoad.Begin("Level24", edition);
        IntoTheOldWorking(road);
    }

    /// <summary>Past the well and onto the rotten boards, down into the old working.</summary>
    internal static void IntoTheOldWorking(EpisodeRoad road)
    {
        road.Tap(KeyId.Z);
        road.RunRightTo(10.8f);
        WaitForTheStone(road, 13f);
        Assert.True(road.JumpRight(16f, 20.5f));
        Assert.True(road.JumpRight(26.6f, 30.6f));
        Assert.True(road.JumpRight(31.9f, 35.6f));
        road.RunRightTo(44.5f);
        WaitForTheStone(road, 46.5f);
        road.RunRightTo(49f);
        WaitForTheStone(road, 51f);

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 400), $"onto the boards: {road.At}");
        Assert.Equal("Level34", road.Scene);
        Assert.Null(road.Find("MasterGame"));
    }
}
