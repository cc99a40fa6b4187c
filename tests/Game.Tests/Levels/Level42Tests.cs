using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Drove Road, played by keys alone: from the drovers' hut over the stakes, up onto the raised
/// way past the lamp, through the sunk road where it still holds and over the bog where it broke,
/// ahead of what creeps up out of the bog, up the bank and through the moor gate; or back into the
/// hut to wait for morning. The stakes, the bog and the creeper kill.
/// </summary>
public class Level42Tests
{
    private static void ToTheLamp(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(119.5f, 124f), $"over the drovers' stakes: {road.At}");
        Assert.True(road.JumpRight(133.6f, 136.5f), $"up onto the raised way: {road.At}");
        Assert.True(road.RunRightTo(145.2f));
        Assert.True(road.Find("Drove Lamp/Lit")!.ActiveSelf);
    }

    private static void OverTheSunkRoad(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(158.2f), $"down into the sunk road: {road.At}");
        Assert.True(road.JumpRight(158.2f, 162.2f), $"over the first break: {road.At}");
        Assert.True(road.JumpRight(164.7f, 168.7f), $"over the second break: {road.At}");
        Assert.True(road.JumpRight(171.2f, 175.2f), $"over the third break: {road.At}");
    }

    private static void UpTheBank(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(181f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb shows under the bank");
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -12.5f, 60), $"on top of the bank: {road.At}");
    }

    [Fact]
    public void Along_the_drove_road_and_through_the_moor_gate_she_comes_to_the_runners_track()
    {
        using var road = SideRoad.Begin("Level42");
        Road(road);
    }

    /// <summary>Along the drove road and through the moor gate, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(42, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Bog Creeper")!.ActiveSelf);

        ToTheLamp(road);
        OverTheSunkRoad(road);
        var creeper = road.Find("Bog Creeper")!;
        Assert.True(creeper.ActiveSelf, "something comes up out of the bog behind her");
        var first = creeper.Transform.Position.X;
        UpTheBank(road);
        Assert.True(creeper.Transform.Position.X > first + 2f, $"and creeps after her: {creeper.Transform.Position}");

        Assert.True(road.RunRightTo(190f));
        Assert.True(road.Find("Running Feet")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"through the gate: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("RunnerTrack", road.Scene);
        Assert.Equal(23, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    /// <summary>To the drove lamp, then back over the stakes and along the road into the drovers' hut.</summary>
    internal static void BackToTheHut(EpisodeRoad road)
    {
        ToTheLamp(road);
        Assert.True(road.JumpLeftTo(124.6f, 120f), $"back over the stakes: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.A, 400), $"back along the road to the hut: {road.At}");
    }

    [Fact]
    public void Turning_back_into_the_drovers_hut_she_waits_for_morning_and_the_lamp_keeper_goes_with_her()
    {
        using var road = SideRoad.Begin("Level42");
        BackToTheHut(road);

        Assert.Equal("Survival", road.Scene);
        Assert.Equal(21, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_drovers_stakes_kills_her_and_she_tries_again_by_the_hut()
    {
        using var road = SideRoad.Begin("Level42");
        road.RunRightTo(123f);
        road.DieAndRetry("the drovers' stakes");

        Assert.Equal("Level42", road.Scene);
        Assert.Equal(106f, road.At.X, 1);
        Assert.Equal(-15.1f, road.At.Y, 1);
    }

    [Fact]
    public void Walking_on_where_the_sunk_road_broke_the_bog_takes_her_under_and_she_wakes_at_the_drove_lamp()
    {
        using var road = SideRoad.Begin("Level42");
        ToTheLamp(road);
        var loads = road.Loads;
        road.RunRightTo(163f);
        Assert.Equal(loads + 1, road.Loads);
        Assert.Equal("Level42", road.Scene);

        Assert.Equal(145f, road.At.X, 1);
        Assert.Equal(-14.1f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
        Assert.False(road.Find("Bog Creeper")!.ActiveSelf, "the road starts again quiet");
    }

    [Fact]
    public void Waiting_on_the_sunk_road_the_bog_creeper_reaches_her()
    {
        using var road = SideRoad.Begin("Level42");
        ToTheLamp(road);
        Assert.True(road.RunRightTo(158.2f));
        Assert.True(road.JumpRight(158.2f, 162.6f));
        road.DieAndRetry("the bog creeper");
        Assert.Equal(145f, road.At.X, 1);
    }
}
