using Gloam;

namespace Game.Tests.Levels;

/// <summary>
/// The side roads' lamp keepers on the road forward: every episode before a side road has been
/// played (their keepers, which outlive them, are still about), and the side road still starts her
/// at its own first point; leaving it takes its keeper with her, so the next level on the chain does
/// the same.
/// </summary>
public class SideRoadChainTests
{
    private static readonly string[] MainRoad = ["Sc01", "Sc02", "Sc03", "Sc04", "Sc05A", "Episode07A", "Episode08A", "Episode09A", "Episode10A", "Episode11A"];

    public static TheoryData<string, string, float, float> Roads => new()
    {
        { "Level24", "Sc01", -6f, -12.15f },
        { "Level25", "Sc02", -6f, -12.15f },
        { "Level26", "Sc03", -6f, 0.85f },
        { "Level27", "Sc04", 96f, -7.65f },
        { "Level28", "Sc05A", 1.5f, -12.15f },
        { "Level29", "Episode07A", -6f, -12.15f },
        { "Level30", "Episode08A", 2.5f, -12.15f },
        { "Level31", "Episode09A", -4.5f, -12.15f },
        { "Level32", "Episode10A", 2f, -11.635f },
        { "Level33", "Episode11A", -5f, -12.15f },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void After_the_episodes_before_it_a_side_road_starts_her_at_its_own_first_point(string level, string from, float x, float y)
    {
        using var road = SideRoad.Begin("Sc01");
        foreach (var episode in MainRoad.TakeWhile(e => e != from).Append(from))
        {
            Assert.True(road.World.LoadSceneNow(episode), $"{episode} did not load");
            road.Frames(3);
        }
        Assert.True(road.World.LoadSceneNow(level), $"{level} did not load");
        road.Frames(3);

        Assert.Equal(x, road.At.X, 1);
        Assert.Equal(y, road.At.Y, 1);
    }
}
