using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// First light over the mere: in from Level49's loader, on to NextScene by its timed switch or at
/// once by the skip prompt's button, and the bell that rings on into the next scene.
/// </summary>
public class FinalSceneTests
{
    private static Aids.PlayRun Run(int frames, string events = "") => Aids.PlayRun.Start(Scene("FinalScene"), frames, events);

    [Fact]
    public void The_road_in_from_level_49_lands_here_by_its_fixed_index()
    {
        // The loader is named for 47 and loads 50.
        Assert.Equal("FinalScene", WalkIn("LoadScene47").SceneName);
    }

    [Fact]
    public void It_goes_on_to_the_next_scene_fourteen_and_a_half_seconds_after_it_begins()
    {
        Assert.Equal("FinalScene", Run(868).SceneName);
        Assert.Equal("NextScene", Run(874).SceneName);
    }

    public static TheoryData<string, string> Skips => new()
    {
        { "return twice", Join(Key("return", 60), Key("return", 80)) },
        { "pad start, then A", Join(Pad, PadButton("start", 60), PadButton("south", 80)) },
        { "return, then a click on the button", Join(Key("return", 60), Aids.PlayRun.Click(1090, 60, 80)) },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void The_skip_prompt_offers_a_button_that_goes_on_at_once(string how, string events)
    {
        var asked = Run(70, events);
        Assert.True(asked.Active("Go On Now"), how);
        Assert.Equal("Go On Now/Go On", (string?)asked.Report["interface"]?["selected"]);
        Assert.Equal("NextScene", Run(90, events).SceneName);
    }

    [Fact]
    public void Without_a_press_the_button_stays_away()
    {
        Assert.False(Run(600).Active("Go On Now"));
    }

    [Fact]
    public void The_bell_of_st_aud_rings_on_into_the_next_scene_and_then_is_gone()
    {
        var ringing = Run(950);
        Assert.Equal("NextScene", ringing.SceneName);
        Assert.Equal(1, ringing.Count("Bell Of St Aud"));
        var start = ringing.Report["audio"]!["starts"]!.AsArray().Single(s => (string)s!["clip"]! == "DawnBell");
        Assert.InRange((int)start!["frame"]!, 575, 590);

        // Seven seconds after it began to ring the kept bell goes.
        Assert.Equal(0, Run(1030).Count("Bell Of St Aud"));
    }
}
