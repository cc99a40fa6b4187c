/*
 * Plays Level46 from start to exit with key input alone, reading the world between moves to check
 * what each stretch of road has set off. The three helpers each cover one stretch and go in road
 * order, since each picks the heroine up where the one before left her. Road chains the last two
 * but plays the first stretch itself, so it can stop midway and look at the veils. The death tests
 * replay only as much of the road as they need, then check which lamp she wakes at and what has
 * been reset.
 */
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Mere Road, played by keys alone: from Soot's car through the banks of the Hush that lay veil
/// on veil over her sight, over the brow where her father's green light shows and is gone, over the
/// drowned hedge, up the farm's bank, across the sunk road by the tops of the old wall ahead of what
/// comes up out of the water, past the fence and down to where the causeway goes under the mere.
/// The hedge, the fence wire and the drowned thing kill; the black water takes her back to the lamp.
/// </summary>
public class Level46Tests
{
    private static void ToTheRoadLamp(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(16.5f, 19f), $"up onto the brow: {road.At}");
        Assert.True(road.RunRightTo(31.7f), $"down off the brow to the road lamp: {road.At}");
        Assert.True(road.Find("Road Lamp/Lit")!.ActiveSelf);
    }

    /// <summary>
    /// Expects her at the road lamp and leaves her standing on top of the bank. The hedge lies
    /// inside the jump from 36.5 to 41, which is why the hedge test dies by walking to 39.
    /// </summary>
    private static void UpTheFarmBank(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(36.5f, 41f), $"over the drowned hedge: {road.At}");
        Assert.True(road.RunRightTo(45f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb shows under the bank");
        // The condition is never true, so D stays down for the full 20 frames and brings her up
        // against the bank before the jump.
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        road.Frames(20);
        // A kinematic body means she has caught hold and hangs there. Checking it before the up
        // key tells a missed grab from a failed climb.
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        // Standing alone would also hold if she dropped back to the foot, so the height is checked
        // too: the road by the lamp is at about -11.6, well under -9.
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9f, 60), $"up the farm's bank: {road.At}");
    }

    /// <summary>
    /// Four jumps with no stop between them, because the drowned thing is already following. Each
    /// take-off is just under two units past the last landing, as with landing at 67 and leaving at
    /// 68.8.
    /// </summary>
    private static void OverTheSunkRoad(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(64f), $"off the bank and down the road: {road.At}");
        Assert.True(road.JumpRight(64.2f, 67f), $"onto the first of the wall: {road.At}");
        Assert.True(road.JumpRight(68.8f, 72f), $"onto the second: {road.At}");
        Assert.True(road.JumpRight(73.8f, 77f), $"onto the third: {road.At}");
        Assert.True(road.JumpRight(78.8f, 82f), $"out of the wet: {road.At}");
    }

    [Fact]
    public void From_the_car_through_the_hush_and_down_to_the_water_the_pale_girls_causeway_loads()
    {
        using var road = SideRoad.Begin("Level46");
        Road(road);
    }

    /// <summary>From the car through the Hush down to the causeway, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(46, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        // Looks the veil up afresh on each call and reads its own active flag, so a veil that is
        // still hidden gives false.
        bool Veil(string which) => road.Find("Veils/" + which)!.ActiveSelf;
        Assert.True(Veil("First"));

        Assert.True(road.RunRightTo(13f));
        Assert.False(Veil("Second"), "one bank only thins her sight");
        Assert.True(road.Find("In My Eyes")!.ActiveSelf);

        // The same way as ToTheRoadLamp, broken at 24 because the second veil and the green light
        // have to be seen before the lamp is reached.
        Assert.True(road.JumpRight(16.5f, 19f));
        Assert.True(road.RunRightTo(24f));
        Assert.True(Veil("Second"), "the second bank lays another veil");
        Assert.False(Veil("Third"));
        Assert.True(road.Find("Green Light")!.ActiveSelf, "her father's green light on the road ahead");
        Assert.True(road.Find("Father")!.ActiveSelf);
        Assert.True(road.RunRightTo(31.7f));
        Assert.True(road.Find("Road Lamp/Lit")!.ActiveSelf);
        Assert.True(road.Find("Green Light")!.ActiveSelf, "the light still ahead of her");
        Assert.True(road.RunRightTo(35f));
        Assert.False(road.Find("Green Light")!.ActiveSelf, "and nothing there as she comes near");
        Assert.True(road.Find("Nothing There")!.ActiveSelf);

        UpTheFarmBank(road);
        Assert.True(road.RunRightTo(53.5f));
        Assert.True(road.Find("Gone Under")!.ActiveSelf);
        // Still hidden at 53.5, so finding it active after the crossing shows that the crossing
        // woke it.
        Assert.False(road.Find("Drowned Thing")!.ActiveSelf);
        OverTheSunkRoad(road);
        var thing = road.Find("Drowned Thing")!;
        Assert.True(thing.ActiveSelf, "something comes up out of the black water");
        Assert.True(thing.Transform.Position.X > 64.5f, $"and creeps after her: {thing.Transform.Position}");

        Assert.True(road.RunRightTo(85.2f));
        Assert.True(road.Find("Causeway Lamp/Lit")!.ActiveSelf);
        // Taken before she runs on from 85.2 to 91. The thing must gain more than 1.5 in that
        // time, which shows it is still moving and did not stop at the water.
        var first = thing.Transform.Position.X;
        Assert.True(road.RunRightTo(91f));
        Assert.True(thing.Transform.Position.X > first + 1.5f, $"still after her: {thing.Transform.Position}");
        Assert.True(Veil("Third"), "the third bank, the thickest");
        // The veils add up: the third comes on without putting out the second.
        Assert.True(Veil("Second"));

        // Looking up and down, the moor swims nearer and farther.
        var lens = road.Find("Camera/Lens")!.GetComponent<ViewCamera>()!;
        // The size after S is kept before W is held, as both keys work the same lens. The two
        // ranges do not touch, so the view must change by at least 1, from 10.5 or more to 9.5 or
        // less.
        road.HoldUntil(KeyId.S, () => false, 90);
        var far = lens.OrthographicSize;
        road.HoldUntil(KeyId.W, () => false, 90);
        Assert.InRange(far, 10.5f, 12f);
        Assert.InRange(lens.OrthographicSize, 8f, 9.5f);

        Assert.True(road.JumpRight(94.8f, 99f), $"over the fence wire: {road.At}");
        Assert.True(road.RunRightTo(115f));
        Assert.True(road.Find("Someone Waiting")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"down to the water: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("DeathGirl", road.Scene);
        Assert.Equal(47, road.World.ActiveSceneIndex);
        // Looked for by name and then by component, so a GameMaster carried over under another
        // name would be caught as well.
        Assert.Null(road.Find("GameMaster"));
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_drowned_hedge_kills_her_and_the_retry_wakes_her_at_the_road_lamp_with_clear_eyes()
    {
        using var road = SideRoad.Begin("Level46");
        ToTheRoadLamp(road);
        // Makes sure the second veil is on before she dies; without this the check after the retry
        // could pass on a veil that never came.
        Assert.True(road.Find("Veils/Second")!.ActiveSelf);
        // The result is not asserted, since she is meant to die before she gets to 39.
        road.RunRightTo(39f);
        road.DieAndRetry("the drowned hedge");

        Assert.Equal("Level46", road.Scene);
        Assert.Equal(31.5f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.False(road.Find("Veils/Second")!.ActiveSelf, "the road starts over with only the first veil");
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_on_off_the_wall_the_black_water_takes_her_under_and_she_wakes_at_the_road_lamp()
    {
        using var road = SideRoad.Begin("Level46");
        ToTheRoadLamp(road);
        UpTheFarmBank(road);
        // Counted before the walk so that exactly one reload can be laid to the water. No retry is
        // asked for here: the level loads again by itself and she is not left dead.
        var loads = road.Loads;
        road.RunRightTo(66f);
        Assert.Equal(loads + 1, road.Loads);
        Assert.Equal("Level46", road.Scene);
        Assert.False(road.Dead);
        Assert.Equal(31.5f, road.At.X, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    /// <summary>
    /// Each row picks one death beyond the sunk road. The fence row walks to 97, inside the 94.8 to
    /// 99 jump that clears the wire, and waits no frames. The other row has walkTo 0, which skips
    /// the walk, so she stands by the lamp for 120 frames until the thing reaches her.
    /// </summary>
    [Theory]
    [InlineData("the fence wire", 97f, 0)]
    [InlineData("the drowned thing", 0f, 120)]
    public void Past_the_sunk_road_she_dies_and_wakes_at_the_causeway_lamp(string what, float walkTo, int wait)
    {
        using var road = SideRoad.Begin("Level46");
        ToTheRoadLamp(road);
        UpTheFarmBank(road);
        OverTheSunkRoad(road);
        // Going as far as 85.2 lights the causeway lamp, which moves her waking place from 31.5 to
        // 85.
        Assert.True(road.RunRightTo(85.2f));
        if (walkTo > 0f) road.RunRightTo(walkTo);
        road.Frames(wait);
        road.DieAndRetry(what);

        Assert.Equal(85f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.False(road.Find("Drowned Thing")!.ActiveSelf, "the road starts again quiet");
    }
}
