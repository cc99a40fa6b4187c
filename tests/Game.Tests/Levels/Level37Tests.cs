using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Tor Edge, played by keys alone: up the shepherds' path tread by tread and up the crag, along
/// the top over its clefts, the stakes and the hollow where the Hush lies low, to the edge and down
/// to the shine at the bottom; the thing that creeps up the path after her and the clefts that kill.
/// </summary>
public class Level37Tests
{
    private static void UpTheTor(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(260.5f, 263f), $"up the first tread: {road.At}");
        Assert.True(road.JumpRight(266.6f, 269.5f), $"up the second tread: {road.At}");
        Assert.True(road.RunRightTo(270.7f));
        Assert.True(road.Find("Shepherds' Lamp/Lit")!.ActiveSelf);
        Assert.True(road.RunRightTo(274.8f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb under the crag's lip");
        road.HoldUntil(KeyId.D, () => false, 30);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -6.5f, 60), $"on the tor top: {road.At}");
    }

    [Fact]
    public void Up_the_shepherds_path_and_along_the_top_she_is_called_from_below_and_goes_down_to_the_shine()
    {
        using var road = SideRoad.Begin("Level37");
        Road(road);
    }

    /// <summary>Up the shepherd's path, along the top and down to the shine, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(37, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Calling")!.ActiveSelf);

        UpTheTor(road);
        Assert.True(road.Find("Creeper")!.ActiveSelf, "something comes up the path after her");
        Assert.True(road.JumpRight(288.8f, 293.3f), $"over the first cleft: {road.At}");
        Assert.True(road.JumpRight(294.6f, 298.6f), $"over the shepherds' stakes: {road.At}");
        Assert.True(road.RunRightTo(305f));
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        Assert.True(road.JumpRight(310.8f, 315f), $"out of the hollow and over the second cleft: {road.At}");
        Assert.Equal(1f, road.World.Clock.TimeScale);
        Assert.True(road.Until(() => road.Find("Calling")!.ActiveSelf, 300), "someone calls her from below");
        Assert.True(road.RunRightTo(334f));
        Assert.True(road.Find("Shining")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"over the edge: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("HeroineFall", road.Scene);
        Assert.Equal(18, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Waiting_by_the_shepherds_lamp_the_creeper_comes_up_the_path_and_she_wakes_at_the_lamp()
    {
        using var road = SideRoad.Begin("Level37");
        Assert.True(road.JumpRight(260.5f, 263f));
        Assert.True(road.JumpRight(266.6f, 269.5f));
        Assert.True(road.RunRightTo(270.7f));
        Assert.True(road.Until(() => road.Dead, 900), $"the creeper comes up the path to her: {road.At}");
        road.DieAndRetry("the creeper");

        Assert.Equal(270.5f, road.At.X, 1);
        Assert.InRange(road.At.Y, -9.8f, -9.7f);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_a_cleft_of_the_top_she_falls_and_wakes_at_the_lamp()
    {
        using var road = SideRoad.Begin("Level37");
        UpTheTor(road);
        road.RunRightTo(292f);
        road.DieAndRetry("the first cleft");
        Assert.Equal(270.5f, road.At.X, 1);
    }
}
