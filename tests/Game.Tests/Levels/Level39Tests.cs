using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Cats' Lane, played by keys alone: up the wall across the lane and along its top, over the
/// two sheds' roofs and the stakes between them, through the yard past what prowls in it, up the
/// ladder over the yard's far wall and through the Hush in the garden to the cottage door; the
/// stakes and the prowler that kill, and the lamps' keeper that goes in at the door with her.
/// </summary>
public class Level39Tests
{
    /// <summary>From the door to the lane lamp, up the cross wall and along it to its far end.</summary>
    private static void AlongTheCrossWall(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(5.1f), $"to the lane lamp: {road.At}");
        Assert.True(road.Find("Lane Lamp/Lit")!.ActiveSelf);
        Assert.True(road.RunRightTo(12.4f), $"to the cross wall: {road.At}");
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt that says Up at the wall's foot");
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Heroine!.GetComponent<PhysicsBody>()!.BodyType == BodyKind.Kinematic, 40), $"hanging from the cross wall: {road.At}");
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9f, 80), $"on top of the cross wall: {road.At}");
        Assert.True(road.RunRightTo(29.3f), $"along the wall top: {road.At}");
    }

    /// <summary>Over both sheds into the yard, where the second lamp lights.</summary>
    private static void OverTheSheds(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(29.3f, 33f), $"onto the first shed: {road.At}");
        Assert.True(road.JumpRight(37.4f, 41f), $"onto the second shed: {road.At}");
        Assert.InRange(road.At.Y, -8.1f, -7.8f);
        Assert.True(road.RunRightTo(48.6f), $"down into the yard: {road.At}");
        Assert.True(road.Find("Yard Lamp/Lit")!.ActiveSelf);
    }

    [Fact]
    public void Down_the_cats_lane_over_walls_and_sheds_past_the_prowler_she_comes_to_the_cottage_door()
    {
        using var road = SideRoad.Begin("Level39");
        Road(road);
    }

    /// <summary>Down the cats' lane to the cottage door, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(39, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var lens = road.Find("Camera/Lens")!.GetComponent<ViewCamera>()!;

        AlongTheCrossWall(road);
        Assert.InRange(lens.OrthographicSize, 7.4f, 8.5f);
        OverTheSheds(road);
        Assert.True(road.Find("Not At That")!.ActiveSelf);

        // Through the yard: over the prowler when it comes at her, holding back while it walks away.
        var prowler = road.Find("Prowler")!;
        var stride = prowler.GetComponent<PhysicsBody>()!;
        var start = prowler.Transform.Position.X;
        float Ahead() => prowler.Transform.Position.X - road.At.X;
        bool Coming() => Ahead() is > 0f and < 2.8f && stride.Velocity.X < 0f;
        bool Going() => Ahead() is > 0f and < 4.5f && stride.Velocity.X >= 0f;
        for (var step = 0; step < 80 && road.At.X < 76f; step++)
        {
            if (Coming()) Assert.True(road.JumpRight(road.At.X, road.At.X + 3.5f), $"over the prowler: {road.At}");
            else if (Going()) road.Frames(10);
            else road.HoldUntil(KeyId.D, () => road.At.X >= 76f || Coming() || Going(), 60);
        }
        Assert.True(road.At.X >= 76f, $"through the yard: {road.At}");
        Assert.NotEqual(start, prowler.Transform.Position.X);
        Assert.InRange(prowler.Transform.Position.X, 54f, 75f);

        Assert.True(road.RunRightTo(79.4f), $"to the ladder: {road.At}");
        Assert.True(road.Find("Ladder Key")!.ActiveSelf);
        Assert.True(road.HoldUntil(KeyId.UpArrow, () => road.At.Y > -6.1f, 120), $"up the ladder: {road.At}");
        road.Keys.Down(KeyId.UpArrow);
        Assert.True(road.RunRightTo(81f), $"onto the far yard wall: {road.At}");
        road.Keys.Up(KeyId.UpArrow);
        Assert.True(road.RunRightTo(89f), $"down into the garden: {road.At}");
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        Assert.True(road.Find("Heavy")!.ActiveSelf);

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 400), $"in at the cottage door: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("CatHouse", road.Scene);
        Assert.Equal(20, road.World.ActiveSceneIndex);
        Assert.Equal(1f, road.World.Clock.TimeScale);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Walking_off_the_wall_end_onto_the_stakes_kills_her_and_she_wakes_at_the_lane_lamp()
    {
        using var road = SideRoad.Begin("Level39");
        AlongTheCrossWall(road);
        road.HoldUntil(KeyId.D, () => road.Dead, 120);
        road.DieAndRetry("the stakes between the wall and the shed");
        Assert.Equal(5f, road.At.X, 1);
        Assert.Equal(-12.1f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_prowler_kills_her_and_she_wakes_at_the_yard_lamp()
    {
        using var road = SideRoad.Begin("Level39");
        AlongTheCrossWall(road);
        OverTheSheds(road);
        road.HoldUntil(KeyId.D, () => road.Dead, 400);
        road.DieAndRetry("the prowler");
        Assert.Equal(48.5f, road.At.X, 1);
        Assert.Equal(-12.1f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }
}
