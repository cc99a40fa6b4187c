/*
 * Plays Level49 from the causeway to the chapel with key input alone, checking lamps, time scale
 * and the mere light on the way. The helpers follow the road in order, each starting from where
 * the last stretch ended, and Road joins them with the runs between. The death tests use the same
 * helpers to reach a danger, then check where she wakes: at the start until the causeway lamp is
 * lit, and at that lamp afterwards.
 */
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Causeway Home, played by keys alone: from where the Pale Girl let her go over the stones and
/// the black water between them, through the slow water with its broken posts ahead of the light that
/// comes up out of the mere, wading where the stones have gone under, over the drowned boathouse's
/// roof, onto the chapel shore and up the path to the chapel. The mere, the posts and the light kill.
/// </summary>
public class Level49Tests
{
    /// <summary>
    /// Each pair is where she leaves the ground and where she must come down. The first gap runs
    /// from 261.4 to 264.5, so the drowning test only has to walk to 263.
    /// </summary>
    private static void OverTheStones(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(261.4f, 264.5f), $"onto the first stone: {road.At}");
        Assert.True(road.JumpRight(266.8f, 269.8f), $"onto the second: {road.At}");
        Assert.True(road.JumpRight(272.1f, 275f), $"onto the third: {road.At}");
        Assert.True(road.JumpRight(277.4f, 280.5f), $"back onto the causeway: {road.At}");
    }

    /// <summary>
    /// Begins once she has run to 289.5, where time already goes at 0.6, and stays slowed to the
    /// last landing at 313.
    /// </summary>
    private static void ThroughTheSlowWater(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(290.5f, 295f), $"over the broken posts: {road.At}");
        Assert.True(road.JumpRight(297.7f, 301f), $"onto the stone over the gap: {road.At}");
        Assert.True(road.JumpRight(303.2f, 306.5f), $"back onto the causeway: {road.At}");
        Assert.True(road.JumpRight(308.6f, 313f), $"over the second posts: {road.At}");
    }

    /// <summary>
    /// Ends on the roof, not beyond it. The way down is left to the caller, because Road jumps off
    /// while another test runs off the edge.
    /// </summary>
    private static void OverTheBoathouse(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(334.9f), $"wading to the boathouse: {road.At}");
        Assert.True(road.Find("Climb Key")!.ActiveSelf, "the prompt to climb shows under the boathouse");
        // Holds D for all 20 frames, as the condition never comes true, to set her against the
        // wall before she jumps for it.
        road.HoldUntil(KeyId.D, () => false, 20);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        // The causeway is at about -11.6, so a height above -9.6 rules out her having fallen back
        // and landed at the foot.
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9.6f, 60), $"up onto the boathouse roof: {road.At}");
    }

    [Fact]
    public void Over_the_causeway_through_the_slow_water_and_the_drowned_boathouse_the_last_scene_loads()
    {
        using var road = SideRoad.Begin("Level49");
        Road(road);
    }

    /// <summary>Over the causeway and the boathouse up to the chapel, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(49, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.Equal(1f, road.World.Clock.TimeScale);

        OverTheStones(road);
        Assert.True(road.Find("Black As Ink")!.ActiveSelf);
        Assert.True(road.RunRightTo(289.5f));
        // Compared to three places because 0.6 has no exact float; the full speed of 1 does, and
        // is compared exactly.
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 3);
        Assert.True(road.Find("Gone Still")!.ActiveSelf);
        // Hidden as the slow water begins, so the light found after the posts must have come up
        // while she was crossing.
        Assert.False(road.Find("Mere Light")!.ActiveSelf);
        ThroughTheSlowWater(road);
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 3);
        var light = road.Find("Mere Light")!;
        Assert.True(light.ActiveSelf, "a light comes up out of the mere");
        Assert.True(light.Transform.Position.X > 288f, $"and drifts after her: {light.Transform.Position}");

        Assert.True(road.RunRightTo(318f));
        // Full speed is back by 318, before she reaches the causeway lamp at 320.7.
        Assert.Equal(1f, road.World.Clock.TimeScale);
        Assert.True(road.RunRightTo(320.7f));
        Assert.True(road.Find("Causeway Lamp/Lit")!.ActiveSelf);

        OverTheBoathouse(road);
        Assert.True(road.Find("Gone Under")!.ActiveSelf);
        // The longest jump of this road, 5.2 units from 345.3 to 350.5. Without it she falls
        // short, as the test that runs off the roof shows.
        Assert.True(road.JumpRight(345.3f, 350.5f), $"off the roof and over the water to the shore: {road.At}");
        Assert.True(road.RunRightTo(354.2f));
        Assert.True(road.Find("Shore Lamp/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(361.5f, 364f), $"up onto the chapel path: {road.At}");
        Assert.True(road.Find("The Bell")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"up to the chapel: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("FinalScene", road.Scene);
        Assert.Equal(50, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_off_the_causeway_into_the_mere_she_drowns_and_tries_again_from_where_she_set_out()
    {
        using var road = SideRoad.Begin("Level49");
        road.RunRightTo(263f);
        road.DieAndRetry("the black water");

        Assert.Equal("Level49", road.Scene);
        Assert.Equal(253f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
    }

    /// <summary>
    /// Each row picks one death in the slow water. With overThePosts false she walks to 293, inside
    /// the jump from 290.5 to 295, and meets the posts. With it true she clears them and stops at
    /// 296.8, short of the next take-off at 297.7, then waits 200 frames for the light to reach
    /// her.
    /// </summary>
    [Theory]
    [InlineData("the broken posts", false, 0)]
    [InlineData("the light out of the mere", true, 200)]
    public void In_the_slow_water_she_dies_and_the_retry_runs_at_full_speed_from_the_start(string what, bool overThePosts, int wait)
    {
        using var road = SideRoad.Begin("Level49");
        OverTheStones(road);
        Assert.True(road.RunRightTo(289.5f));
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 3);
        if (overThePosts)
        {
            Assert.True(road.JumpRight(290.5f, 295f));
            Assert.True(road.RunRightTo(296.8f));
        }
        else road.RunRightTo(293f);
        road.Frames(wait);
        road.DieAndRetry(what);

        // No lamp has been lit this early, so she goes back to the very start at 253.
        Assert.Equal(253f, road.At.X, 1);
        Assert.False(road.Find("Mere Light")!.ActiveSelf, "the mere starts again still");
    }

    [Fact]
    public void Running_off_the_boathouse_roof_she_falls_short_into_the_mere_and_wakes_at_the_causeway_lamp()
    {
        using var road = SideRoad.Begin("Level49");
        OverTheStones(road);
        Assert.True(road.RunRightTo(289.5f));
        ThroughTheSlowWater(road);
        // The wade to the boathouse passes the causeway lamp, and that is what makes her wake at
        // 320.5 and not at 253.
        OverTheBoathouse(road);
        // The shore landing is at 350.5, so a run towards 348 with no jump ends in the water; the
        // result is left unasserted for that reason.
        road.RunRightTo(348f);
        road.DieAndRetry("the water beyond the boathouse");

        Assert.Equal(320.5f, road.At.X, 1);
        Assert.Equal(-11.6f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }
}
