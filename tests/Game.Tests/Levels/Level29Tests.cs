using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Barrow, played by keys alone: the torch lit, the dead's whispers, the first keystone pushed
/// into its cradle and the slab lifted, the wight outrun over the bone pit, the second keystone
/// pushed off its shelf into the gate's cradle and the gate opened onto the drowned wood; the pit
/// and the wight that kill, and the hole in the roof over the rock face.
/// </summary>
public class Level29Tests
{
    /// <summary>Torch, whispers, the first keystone into its cradle and C; the slab lifts and the wight wakes behind her.</summary>
    private static void LiftTheSlab(EpisodeRoad road)
    {
        road.Tap(KeyId.C);
        Assert.True(road.Find("Player/Torchlight")!.ActiveSelf, "C lights the torch");
        Assert.True(road.RunRightTo(18.3f, 400), $"pushing the keystone: {road.At}");
        Assert.True(road.Find("Cradle Key")!.ActiveSelf, "with the stone in the cradle, the key to press shows");
        Assert.True(road.Find("Slab/Down")!.ActiveSelf);
        road.Tap(KeyId.C);
        Assert.False(road.Find("Slab/Down")!.ActiveSelf, "C lifts the slab");
        Assert.True(road.Find("Slab/Raised")!.ActiveSelf);
        Assert.True(road.Find("Barrow Wight")!.ActiveSelf, "and something wakes in the bones behind her");
    }

    /// <summary>A step back and a jump over the keystone in its cradle, through the slab, and over the pit.</summary>
    private static void OverThePit(EpisodeRoad road)
    {
        OverTheKeystone(road);
        Assert.True(road.RunRightTo(25f), $"through the slab: {road.At}");
        Assert.True(road.Find("Slab Lantern/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(27.2f, 32f), $"over the bone pit: {road.At}");
    }

    private static void OverTheKeystone(EpisodeRoad road)
    {
        Assert.True(road.RunLeftTo(16.8f));
        Assert.True(road.JumpRight(17.2f, 22.2f), $"over the keystone: {road.At}");
    }

    /// <summary>Against the kerb under the rock face, a jump to catch its lip, and Up to climb onto it.</summary>
    private static void UpTheFace(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(44.5f));
        road.HoldUntil(KeyId.D, () => false, 40);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9f, 60), $"on top of the face: {road.At}");
    }

    [Fact]
    public void By_torchlight_she_opens_the_barrows_stone_doors_outruns_the_wight_and_comes_out_by_the_drowned_wood()
    {
        using var road = SideRoad.Begin("Level29");
        Road(road);
    }

    /// <summary>Through the barrow ahead of the wight and out by the drowned wood, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(29, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Player/Torchlight")!.ActiveSelf);
        Assert.False(road.Find("Barrow Wight")!.ActiveSelf);

        Assert.True(road.Until(() => road.World.AllEntities().Any(e => !e.IsDestroyed && e.GetComponent<BulletSpeed>() != null), 200), "the dead whisper");
        var whisper = road.World.AllEntities().First(e => !e.IsDestroyed && e.GetComponent<BulletSpeed>() != null);
        var from = whisper.Transform.Position.X;
        road.Frames(30);
        Assert.True(whisper.Transform.Position.X > from + 0.3f, "their words drift on along the passage");

        LiftTheSlab(road);
        OverThePit(road);
        UpTheFace(road);
        Assert.True(road.RunRightTo(55.3f), $"over the face and on: {road.At}");
        Assert.True(road.Find("Inner Lantern/Lit")!.ActiveSelf);

        Assert.True(road.JumpRight(57.6f, 60.3f), $"onto the shelf: {road.At}");
        Assert.True(road.At.Y > -11.5f);
        var stone = road.Find("Keystone 2")!;
        Assert.True(road.HoldUntil(KeyId.D, () => stone.Transform.Position.Y < -11.5f, 200), $"pushing the keystone off the shelf: {stone.Transform.Position}");
        road.Frames(20);
        Assert.True(road.Find("Gate Key")!.ActiveSelf, $"the stone lies in the gate's cradle: {stone.Transform.Position}, she is at {road.At}");
        road.Tap(KeyId.C);
        road.Frames(3);
        Assert.True(road.Find("Gate/Way Out")!.ActiveSelf, "C opens the gate");
        Assert.Null(road.Find("MasterGame1"));

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"out of the gate: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("Episode08A", road.Scene);
        Assert.Equal(10, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Waiting_for_the_wight_it_kills_her_and_she_wakes_past_the_slab_with_the_bones_quiet()
    {
        using var road = SideRoad.Begin("Level29");
        LiftTheSlab(road);
        OverTheKeystone(road);
        Assert.True(road.RunRightTo(25f));
        road.DieAndRetry("the wight");

        Assert.Equal(24.5f, road.At.X, 1);
        Assert.False(road.Find("Barrow Wight")!.ActiveSelf);
        Assert.Single(road.World.FindAll<MasterGame1>());
    }

    [Fact]
    public void Missing_the_jump_over_the_bone_pit_kills_her()
    {
        using var road = SideRoad.Begin("Level29");
        LiftTheSlab(road);
        OverTheKeystone(road);
        road.RunRightTo(31f);
        road.DieAndRetry("the bone pit");
        Assert.Equal(24.5f, road.At.X, 1);
    }

    [Fact]
    public void From_the_top_of_the_rock_face_a_jump_takes_her_up_through_a_hole_in_the_roof()
    {
        using var road = SideRoad.Begin("Level29");
        UpThroughTheRoof(road);
        Assert.Equal("Level39", road.Scene);
    }

    /// <summary>The slab, the pit and the face, then a jump from its top up through the hole in the roof.</summary>
    internal static void UpThroughTheRoof(EpisodeRoad road)
    {
        LiftTheSlab(road);
        OverThePit(road);
        UpTheFace(road);
        Assert.Equal("Level29", road.Scene);
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Scene != "Level29", 60), $"up through the roof: {road.At}");
    }
}
