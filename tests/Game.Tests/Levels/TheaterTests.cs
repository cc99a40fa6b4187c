using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// Gran's shadow play after her hug, by input alone: the shadows change by themselves, the skip
/// prompt brings the buttons up early, and the buttons play it again or go back to the menu.
/// </summary>
public class TheaterTests
{
    // Four shadows of nine, nine, nine and ten seconds.
    private const int End = 37 * 60 + 10;

    private static Aids.PlayRun Run(int frames, string events = "") => Aids.PlayRun.Start(Scene("Theater"), frames, events);

    [Fact]
    public void The_shadows_follow_one_another_by_themselves_and_end_with_the_buttons()
    {
        Assert.True(Run(530).Active("First Shadow"));
        var second = Run(560);
        Assert.False(second.Active("First Shadow"));
        Assert.True(second.Active("Second Shadow"));
        Assert.True(Run(19 * 60).Active("Third Shadow"));
        var fourth = Run(28 * 60);
        Assert.True(fourth.Active("Fourth Shadow"));
        Assert.False(fourth.Active("Buttons"));
        Assert.Contains(fourth.Report["audio"]!["starts"]!.AsArray(), s => (string)s!["clip"]! == "DawnBell");

        var end = Run(End);
        Assert.True(end.Active("Buttons"));
        Assert.True(end.Active("The End"));
        Assert.False(end.Active("Fourth Shadow/Girl"));
        Assert.Equal("Buttons/Once More", (string?)end.Report["interface"]?["selected"]);
    }

    /// <summary>After the play, by keys: right to the second button and Enter; input events from the scene's first frame.</summary>
    internal static string ToTheTitleByKeys => Join(Key("right", End + 5), Key("return", End + 15));

    public static TheoryData<string, string> ToTheMenu => new()
    {
        { "keys", ToTheTitleByKeys },
        { "pad", Join(Pad, PadButton("dpadRight", End + 5), PadButton("south", End + 15)) },
        { "pointer", Aids.PlayRun.Click(640, 300, End + 5) },
    };

    [Fact]
    public void Good_night_closes_the_game()
    {
        var run = Run(End + 60, Aids.PlayRun.Click(970, 300, End + 5));
        Assert.True((int)run.Report["frames"]! < End + 60, "the game asked to quit and the run stopped");
    }

    [Theory]
    [MemberData(nameof(ToTheMenu))]
    public void After_the_play_the_second_button_goes_back_to_the_first_screen_of_either_edition(string how, string events)
    {
        // Index 0 is the story's title, from which its menu opens, and the touch edition's own menu.
        var run = Run(End + 30, events);
        Assert.True(run.SceneName == "Title", $"{how}: ended in {run.SceneName}");
        var touch = Aids.PlayRun.Start(Scene("Theater"), End + 30, events, edition: "mobile");
        Assert.Equal("MainMenuMob", touch.SceneName);
    }

    public static TheoryData<string, string> Skips => new()
    {
        { "return", Join(Key("return", 60), Key("return", 80)) },
        { "pad start, then A", Join(Pad, PadButton("start", 60), PadButton("south", 80)) },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void The_skip_prompt_brings_the_buttons_up_at_once_and_once_more_starts_it_again(string how, string events)
    {
        var skipped = Run(70, events);
        Assert.True(skipped.Active("Buttons"), how);
        Assert.True(skipped.Active("First Shadow"));

        var again = Run(100, events);
        Assert.Equal("Theater", again.SceneName);
        Assert.False(again.Active("Buttons"));
        Assert.True(again.Active("First Shadow"));
        Assert.True(again.Position("First Shadow/Girl")[0] < -4f);
    }
}
