/*
 * Plays the Level34 scene through key presses and checks her position, the active objects, the
 * clock's speed and the scene that loads. ToTheHollow is the stretch shared by Road and the fog
 * test, and it lights the players' lamp on its way. Two things could outlast a death or a scene
 * change, the GameMaster and the slowed clock, so the tests look at them again after retries and
 * loads. The last test begins in Sc01 instead, to arrive from a scene that has a GameMaster of its
 * own.
 */
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Players' Barn, played by keys alone: down the sheep track's terraces from the quarry door,
/// over the stakes below the players' lamp, through the slow hollow ahead of what creeps in its fog,
/// up the barn's knoll and in at the door; the stakes and the thing in the fog that kill.
/// </summary>
public class Level34Tests
{
    /// <summary>
    /// Passes the lamp before the stakes, so a death further on wakes her at x 21. It stops at 47,
    /// and the callers run on to 53 before they check the slowed clock.
    /// </summary>
    private static void ToTheHollow(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(22f), $"down onto the middle terrace: {road.At}");
        Assert.True(road.Find("Players' Lamp/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(29.6f, 34f), $"over the stakes: {road.At}");
        Assert.True(road.RunRightTo(47f), $"down into the hollow: {road.At}");
    }

    [Fact]
    public void Down_the_terraces_through_the_hollow_and_up_to_the_barn_the_players_theatre_loads()
    {
        using var road = SideRoad.Begin("Level34");
        Road(road);
    }

    /// <summary>Down the terraces, through the hollow and in at the barn door, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(34, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.True(road.Find("Tune Far")!.ActiveSelf);
        Assert.False(road.Find("Tune Nearer")!.ActiveSelf);
        var start = road.At;

        ToTheHollow(road);
        // Waits until she stands, so the drop is measured to the ground and not in mid-fall. From
        // a start near -6.6 she must be below about -11.1.
        Assert.True(road.Until(() => road.Standing, 60));
        Assert.True(start.Y - road.At.Y > 4.5f, $"the track drops down the hill: from {start} to {road.At}");
        Assert.True(road.Find("Tune Nearer")!.ActiveSelf, "the tune comes up louder on the low terrace");
        Assert.False(road.Find("Tune Far")!.ActiveSelf);

        Assert.True(road.RunRightTo(53f));
        // The clock runs at 0.6 inside the hollow and must be back at exactly 1 once she is out at
        // 82.
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        Assert.True(road.Find("Heavy")!.ActiveSelf);
        var thing = road.Find("Thing In The Fog")!;
        Assert.True(thing.ActiveSelf, "something comes up out of the fog behind her");
        var behind = thing.Transform.Position.X;
        road.Frames(20);
        Assert.True(thing.Transform.Position.X > behind, "and it comes after her");

        Assert.True(road.RunRightTo(82f), $"out of the hollow: {road.At}");
        Assert.Equal(1f, road.World.Clock.TimeScale);
        // The condition is never true, so D stays held for the whole 30 and presses her up against
        // the knoll.
        road.HoldUntil(KeyId.D, () => false, 30);
        Assert.True(road.Find("Climb Key")!.ActiveSelf || road.At.X > 83f, $"at the knoll's foot: {road.At}");
        // The jump catches the knoll's lip, 20 frames let her come to hang there, and only then
        // does Up climb onto the top.
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.True(road.Find("Climb Key")!.ActiveSelf, $"hanging from the knoll's lip, Up is shown: {road.At}");
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -8.5f, 60), $"up on the knoll: {road.At}");

        Assert.True(road.RunRightTo(93f));
        Assert.True(road.Find("Tune Near")!.ActiveSelf);
        Assert.True(road.Find("Gran's Voice")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D), $"in at the barn door: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Theater", road.Scene);
        Assert.Equal(15, road.World.ActiveSceneIndex);
        // A GameMaster that came along could bring this level's waking point into the theatre.
        Assert.Empty(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Running_off_the_terrace_onto_the_stakes_kills_her_and_she_wakes_at_the_players_lamp()
    {
        using var road = SideRoad.Begin("Level34");
        Assert.True(road.RunRightTo(22f));
        // Not asserted, since the stakes are meant to stop her well before 40.
        road.RunRightTo(40f);
        road.DieAndRetry("the stakes below the terrace");

        Assert.Equal("Level34", road.Scene);
        Assert.Equal(21f, road.At.X, 1);
        Assert.Equal(-8.1f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    /// <summary>
    /// She dies while the clock is still at 0.6, so the retry has to restore the speed as well as
    /// her place.
    /// </summary>
    [Fact]
    public void Standing_still_in_the_hollow_the_thing_in_the_fog_takes_her_and_the_retry_is_at_normal_speed()
    {
        using var road = SideRoad.Begin("Level34");
        ToTheHollow(road);
        Assert.True(road.RunRightTo(53f));
        Assert.Equal(0.6f, road.World.Clock.TimeScale, 2);
        road.DieAndRetry("the thing in the fog");

        Assert.Equal(21f, road.At.X, 1);
        Assert.False(road.Find("Thing In The Fog")!.ActiveSelf, "the fog lies still again until she comes down");
        // The clock is read only after the retried scene has run for 30 frames, so a slowdown that
        // comes back shortly after waking would be caught too.
        road.Frames(30);
        Assert.Equal(1f, road.World.Clock.TimeScale);
    }

    /// <summary>
    /// Sc01 has a GameMaster and Level24 must have none, so nothing is left to move her when
    /// Level34 is loaded directly, and she starts at its own door at x -3.
    /// </summary>
    [Fact]
    public void Come_by_the_adit_from_the_quarry_road_she_starts_at_the_quarry_door_not_at_the_roads_lamp()
    {
        using var road = SideRoad.Begin("Sc01");
        Assert.Single(road.World.FindAll<GameMaster>());
        Assert.True(road.HoldUntilSceneChanges(KeyId.A), $"into the adit: {road.At}");
        Assert.Equal("Level24", road.Scene);
        Assert.Empty(road.World.FindAll<GameMaster>());

        Assert.True(road.World.LoadSceneNow("Level34"));
        road.Frames(3);
        Assert.Equal(-3f, road.At.X, 1);
        Assert.Equal(-6.635f, road.At.Y, 1);
    }
}
