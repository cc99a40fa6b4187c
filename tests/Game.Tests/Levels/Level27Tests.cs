using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// The Boathouse Loft, played by keys alone: the first crate pushed through the nets and the oars,
/// the second onto the rotten hatch and down through it, the jetty and its boat bays, the flare,
/// Old Tam's punt at the lake door; the black water of the bays that kills, and the skylight that
/// a jump from the crate reaches.
/// </summary>
public class Level27Tests
{
    /// <summary>Pushes the first crate through the nets and the stacked oars, on to the loft lantern.</summary>
    private static void ThroughTheJunk(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(103f), $"pushing the crate: {road.At}");
        Assert.Null(road.Find("Nets"));
        Assert.True(road.RunRightTo(111.8f), $"pushing the crate on: {road.At}");
        Assert.Null(road.Find("Oars"));
        Assert.True(road.Find("Loft Lantern/Lit")!.ActiveSelf);
    }

    /// <summary>Both crates on, the second onto the hatch and through it, and her down after them onto the jetty.</summary>
    private static void DownOntoTheJetty(EpisodeRoad road)
    {
        ThroughTheJunk(road);
        Assert.True(road.HoldUntil(KeyId.D, () => road.Find("Hatch") == null, 400), $"pushing the crates onto the hatch: {road.At}");
        Assert.True(road.Until(() => road.Find("box2")!.Transform.Position.Y < -10f, 90), "the crate went through");
        Assert.True(road.HoldUntil(KeyId.D, () => road.At.Y < -11f && road.Standing, 200), $"down through the hatch: {road.At}");
    }

    [Fact]
    public void By_keys_alone_she_clears_the_loft_drops_to_the_jetty_and_leaves_in_old_Tams_punt()
    {
        using var road = SideRoad.Begin("Level27");
        Road(road);
    }

    /// <summary>Through the loft, down to the jetty and away in the punt, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(27, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var lens = road.Find("Camera/Lens")!.GetComponent<ViewCamera>()!;
        Assert.Equal(5f, lens.OrthographicSize, 2);
        Assert.False(road.Find("Punt")!.ActiveSelf, "Old Tam is not here yet");

        road.HoldUntil(KeyId.D, () => false, 40);
        Assert.True(lens.OrthographicSize < 4.6f, $"the view draws in as she goes on: {lens.OrthographicSize}");
        road.HoldUntil(KeyId.A, () => false, 40);
        Assert.True(lens.OrthographicSize > 5.4f, $"and opens when she looks back: {lens.OrthographicSize}");

        DownOntoTheJetty(road);
        Assert.True(road.Until(() => road.Find("Flare")!.ActiveSelf, 200), "the Watch put up a flare");
        Assert.True(road.JumpRight(123.5f, 126f), $"over the crates: {road.At}");
        Assert.True(road.RunRightTo(127.8f));
        Assert.True(road.Find("Jetty Lantern/Lit")!.ActiveSelf);
        Assert.True(road.JumpRight(129.4f, 133.5f), $"the first bay: {road.At}");
        Assert.True(road.JumpRight(139.4f, 143.5f), $"the second bay: {road.At}");

        Assert.True(road.Until(() => road.Find("Punt")!.ActiveSelf, 900), "Old Tam comes in at the lake door");
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"into the punt: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("Sc05A", road.Scene);
        Assert.Equal(8, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("MasterGame3"));
    }

    [Fact]
    public void Missing_a_jump_over_the_bays_drowns_her_and_she_wakes_at_the_jetty_lantern()
    {
        using var road = SideRoad.Begin("Level27");
        DownOntoTheJetty(road);
        Assert.True(road.JumpRight(123.5f, 126f));
        road.RunRightTo(131f);
        road.DieAndRetry("the black water of the bay");

        Assert.Equal(127.5f, road.At.X, 1);
        Assert.Equal(-11.65f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<MasterGame3>());
        Assert.NotNull(road.Find("Nets"));
    }

    [Fact]
    public void From_the_crate_under_the_skylight_she_jumps_up_onto_the_roof()
    {
        using var road = SideRoad.Begin("Level27");
        ThroughTheSkylight(road);
    }

    /// <summary>From the start through the junk, onto the crates and up through the skylight.</summary>
    internal static void ThroughTheSkylight(EpisodeRoad road)
    {
        ThroughTheJunk(road);
        Assert.True(road.RunRightTo(114f), $"the first crate against the second: {road.At}");
        Assert.True(road.JumpRight(114f, 115.6f), $"up onto the crates: {road.At}");
        Assert.True(road.At.Y > -7f);
        Assert.True(road.RunLeftTo(116.5f));
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Scene != "Level27", 60), $"through the skylight: {road.At}");
        Assert.Equal("Level37", road.Scene);
        Assert.Null(road.Find("MasterGame3"));
    }
}
