using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Adit Again, played by keys alone: round the hill by the path in the small hours, over the
/// quarrymen's stakes, up the step and the hill's face where the path has fallen away, across the
/// old cut on the shoulder and through the Hush lying low on the top, back down ahead of the wight
/// and into the No 3 adit where the secret roads began. The stakes, the cut and the wight kill.
/// </summary>
public class Level43Tests
{
    private static void UpOntoTheShoulder(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(11.6f, 16.2f), $"over the quarrymen's stakes: {road.At}");
        Assert.True(road.RunRightTo(20.2f));
        Assert.True(road.Find("Hill Lamp/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(24.6f, 27.5f), $"up onto the first step: {road.At}");
        Assert.True(road.RunRightTo(32.8f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb shows under the face");
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -7.5f, 60), $"up the hill's face: {road.At}");
    }

    [Fact]
    public void Over_the_hills_shoulder_and_down_again_she_comes_back_to_the_adit_where_the_secret_roads_began()
    {
        using var road = SideRoad.Begin("Level43");
        Road(road);
    }

    /// <summary>Over the hill's shoulder and down into the adit, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(43, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        UpOntoTheShoulder(road);
        Assert.True(road.JumpRight(47.2f, 51.5f), $"across the old cut: {road.At}");

        Assert.True(road.RunRightTo(57f));
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        Assert.True(road.Find("Heavy")!.ActiveSelf);
        Assert.True(road.RunRightTo(63f));
        Assert.Equal(1f, road.World.Clock.TimeScale);

        Assert.True(road.RunRightTo(71f));
        var wight = road.Find("Hill Wight")!;
        Assert.True(wight.ActiveSelf, "a wight comes down off the hilltop");
        Assert.True(road.RunRightTo(100f), $"down the steps to the adit path: {road.At}");
        Assert.True(wight.Transform.Position.X > 66f, $"after her: {wight.Transform.Position}");
        Assert.True(road.Find("Back Again")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"into the adit: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Level24", road.Scene);
        Assert.Equal(24, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_stakes_across_the_path_kills_her_and_she_tries_again_from_the_door()
    {
        using var road = SideRoad.Begin("Level43");
        road.RunRightTo(14f);
        road.DieAndRetry("the quarrymen's stakes");

        Assert.Equal("Level43", road.Scene);
        Assert.Equal(5f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
    }

    [Fact]
    public void Walking_off_the_shoulder_into_the_old_cut_kills_her_and_she_wakes_at_the_hill_lamp()
    {
        using var road = SideRoad.Begin("Level43");
        UpOntoTheShoulder(road);
        road.RunRightTo(50f);
        road.DieAndRetry("the stakes in the old cut");

        Assert.Equal(20f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Standing_still_below_the_shoulder_the_wight_comes_down_to_her()
    {
        using var road = SideRoad.Begin("Level43");
        UpOntoTheShoulder(road);
        Assert.True(road.JumpRight(47.2f, 51.5f));
        Assert.True(road.RunRightTo(79f));
        road.DieAndRetry("the hill wight");
        Assert.Equal(20f, road.At.X, 1);
        Assert.False(road.Find("Hill Wight")!.ActiveSelf, "the hill starts again quiet");
    }
}
