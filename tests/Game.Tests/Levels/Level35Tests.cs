using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// Soot's Wall, played by keys alone: up onto the low wall where Soot sits, down where it has
/// fallen, up the high stretch by its lip to the wall lamp, over the peat pool onto the last
/// stretch ahead of the light that rises out of the pool, and through the sheep creep Soot went by;
/// the pool and the light that kill.
/// </summary>
public class Level35Tests
{
    /// <summary>From the door onto the high wall's top, by the lamp.</summary>
    private static void UpTheHighWall(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(94f, 98f), $"up onto the low wall: {road.At}");
        Assert.True(road.At.Y > -13f, $"on the low wall: {road.At}");
        Assert.True(road.RunRightTo(113f), $"down where the wall has fallen: {road.At}");
        road.HoldUntil(KeyId.D, () => false, 30);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.True(road.Find("Climb Key")!.ActiveSelf, $"hanging from the high wall's lip, Up is shown: {road.At}");
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -11f, 60), $"up on the high wall: {road.At}");
        Assert.True(road.RunRightTo(120f));
        Assert.True(road.Find("Wall Lamp/Lit")!.ActiveSelf);
    }

    [Fact]
    public void Along_the_wall_tops_after_Soot_over_the_pool_and_through_the_creep_his_theatre_loads()
    {
        using var road = SideRoad.Begin("Level35");
        Road(road);
    }

    /// <summary>Along the wall tops after Soot and through the creep, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(35, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var soot = road.Find("Soot On The Wall")!;
        Assert.False(soot.ActiveSelf, "Soot comes when he likes");
        Assert.True(road.Until(() => soot.ActiveSelf, 60), "and then he is up on the wall");

        UpTheHighWall(road);
        Assert.True(road.Find("Mrrp") == null || !road.Find("Mrrp")!.ActiveSelf, "his word said, it is gone");
        Assert.False(soot.ActiveSelf, "and so is he, on ahead");
        Assert.True(road.JumpRight(127.6f, 132.6f), $"over the peat pool: {road.At}");
        Assert.True(road.At.Y > -12f, $"on the last stretch: {road.At}");
        var light = road.Find("Pool Light")!;
        Assert.True(road.Until(() => light.ActiveSelf, 30), "a light rises out of the pool");

        Assert.True(road.HoldUntilSceneChanges(KeyId.D), $"through the sheep creep: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("TheaterPlenk", road.Scene);
        Assert.Equal(16, road.World.ActiveSceneIndex);
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Theory]
    [InlineData("the peat pool", false)]
    [InlineData("the light out of the pool", true)]
    public void What_lies_below_the_wall_kills_her_and_she_wakes_at_the_wall_lamp(string what, bool overThePool)
    {
        using var road = SideRoad.Begin("Level35");
        UpTheHighWall(road);
        if (overThePool) Assert.True(road.JumpRight(127.6f, 132.6f), $"over the peat pool: {road.At}");
        else road.RunRightTo(131f);
        road.DieAndRetry(what);

        Assert.Equal("Level35", road.Scene);
        Assert.Equal(119f, road.At.X, 1);
        Assert.Equal(-10.5f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }
}
