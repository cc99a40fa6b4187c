using Gloam;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Cleft, played by keys alone: over the chasm inside the tor on its breathing stones, from the
/// shrinking one to the swelling one, out onto the bog; the dark below that kills, and the cave
/// under the far ledge.
/// </summary>
public class Level32Tests
{
    private static float Width(EpisodeRoad road, string stone) => road.Find($"Stones/{stone}")!.Transform.LocalScale.X;

    /// <summary>Onto the first stone, then onto the second as it swells, and from it to the third as it swells in turn.</summary>
    private static void OverTheBreathingStones(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(6.2f, 8.8f), $"onto the first stone: {road.At}");
        Assert.True(road.Until(() => Width(road, "Stone 2") > 0.95f, 600), "the second stone swells");
        Assert.True(road.JumpRight(10.8f, 13.6f), $"onto the second stone: {road.At}");
        Assert.True(road.Until(() => Width(road, "Stone 3") > 0.6f, 600), "the third stone swells");
        Assert.True(Width(road, "Stone 2") < 0.6f, "as the second shrinks under her");
        Assert.True(road.JumpRight(14.8f, 18.6f), $"onto the third stone: {road.At}");
        Assert.True(road.JumpRight(20.2f, 24f), $"onto the pillar: {road.At}");
        Assert.True(road.Find("Pillar Lantern/Lit")!.ActiveSelf);
    }

    [Fact]
    public void On_the_breathing_stones_she_crosses_the_chasm_in_the_tor_and_comes_out_on_the_bog()
    {
        using var road = SideRoad.Begin("Level32");
        Assert.Equal(32, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var first = Width(road, "Stone 2");
        road.Frames(60);
        Assert.NotEqual(first, Width(road, "Stone 2"));

        OverTheBreathingStones(road);
        Assert.True(road.Until(() => Width(road, "Stone 5") > 0.9f, 600), "the fifth stone swells");
        Assert.True(road.JumpRight(25.4f, 28.6f), $"onto the fifth stone: {road.At}");
        Assert.True(road.JumpRight(30.2f, 33.6f), $"onto the last stone: {road.At}");
        Assert.True(road.JumpRight(35.2f, 39f), $"onto the far ledge: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 400), $"out onto the bog: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode11A", road.Scene);
        Assert.Equal(13, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Staying_on_a_shrinking_stone_drops_her_into_the_dark_and_she_wakes_at_the_pillar()
    {
        using var road = SideRoad.Begin("Level32");
        OverTheBreathingStones(road);
        Assert.True(road.Until(() => Width(road, "Stone 5") < 0.15f, 600), "the fifth stone shrinks");
        road.RunRightTo(29.5f);
        road.DieAndRetry("the dark under the stones");

        Assert.Equal(24.5f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<MasterGame3>());
    }

    [Fact]
    public void From_the_last_stone_she_drops_to_the_cave_under_the_far_ledge()
    {
        using var road = SideRoad.Begin("Level32");
        OverTheBreathingStones(road);
        Assert.True(road.Until(() => Width(road, "Stone 5") > 0.9f, 600));
        Assert.True(road.JumpRight(25.4f, 28.6f));
        Assert.True(road.JumpRight(30.2f, 33.6f));
        // Off the stone's end and straight down, not on across to the far ledge.
        Assert.True(road.RunRightTo(36.4f));
        Assert.True(road.Until(() => road.Standing && road.At.Y < -14f, 120), $"down on the shelf under the far ledge: {road.At}");
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"into the cave: {road.At}");
        Assert.Equal("Level42", road.Scene);
        Assert.Null(road.Find("MasterGame3"));
    }
}
