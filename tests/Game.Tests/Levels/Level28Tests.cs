using Gloam.Animation;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Crypt of St Aud, played by keys alone: the sexton's lantern taken and lifted to read the
/// saint's words, the Sleeper woken by going past it and put down by the lifted light falling on
/// it five times, the far stair up; the Sleeper's cleaver that kills, and the niche over the tomb.
/// </summary>
public class Level28Tests
{
    private static Gloam.Entity Sleeper(EpisodeRoad road) => road.Find("Sleeper")!;

    private static string State(EpisodeRoad road) => Sleeper(road).GetComponent<StateAnimator>()!.CurrentStateName ?? "";

    /// <summary>Takes the lantern, goes over the saint's tomb and past the Sleeper, which gets up behind her.</summary>
    private static void WakeTheSleeper(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(9f));
        Assert.True(road.Find("Player/Lantern")!.ActiveSelf, "she took the sexton's lantern");
        Assert.False(road.Find("Sexton's Hook/Lantern")!.ActiveSelf);
        Assert.True(road.JumpRight(26.6f, 37f), $"over the tomb and past the Sleeper: {road.At}");
        Assert.True(road.Until(() => State(road) == "Follow", 90), $"the Sleeper gets up: {State(road)}");
    }

    /// <summary>Lets it come within the lifted light's reach, lifts the lantern, lowers it and backs off; five times.</summary>
    private static void PutItDown(EpisodeRoad road)
    {
        for (var hit = 1; hit <= 5; hit++)
        {
            Assert.True(road.Until(() => road.At.X - Sleeper(road).Transform.Position.X < 2f, 300), $"it does not come on: {Sleeper(road).Transform.Position}");
            road.Tap(KeyId.Z);
            road.Frames(3);
            Assert.Equal(5 - hit, HeavyBoss.healthAmount);
            road.Tap(KeyId.X);
            Assert.False(road.Dead);
            if (hit < 5) Assert.True(road.RunRightTo(road.At.X + 2.2f), $"backing off: {road.At}");
        }
        Assert.True(road.Until(() => State(road) == "Down", 120), $"it lies down: {State(road)}");
    }

    [Fact]
    public void By_the_lifted_lantern_she_reads_the_saints_words_puts_the_Sleeper_down_and_goes_up_the_far_stair()
    {
        using var road = SideRoad.Begin("Level28");
        Road(road);
    }

    /// <summary>Through the crypt past the Sleeper and up the far stair, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(28, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.True(road.Find("Escape Key")!.ActiveSelf);
        Assert.False(road.Find("Far Stair/Open")!.ActiveSelf);

        Assert.True(road.RunRightTo(17f));
        Assert.False(road.Find("Words/Line 1")!.ActiveSelf);
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Player/Lantern/Lifted")!.ActiveSelf, "Z lifts the lantern");
        Assert.True(road.Find("Words/Line 1")!.ActiveSelf && road.Find("Words/Line 2")!.ActiveSelf, "by its light the words can be read");
        road.Tap(KeyId.X);
        Assert.False(road.Find("Player/Lantern/Lifted")!.ActiveSelf);
        Assert.True(road.Find("Player/Lantern/Low")!.ActiveSelf);
        Assert.False(road.Find("Words/Line 1")!.ActiveSelf);

        Assert.Equal("Asleep", State(road));
        WakeTheSleeper(road);
        PutItDown(road);
        Assert.True(road.Find("Far Stair/Open")!.ActiveSelf, "the Hush leaves the far stair");
        Assert.True(road.Find("Lying Still")!.ActiveSelf);
        road.Frames(3);
        Assert.Null(road.Find("MasterGame2"));

        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 400), $"up the far stair: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("Episode07A", road.Scene);
        Assert.Equal(9, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Standing_before_the_Sleeper_its_cleaver_kills_her_and_she_wakes_at_the_stair_lantern_with_it_asleep()
    {
        using var road = SideRoad.Begin("Level28");
        WakeTheSleeper(road);
        Assert.True(road.Until(() => road.At.X - Sleeper(road).Transform.Position.X < 2f, 300));
        road.Tap(KeyId.Z);
        road.Frames(3);
        Assert.Equal(4f, HeavyBoss.healthAmount);
        road.DieAndRetry("the Sleeper's cleaver");

        Assert.Equal(3.5f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.Equal(5f, HeavyBoss.healthAmount);
        Assert.Equal("Asleep", State(road));
        Assert.False(road.Find("Player/Lantern")!.ActiveSelf, "the lantern is back on its hook");
        Assert.Single(road.World.FindAll<MasterGame2>());
    }

    [Fact]
    public void With_the_Sleeper_down_a_jump_from_the_saints_tomb_reaches_the_niche_above_it()
    {
        using var road = SideRoad.Begin("Level28");
        IntoTheNiche(road);
    }

    /// <summary>From the start, the Sleeper woken and put down, up from the saint's tomb into the niche.</summary>
    internal static void IntoTheNiche(EpisodeRoad road)
    {
        WakeTheSleeper(road);
        PutItDown(road);
        Assert.True(road.RunLeftTo(33f), $"back to the tomb: {road.At}");
        road.JumpLeft(32.2f, 20);
        Assert.True(road.Until(() => road.Standing, 60));
        Assert.True(road.At.Y > -11f, $"on the tomb: {road.At}");
        Assert.True(road.RunLeftTo(30.2f));
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Scene != "Level28", 60), $"into the niche: {road.At}");
        Assert.Equal("Level38", road.Scene);
    }
}
