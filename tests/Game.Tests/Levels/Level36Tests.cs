using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Barrow Field, played by keys alone: along the row of the tall folk's stones over the sunk
/// bog, over the old fence and the low barrow, up the great barrow and down, away from what gets up
/// out of it, over the barrow fence and the last bog, in at the long barrow's open door.
/// </summary>
public class Level36Tests
{
    private static void ToTheLamp(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(100.8f, 104.8f), $"over the first bog: {road.At}");
        Assert.True(road.JumpRight(106f, 109.8f), $"over the row stone: {road.At}");
        Assert.True(road.JumpRight(110.6f, 114.3f), $"over the second bog: {road.At}");
        Assert.True(road.JumpRight(115.2f, 118.6f), $"over the old fence: {road.At}");
        Assert.True(road.JumpRight(120.3f, 122.5f), $"up on the low barrow: {road.At}");
        Assert.True(road.RunRightTo(127.2f), $"to the barrow lamp: {road.At}");
        Assert.True(road.Find("Barrow Lamp/Lit")!.ActiveSelf);
    }

    private static void OverTheGreatBarrow(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(130.6f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb under the barrow's lip");
        road.HoldUntil(KeyId.D, () => false, 30);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9f, 60), $"on top of the great barrow: {road.At}");
        Assert.True(road.RunRightTo(138f), $"down off the far side: {road.At}");
        Assert.True(road.Until(() => road.Standing, 60));
    }

    [Fact]
    public void Along_the_row_over_the_barrows_and_away_from_the_tall_one_she_goes_in_at_the_long_barrow_door()
    {
        using var road = SideRoad.Begin("Level36");
        Road(road);
    }

    /// <summary>Along the row of barrows and in at the long barrow door, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(36, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Tall One")!.ActiveSelf);

        ToTheLamp(road);
        OverTheGreatBarrow(road);
        Assert.True(road.Find("Tall One")!.ActiveSelf, "one of the tall folk gets up out of the barrow");

        Assert.True(road.JumpRight(148.6f, 153f), $"over the barrow fence: {road.At}");
        Assert.Equal("Barrow Camera", ViewCamera.Main!.Entity.Parent!.Name);
        Assert.True(road.JumpRight(156.6f, 161f), $"over the last bog: {road.At}");
        Assert.True(road.Find("The Door")!.ActiveSelf || road.RunRightTo(171f));
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"in at the door: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("HeroineTall", road.Scene);
        Assert.Equal(17, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void The_view_keeps_inside_the_field_and_hands_over_to_the_long_barrow_where_the_two_meet()
    {
        using var road = SideRoad.Begin("Level36");
        road.Frames(2);
        var lens = () => ViewCamera.Main!;
        Assert.Equal("Camera", lens().Entity.Parent!.Name);
        Assert.Equal(100.81f, lens().Transform.Position.X, 2);

        ToTheLamp(road);
        OverTheGreatBarrow(road);
        // Back and forth across the meeting place: whichever view is on, it stands where the other would.
        Assert.True(road.RunRightTo(147.5f));
        Assert.Equal("Barrow Camera", lens().Entity.Parent!.Name);
        Assert.InRange(lens().Transform.Position.X, road.At.X - 0.3f, road.At.X);
        Assert.True(road.RunLeftTo(144f), $"back towards the tall one: {road.At}");
        road.Frames(1);
        Assert.Equal("Camera", lens().Entity.Parent!.Name);
        Assert.Equal(143f, lens().Transform.Position.X, 2);
    }

    [Fact]
    public void Waiting_below_the_great_barrow_the_tall_one_takes_her_and_she_wakes_at_the_barrow_lamp()
    {
        using var road = SideRoad.Begin("Level36");
        ToTheLamp(road);
        OverTheGreatBarrow(road);
        road.DieAndRetry("the tall one");

        Assert.Equal(127f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.False(road.Find("Tall One")!.ActiveSelf, "asleep in its barrow again");
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_sunk_ground_between_the_stones_drowns_her_and_she_starts_again_at_the_working_mouth()
    {
        using var road = SideRoad.Begin("Level36");
        road.RunRightTo(103f);
        road.DieAndRetry("the first bog");
        Assert.Equal(94f, road.At.X, 1);
    }
}
