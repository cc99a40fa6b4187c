/*
 * Plays the Level30 scene through key presses on an EpisodeRoad, then checks her position, which
 * named objects are active and which scene has loaded. Each test begins a road of its own and
 * disposes it. TakeTheAxe runs before UpToTheSpider, because it leaves her where the first jump
 * takes off and with the axe in hand. Road and IntoTheRoots take a road from their caller, which
 * must still be at the level's start.
 */
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Hollow Oak, played by keys alone: the axe taken from its stump and the torch put away, up
/// the fungus shelves ahead of the rising water, the spider over the third shelf chopped down, out
/// of the hole high in the trunk; the water and the spider that kill, and the hole in the roots.
/// </summary>
public class Level30Tests
{
    /// <summary>
    /// Runs past the stump to 5.8 and back to 5, which is the take-off point of the first jump in
    /// UpToTheSpider. She ends with the axe up and the torch away.
    /// </summary>
    private static void TakeTheAxe(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(5.8f));
        Assert.True(road.Find("Player/Hands")!.ActiveSelf, "she takes the axe from the stump");
        Assert.True(road.RunLeftTo(5f));
        Assert.False(road.Find("Stump")!.ActiveSelf);
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Player/Axe")!.ActiveSelf, "Z takes up the axe");
        Assert.False(road.Find("Player/Torch")!.ActiveSelf);
    }

    /// <summary>Up the first three shelves, to just short of the spider.</summary>
    private static void UpToTheSpider(EpisodeRoad road)
    {
        // Each jump is followed by a height check, since reaching the right x does not prove she
        // landed on the shelf. The floor is at about -12.15, so a y above -11 means she is off it,
        // and the bounds then rise with the shelves.
        Assert.True(road.JumpRight(5f, 7.4f), $"onto the first shelf: {road.At}");
        Assert.True(road.At.Y > -11f);
        Assert.True(road.Find("Rising Water")!.ActiveSelf, "the water comes in as she starts up");
        Assert.True(road.JumpLeftTo(7.3f, 4.9f), $"onto the second shelf: {road.At}");
        Assert.True(road.At.Y > -9.2f);
        Assert.True(road.JumpRight(4.6f, 7.3f), $"onto the third shelf: {road.At}");
        Assert.True(road.At.Y > -7.5f);
    }

    [Fact]
    public void With_the_woodcutters_axe_she_climbs_the_hollow_oak_ahead_of_the_water_and_out_of_its_top()
    {
        using var road = SideRoad.Begin("Level30");
        Road(road);
    }

    /// <summary>Up the hollow oak ahead of the water and out of its top, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(30, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.False(road.Find("Rising Water")!.ActiveSelf);

        TakeTheAxe(road);
        road.Tap(KeyId.X);
        Assert.False(road.Find("Player/Axe")!.ActiveSelf, "X puts it away");
        Assert.True(road.Find("Player/Torch")!.ActiveSelf);
        // X has just put the axe away, so it is taken up again before the climb and the strokes at
        // the spider.
        road.Tap(KeyId.Z);

        UpToTheSpider(road);
        var water = road.Find("Rising Water")!;
        // The height is read before the fight, which lasts at least the 60 frames of its two
        // strokes, so the later comparison has had time to show a rise.
        var level = water.Transform.LocalScale.Y;
        // Going on to 9.2 gets her bitten in the spider's own test, so she has to strike from
        // short of 8.
        Assert.True(road.At.X < 8f, $"short of its reach, facing it: {road.At}");
        for (var stroke = 0; stroke < 2; stroke++)
        {
            // The spider is looked up afresh each time, and a missing one ends the wait at once,
            // so the loop also holds if the first stroke already finished it.
            Assert.True(road.Until(() => road.Find("Spider") == null || road.Find("Spider")!.Transform.Position.Y < -6.45f, 120), "the spider dips on its thread");
            road.Tap(KeyId.C);
            road.Frames(30);
        }
        Assert.Null(road.Find("Spider"));
        Assert.True(water.Transform.LocalScale.Y > level, "the water rises");

        Assert.True(road.JumpLeftTo(7.3f, 5f), $"onto the fourth shelf: {road.At} dead {road.Dead}");
        Assert.True(road.Find("Shelf Lantern/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(4.8f, 7.3f), $"onto the fifth shelf: {road.At}");
        Assert.True(road.JumpLeftTo(7.3f, 5.3f), $"onto the sixth shelf: {road.At}");
        Assert.True(road.JumpRight(5.2f, 8.5f), $"onto the seventh shelf: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"out of the hole: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode09A", road.Scene);
        Assert.Equal(11, road.World.ActiveSceneIndex);
        // MasterGame3 carries a lastCheckPosPoint, so this shows that her waking point in the oak
        // has not come along into the next scene.
        Assert.Null(road.Find("MasterGame3"));
    }

    /// <summary>
    /// No lantern is lit by the first shelf, so the retry puts her back at x 2.5 on the floor, with
    /// the stump and the water as they were at the start.
    /// </summary>
    [Fact]
    public void Waiting_on_the_first_shelf_the_black_water_takes_her_and_she_starts_again_at_the_stump()
    {
        using var road = SideRoad.Begin("Level30");
        TakeTheAxe(road);
        Assert.True(road.JumpRight(5f, 7.4f));
        road.DieAndRetry("the rising water");

        Assert.Equal(2.5f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.False(road.Find("Rising Water")!.ActiveSelf, "the water is down in the roots again");
        Assert.True(road.Find("Stump")!.ActiveSelf);
    }

    /// <summary>
    /// The lantern on the fourth shelf moves her waking point from (2.5, -12.15) to (4.4, -4.95).
    /// The water needs far longer to climb that high, hence the separate wait of up to 1500 before
    /// the retry.
    /// </summary>
    [Fact]
    public void Caught_by_the_water_above_the_shelf_lantern_she_wakes_on_its_shelf_with_the_water_down()
    {
        using var road = SideRoad.Begin("Level30");
        TakeTheAxe(road);
        UpToTheSpider(road);
        for (var stroke = 0; stroke < 2; stroke++)
        {
            road.Until(() => road.Find("Spider") == null || road.Find("Spider")!.Transform.Position.Y < -6.45f, 120);
            road.Tap(KeyId.C);
            road.Frames(30);
        }
        Assert.True(road.JumpLeftTo(7.3f, 5f));
        Assert.True(road.Find("Shelf Lantern/Lit")!.ActiveSelf);
        Assert.True(road.Until(() => road.Dead, 1500), "the water reaches the shelf");
        road.DieAndRetry("the water risen to the shelf");

        Assert.Equal(4.4f, road.At.X, 1);
        Assert.Equal(-4.95f, road.At.Y, 1);
        Assert.False(road.Find("Rising Water")!.ActiveSelf);
        // Counted rather than just found, so a second keeper left over from the retry would fail
        // the test.
        Assert.Single(road.World.FindAll<MasterGame3>());
    }

    [Fact]
    public void Walking_in_under_the_spider_it_bites_her()
    {
        using var road = SideRoad.Begin("Level30");
        TakeTheAxe(road);
        UpToTheSpider(road);
        // The result of the run is not asserted, because the bite may stop her before she gets to
        // 9.2.
        road.RunRightTo(9.2f);
        road.DieAndRetry("the spider");
        Assert.Equal(2.5f, road.At.X, 1);
    }

    /// <summary>
    /// Holding A from the start is enough, with no axe and no climb, and MasterGame3 must be gone
    /// here as it is after the way out of the top.
    /// </summary>
    [Fact]
    public void Back_from_the_start_a_hole_among_the_roots_goes_down()
    {
        using var road = SideRoad.Begin("Level30");
        IntoTheRoots(road);
        Assert.Equal("Level40", road.Scene);
        Assert.Null(road.Find("MasterGame3"));
    }

    /// <summary>Back from the start into the hole among the roots.</summary>
    internal static void IntoTheRoots(EpisodeRoad road) =>
        Assert.True(road.HoldUntilSceneChanges(KeyId.A, 200), $"into the roots: {road.At}");
}
