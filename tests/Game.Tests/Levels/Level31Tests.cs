using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Old Store, played by keys alone: along the tram tunnel from shelf to shelf between the loose
/// trucks, up the shaft to the tor track; a truck that kills, and the loft of the old store.
/// </summary>
public class Level31Tests
{
    private static readonly float[] Shelves = [11.5f, 21.5f, 31.5f, 41.5f, 51.5f, 61f];

    /// <summary>Waits until the nearest truck coming is far enough off to run the next stretch in front of it.</summary>
    private static void WaitForAGap(EpisodeRoad road)
    {
        Assert.True(road.Until(() => road.Copies<BulletScript>(road.At.X - 0.6f, road.At.X + 22f).Count == 0, 700), $"no gap in the trucks at {road.At}");
    }

    private static void HopToShelf(EpisodeRoad road, float shelf)
    {
        WaitForAGap(road);
        Assert.True(road.JumpRight(shelf - 2.2f, shelf - 1.2f), $"onto the shelf at {shelf}: {road.At}");
        Assert.True(road.At.Y > -10.5f, $"up on the shelf at {shelf}: {road.At}");
    }

    [Fact]
    public void Shelf_to_shelf_between_the_loose_trucks_she_goes_through_the_bank_and_up_to_the_tor_track()
    {
        using var road = SideRoad.Begin("Level31");
        Road(road);
    }

    /// <summary>Shelf to shelf through the bank and up the shaft, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(31, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.True(road.Until(() => road.Copies<BulletScript>(60f, 71f).Count > 0, 400), "a truck comes out of the dark");
        var truck = road.Copies<BulletScript>(60f, 71f)[0];
        var x = truck.Transform.Position.X;
        road.Frames(30);
        Assert.Equal(x - 2.5f, truck.Transform.Position.X, 1);

        Assert.True(road.RunRightTo(3f));
        foreach (var shelf in Shelves) HopToShelf(road, shelf);
        Assert.True(road.Find("First Lantern/Lit")!.ActiveSelf);
        Assert.True(road.Find("Second Lantern/Lit")!.ActiveSelf);

        WaitForAGap(road);
        Assert.True(road.RunRightTo(65.8f));
        Assert.True(road.Find("Climb Key")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.UpArrow, 200), $"up the shaft: {road.At}");
        Assert.Empty(road.Complaints);
        Assert.Equal("Episode10A", road.Scene);
        Assert.Equal(12, road.World.ActiveSceneIndex);
        // The tunnel's lantern keeper went with her: the tor's own keeps the tor's first point.
        Assert.Equal(new System.Numerics.Vector2(18.5f, 0.85f), Assert.Single(road.World.FindAll<MasterGame2>()).lastCheckPosPoint);
    }

    [Fact]
    public void Down_on_the_rails_a_truck_runs_her_down_and_she_wakes_on_the_shelf_of_the_last_lantern()
    {
        using var road = SideRoad.Begin("Level31");
        Assert.True(road.RunRightTo(3f));
        HopToShelf(road, Shelves[0]);
        HopToShelf(road, Shelves[1]);
        Assert.True(road.Find("First Lantern/Lit")!.ActiveSelf);
        Assert.True(road.RunRightTo(26f));
        Assert.True(road.Until(() => road.Dead, 900), "a truck comes down the rails at her");
        road.DieAndRetry("a loose truck");

        Assert.Equal(20.6f, road.At.X, 1);
        Assert.Equal(-10.15f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<MasterGame2>());
    }

    [Fact]
    public void From_the_crate_in_the_old_store_she_climbs_into_its_loft()
    {
        using var road = SideRoad.Begin("Level31");
        IntoTheLoft(road);
    }

    /// <summary>From the start onto the store's crate and up into its loft.</summary>
    internal static void IntoTheLoft(EpisodeRoad road)
    {
        Assert.True(road.JumpLeftTo(-5.6f, -6.8f), $"onto the crate: {road.At}");
        Assert.True(road.At.Y > -11.5f);
        road.JumpLeftTo(-7f, -8.4f);
        Assert.True(road.Until(() => road.Scene != "Level31", 60), $"up into the loft: {road.At}");
        Assert.Equal("Level41", road.Scene);
    }
}
