using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Drover's Rope, played by keys alone: down the drove road's banks over the drovers' stakes,
/// through the pens and over the fold wall, through the Hush in the fold, over the gully's first cut
/// with the thing from the fold behind her, to her father's rope at the lip; the stakes and the
/// thing that kill, and the lamps' keeper that goes down the rope with her.
/// </summary>
public class Level38Tests
{
    /// <summary>From the door over the stakes and the first hurdle to the foot of the fold wall, then up it.</summary>
    private static void OverTheFoldWall(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(9.6f), $"to the drovers' lamp: {road.At}");
        Assert.True(road.Find("Drovers' Lamp/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(13.5f, 18f), $"over the stakes: {road.At}");
        Assert.True(road.JumpRight(21.4f, 24.5f), $"over the first hurdle: {road.At}");
        Assert.True(road.Find("Empty Pens")!.ActiveSelf);
        Assert.True(road.RunRightTo(29.4f), $"to the fold wall: {road.At}");
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt that says Up at the wall's foot");
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Heroine!.GetComponent<PhysicsBody>()!.BodyType == BodyKind.Kinematic, 40), $"hanging from the fold wall: {road.At}");
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -6f, 80), $"on top of the fold wall: {road.At}");
    }

    [Fact]
    public void Down_the_drove_road_over_the_fold_and_the_cut_she_goes_down_her_fathers_rope()
    {
        using var road = SideRoad.Begin("Level38");
        Road(road);
    }

    /// <summary>Down the drove road over the fold and the cut to her father's rope, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(38, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var lens = road.Find("Camera/Lens")!.GetComponent<ViewCamera>()!;

        OverTheFoldWall(road);
        Assert.True(road.RunRightTo(36f), $"down into the fold: {road.At}");
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        Assert.True(road.Find("Heavy")!.ActiveSelf);
        Assert.True(road.JumpRight(40.6f, 43f), $"over the pen gate: {road.At}");
        Assert.Equal(1f, road.World.Clock.TimeScale);
        Assert.False(road.Find("Fold Thing")!.ActiveSelf);
        Assert.True(road.RunRightTo(48.5f), $"past the fold lamp: {road.At}");
        Assert.True(road.Find("Fold Lamp/Lit")!.ActiveSelf);
        Assert.True(road.Find("Fold Thing")!.ActiveSelf, "the thing comes up out of the fold behind her");
        Assert.True(road.JumpRight(52.4f, 57f), $"over the gully's cut: {road.At}");
        Assert.True(road.Find("Fold Thing")!.Transform.Position.X > 37f, "it follows her down the road");
        Assert.InRange(lens.OrthographicSize, 3.9f, 5f);

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"down the rope: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("HeroineRope", road.Scene);
        Assert.Equal(19, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Walking_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_drovers_lamp()
    {
        using var road = SideRoad.Begin("Level38");
        Assert.True(road.RunRightTo(9.6f));
        road.HoldUntil(KeyId.D, () => road.Dead, 200);
        road.DieAndRetry("the stakes");
        Assert.Equal(9.5f, road.At.X, 1);
        Assert.Equal(-7.1f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Waiting_at_the_fold_lamp_the_thing_from_the_fold_takes_her_and_she_wakes_at_that_lamp()
    {
        using var road = SideRoad.Begin("Level38");
        OverTheFoldWall(road);
        Assert.True(road.JumpRight(40.6f, 43f));
        Assert.True(road.RunRightTo(48.5f));
        Assert.True(road.RunLeftTo(46.8f));
        road.DieAndRetry("the thing from the fold");

        Assert.Equal(46.5f, road.At.X, 1);
        Assert.Equal(-10.1f, road.At.Y, 1);
        Assert.Equal(1f, road.World.Clock.TimeScale);
        Assert.False(road.Find("Fold Thing")!.ActiveSelf, "it sleeps in the fold again until she passes");
        Assert.Single(road.World.FindAll<GameMaster>());
    }
}
