using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The White Pit, played by keys alone: over the wardens' stakes on the rim, down the chalk steps
/// to the pit lamp, across the flooded floor by its chalk blocks with the pale light after her,
/// under the hanging chalk, up the last face by its lip and through the white doorway; the stakes,
/// the white water and the light that kill, and the lamp's keeper going through with her.
/// </summary>
public class Level41Tests
{
    /// <summary>From the rim down to the floor and across the flood, block by block.</summary>
    private static void AcrossTheFlood(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(10.4f, 13.8f), $"over the wardens' stakes: {road.At}");
        Assert.True(road.RunRightTo(30.3f), $"down the chalk steps: {road.At}");
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.True(road.Find("Pit Lamp/Lit")!.ActiveSelf, "the pit lamp lights as she passes");
        Assert.True(road.RunRightTo(34.3f));
        Assert.True(road.JumpRight(34.6f, 38.2f), $"onto the first block: {road.At}");
        Assert.True(road.JumpRight(40.1f, 43.6f), $"onto the second block: {road.At}");
        Assert.True(road.JumpRight(45.6f, 49.1f), $"onto the third block: {road.At}");
        Assert.True(road.JumpRight(51.1f, 54.6f), $"onto the far floor: {road.At}");
    }

    [Fact]
    public void Down_into_the_pit_and_over_the_white_water_she_climbs_to_the_doorway_in_the_chalk()
    {
        using var road = SideRoad.Begin("Level41");
        Road(road);

        // The keeper went through with her: the next level of the chain starts her at its own first point.
        Assert.True(road.World.LoadSceneNow("Level40"));
        road.Frames(3);
        Assert.Equal(3f, road.At.X, 1);
    }

    /// <summary>Down into the pit, over the white water and up to the doorway in the chalk, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(8f));
        Assert.Equal(41, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var lens = road.Find("Camera/Lens")!.GetComponent<ViewCamera>()!;
        var onTheRim = lens.OrthographicSize;

        AcrossTheFlood(road);
        var light = road.Find("Pale Light")!;
        Assert.True(light.ActiveSelf, "a pale light comes up off the flood as she reaches the water");
        Assert.True(road.Find("The Water")!.ActiveSelf);
        Assert.True(light.Transform.Position.X > 27.5f, $"the light drifts after her: {light.Transform.Position}");

        Assert.True(road.RunRightTo(61f));
        Assert.True(road.Find("The Doorway")!.ActiveSelf);
        Assert.True(lens.OrthographicSize < onTheRim - 1f, $"the pit closes in on her as she goes: {onTheRim} to {lens.OrthographicSize}");
        Assert.InRange(road.Find("Camera")!.Transform.Position.Y, -11f, -8f);

        // Against the chalk under the last lip: the prompt says climb; jump, hang, climb.
        road.HoldUntil(KeyId.D, () => false, 120);
        Assert.InRange(road.At.X, 71f, 71.6f);
        Assert.True(road.Find("Climb Prompt")!.ActiveSelf, "the climb prompt shows under the lip");
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -8.5f, 60), $"up on the doorway's shelf: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"through the doorway: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("WhiteRoom", road.Scene);
        Assert.Equal(22, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Waiting_on_a_block_in_the_flood_the_pale_light_burns_her_and_she_wakes_at_the_pit_lamp()
    {
        using var road = SideRoad.Begin("Level41");
        Assert.True(road.JumpRight(10.4f, 13.8f));
        Assert.True(road.RunRightTo(34.3f));
        Assert.True(road.JumpRight(34.6f, 38.2f));
        road.DieAndRetry("the pale light");

        Assert.Equal(30f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
        Assert.False(road.Find("Pale Light")!.ActiveSelf, "the level starts again with the light down in the water");
    }

    public static TheoryData<string, bool, float, float, float> Falls => new()
    {
        // what kills her, whether she jumps the stakes first, where she walks to, where she wakes
        { "the wardens' stakes", false, 13f, 5f, -5.6f },
        { "the white water", true, 36f, 30f, -11.6f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Walking_into_what_kills_her_she_tries_again_from_the_last_point_she_reached(string what, bool overTheStakes, float walkTo, float wakeX, float wakeY)
    {
        using var road = SideRoad.Begin("Level41");
        if (overTheStakes) Assert.True(road.JumpRight(10.4f, 13.8f));
        road.RunRightTo(walkTo);
        road.DieAndRetry(what);

        Assert.Equal("Level41", road.Scene);
        Assert.Equal(wakeX, road.At.X, 1);
        Assert.Equal(wakeY, road.At.Y, 1);
    }
}
