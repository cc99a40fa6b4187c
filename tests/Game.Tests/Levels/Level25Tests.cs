using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Old Yard, played by keys and clicks: the graves read, the crows put up, the Hollow let pass
/// below the table tomb, the mort-safe jumped, the ivy pulled off the sexton's board, the lantern
/// lit and the bone-house door opened onto the stair down; the Hollow and the spikes that kill,
/// and the way over the back wall.
/// </summary>
public class Level25Tests
{
    /// <summary>Up onto the table tomb as the Hollow comes, and down again once it has gone by under her.</summary>
    private static void LetTheHollowPass(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(7.5f));
        var hollow = road.Find("Hollow")!;
        Assert.True(hollow.ActiveSelf, "the Hollow comes out of the fog");
        Assert.True(road.Find("Keep Still")!.ActiveSelf);
        Assert.True(road.JumpRight(10.3f, 11.9f), $"onto the tomb: {road.At}");
        Assert.True(road.At.Y > -11f, $"she stands on the tomb: {road.At}");
        Assert.True(road.Until(() => hollow.Transform.Position.X < 9f, 900), $"the Hollow did not pass: it is at {hollow.Transform.Position}");
        Assert.False(road.Dead, "it went by under her");
    }

    [Fact]
    public void By_keys_and_clicks_she_crosses_the_old_yard_and_goes_down_the_bone_house_stair()
    {
        using var road = SideRoad.Begin("Level25");
        Road(road);
    }

    /// <summary>Across the old yard and down the bone-house stair, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(25, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));

        Assert.True(road.RunRightTo(0f));
        Assert.True(road.Find("Click Here")!.ActiveSelf);
        Assert.False(road.Find("Sallow Words")!.ActiveSelf);
        road.ClickAt(0.5f, -12.2f);
        Assert.True(road.Find("Sallow Words")!.ActiveSelf, "a click on the stone reads it");
        Assert.False(road.Find("Pardee Words")!.ActiveSelf);

        var crow = road.Find("Crow")!;
        road.Frames(30);
        Assert.Equal(4.6f, crow.Transform.Position.X, 2);
        road.ClickAt(4.6f, -11f);
        road.Frames(60);
        Assert.True(crow.Transform.Position.X > 6f && crow.Transform.Position.Y > -10.5f, $"the crow flies for the yew: {crow.Transform.Position}");

        LetTheHollowPass(road);
        Assert.True(road.RunRightTo(17.8f));
        Assert.True(road.Find("Yew Lantern/Lit")!.ActiveSelf);
        Assert.True(road.Until(() => road.Find("Hollow") == null, 900), "the Hollow went out by the gate");

        var crow2 = road.Find("Crow 2")!;
        Assert.True(road.RunRightTo(26.5f));
        road.Frames(40);
        Assert.True(crow2.Transform.Position.X > 28f, $"the second crow takes fright at her: {crow2.Transform.Position}");
        Assert.True(road.JumpRight(28f, 32.6f), $"over the mort-safe: {road.At}");
        Assert.True(road.RunRightTo(38f));
        Assert.True(road.Find("Sexton's Lantern/Lit")!.ActiveSelf);

        Assert.True(road.RunRightTo(41f));
        Assert.True(road.Find("Ivy")!.ActiveSelf);
        road.ClickAt(41.5f, -11.5f);
        Assert.False(road.Find("Ivy")!.ActiveSelf, "a click pulls the ivy off the board");

        Assert.True(road.RunRightTo(53.3f));
        Assert.True(road.Find("Door Click")!.ActiveSelf);
        road.ClickAt(52.6f, -10.7f);
        Assert.True(road.Find("Door Lantern/Lit")!.ActiveSelf);
        Assert.True(road.Find("Door Lantern/Light")!.ActiveSelf);
        Assert.False(road.Find("Door Lantern/Dark")!.ActiveSelf);
        Assert.False(road.Find("Door/Way Down")!.ActiveSelf);
        road.ClickAt(55f, -11.5f);
        road.Frames(3);
        Assert.True(road.Find("Door/Way Down")!.ActiveSelf, "a click opens the door");
        Assert.Null(road.Find("MasterGame1"));

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"down the stair: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("Sc03", road.Scene);
        Assert.Equal(6, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_on_to_meet_the_Hollow_kills_her_and_she_wakes_at_the_yew_lantern()
    {
        using var road = SideRoad.Begin("Level25");
        Assert.True(road.JumpRight(10.3f, 14.5f), $"over the tomb: {road.At}");
        road.RunRightTo(28f);
        road.DieAndRetry("the Hollow");

        Assert.Equal("Level25", road.Scene);
        Assert.Equal(17.5f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.False(road.Find("Hollow")!.ActiveSelf, "the yard starts again quiet");
    }

    [Fact]
    public void The_spikes_of_the_mort_safe_kill_her_and_the_retry_wakes_her_at_the_yew_lantern()
    {
        using var road = SideRoad.Begin("Level25");
        LetTheHollowPass(road);
        road.RunRightTo(31f);
        road.DieAndRetry("the mort-safe");
        Assert.Equal(17.5f, road.At.X, 1);
        Assert.Single(road.World.FindAll<MasterGame1>());
    }

    [Fact]
    public void Past_the_shut_door_she_climbs_the_back_wall_and_drops_behind_the_houses()
    {
        using var road = SideRoad.Begin("Level25");
        OverTheBackWall(road);
    }

    /// <summary>From the start past the shut door, over the back wall and down behind the houses.</summary>
    internal static void OverTheBackWall(EpisodeRoad road)
    {
        LetTheHollowPass(road);
        Assert.True(road.JumpRight(28f, 32.6f));
        Assert.True(road.RunRightTo(56.5f));
        Assert.Equal("Level25", road.Scene);

        // Against the kerb, jump, catch the coping, climb.
        road.HoldUntil(KeyId.D, () => false, 60);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.True(road.Heroine!.GetComponent<Gloam.Physics.PhysicsBody>()!.BodyType == Gloam.Physics.BodyKind.Kinematic, $"she hangs from the wall: {road.At}");
        road.Tap(KeyId.UpArrow, 4);
        road.Frames(30);
        Assert.True(road.At.Y > -9f, $"on the wall: {road.At}");

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"over the wall: {road.At}");
        Assert.Equal("Level35", road.Scene);
        Assert.Null(road.Find("MasterGame1"));
    }
}
