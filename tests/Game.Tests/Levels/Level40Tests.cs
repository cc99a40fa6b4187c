using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Cairn Fold, played by keys alone: over the shepherds' stakes, past the cairn lamp, up the
/// cairn's stones by the lip, across the bare top with the wight out of the sky behind her, down
/// the heaps, over the broken path and the old stone step, in at the fold gate; the stakes, the
/// wight and the bog that kill, and the lamp's keeper going in with her.
/// </summary>
public class Level40Tests
{
    /// <summary>From the start to the top of the cairn, lighting the lamp on the way.</summary>
    private static void UpTheCairn(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(11.2f, 14.6f), $"over the shepherds' stakes: {road.At}");
        Assert.True(road.RunRightTo(18.3f));
        Assert.True(road.Find("Cairn Lamp/Lit")!.ActiveSelf, "the cairn lamp lights as she passes");
        Assert.True(road.JumpRight(24.4f, 26.6f), $"onto the foot stones: {road.At}");
        Assert.Equal(-10.6f, road.At.Y, 1);

        // Against the stones under the lip: the prompt says climb; jump, hang, climb.
        road.HoldUntil(KeyId.D, () => false, 40);
        Assert.True(road.Find("Climb Prompt")!.ActiveSelf, "the climb prompt shows under the lip");
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -7.5f, 60), $"on top of the cairn: {road.At}");
    }

    [Fact]
    public void Up_the_cairn_and_away_from_the_wight_she_goes_in_at_the_fold_gate_to_hold_out_till_morning()
    {
        using var road = SideRoad.Begin("Level40");
        Road(road);

        // The keeper went in with her: the next level of the chain starts her at its own first point.
        Assert.True(road.World.LoadSceneNow("Level33"));
        road.Frames(3);
        Assert.Equal(-5f, road.At.X, 1);
    }

    /// <summary>Over the cairn ahead of the wight and in at the fold gate, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(6f));
        Assert.Equal(40, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Sky Wight")!.ActiveSelf);

        UpTheCairn(road);
        Assert.True(road.RunRightTo(40f));
        var wight = road.Find("Sky Wight")!;
        Assert.True(wight.ActiveSelf, "the wight comes out of the sky as she crosses the top");
        Assert.True(road.Find("On The Top")!.ActiveSelf);
        var from = wight.Transform.Position;
        road.Frames(10);
        Assert.True(wight.Transform.Position.X > from.X && wight.Transform.Position.Y < from.Y, $"the wight comes down after her: {wight.Transform.Position}");

        Assert.True(road.JumpRight(68.6f, 73.2f), $"over the broken path: {road.At}");
        Assert.True(road.JumpRight(75.4f, 77.6f), $"up onto the old stone step: {road.At}");
        Assert.Equal(-10.6f, road.At.Y, 1);
        Assert.True(road.RunRightTo(82.5f));
        Assert.True(road.Find("The Fold")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"in at the gate: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Survival", road.Scene);
        Assert.Equal(21, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Standing_on_the_bare_top_the_wight_takes_her_and_she_wakes_at_the_cairn_lamp()
    {
        using var road = SideRoad.Begin("Level40");
        UpTheCairn(road);
        Assert.True(road.RunRightTo(38f));
        road.DieAndRetry("the wight out of the sky");

        Assert.Equal(18f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
        Assert.False(road.Find("Sky Wight")!.ActiveSelf, "the level starts again with the sky empty");
    }

    [Fact]
    public void Walking_into_the_shepherds_stakes_kills_her_and_the_retry_starts_her_at_the_hill_path()
    {
        using var road = SideRoad.Begin("Level40");
        road.RunRightTo(14f);
        road.DieAndRetry("the shepherds' stakes");
        Assert.Equal(3f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
    }

    [Fact]
    public void Running_on_into_the_broken_path_the_bog_takes_her_under_and_she_wakes_at_the_cairn_lamp()
    {
        using var road = SideRoad.Begin("Level40");
        UpTheCairn(road);
        var loads = road.Loads;
        road.HoldUntil(KeyId.D, () => road.Loads != loads, 600);
        Assert.Equal(loads + 1, road.Loads);
        road.Frames(3);

        // The bog takes her under with no death screen: the level starts again at once.
        Assert.Equal("Level40", road.Scene);
        Assert.False(road.Dead);
        Assert.Equal(18f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
    }
}
