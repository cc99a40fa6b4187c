using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>The morning walk home by input alone: in from first light over the mere, down the woken lane, in at her own door to the menu.</summary>
public class NextSceneTests
{
    [Fact]
    public void First_light_over_the_mere_goes_on_to_the_morning_lane()
    {
        var run = Aids.PlayRun.Start(Scene("FinalScene"), 900);
        Assert.Equal(("NextScene", 51), (run.SceneName, (int)run.Report["scene"]!["index"]!));
        Assert.True(run.Active("Heroine"));
    }

    /// <summary>Down the lane to her own door by keys: input events from the level's first frame.</summary>
    internal static string Road => Down("d", 5);

    public static TheoryData<string, string> Walks => new()
    {
        { "keys", Road },
        { "pad", Join(Pad, Stick(1, 5)) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Her_own_door_takes_her_back_to_the_menu(string how, string events)
    {
        var run = Aids.PlayRun.Start(Scene("NextScene"), 300, events);
        Assert.True(run.SceneName == "MainMenu", $"{how}: ended in {run.SceneName}");
        Assert.Equal(51, (int)run.Report["prefs"]!["SaveScene"]!);
    }

    [Fact]
    public void The_woken_neighbours_speak_as_she_passes_their_doors()
    {
        var run = Probed("NextScene", 240, Down("d", 5), shown: "Thoughts/Cobb");
        Assert.All(run.Frames.Where(f => f.Has("x") && f["x"] is > 9.5f and < 13.5f), f => Assert.Equal("1", f.Text("shown")));
        Assert.All(run.Frames.Where(f => f.Has("x") && (f["x"] < 8.5f || f["x"] > 14.5f)), f => Assert.Equal("0", f.Text("shown")));
    }
}
