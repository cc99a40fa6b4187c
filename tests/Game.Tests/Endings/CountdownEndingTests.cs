/*
 * Plays a small scene whose drain bar ends it, and checks where each ending component leads and
 * when. Run puts the component under test into the fixture's text and plays it for a fixed number
 * of frames of fixed length. The tests then read the scene name, the log and the recorded values
 * of single frames, so their numbers depend on the frame length.
 */
using Game.Tests.Aids;

namespace Game.Tests.Endings;

/// <summary>Scenes that end by themselves once their bar has drained, end to end.</summary>
public class CountdownEndingTests
{
    /// <summary>
    /// The fixture holds a marker component of class ENDER that Run swaps for the given JSON. The
    /// match is on exact text, so the marker's spacing in the file matters.
    /// </summary>
    private static readonly string Ender = PlayRun.Fixture("Endings", "ender.json");

    private static PlayRun Run(string ender, int frames, float dt = 0.25f, string events = "") =>
        // Named as a listed scene, the fixture gets that scene's build index (32).
        PlayRun.Start(Ender, frames, events, dt, edit: s => s.Replace("{ \"class\": \"ENDER\" }", ender), fileName: "Level32.json");

    /// <summary>
    /// Pairs the component's JSON with the scene it should load. The first two go to the scene
    /// after Level32, the next three to a scene of their own, and the last to the name in its
    /// field.
    /// </summary>
    public static TheoryData<string, string> Targets => new()
    {
        { "{ \"class\": \"NewSceneFade\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", "Level33" },
        { "{ \"class\": \"NextSceneMobile\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", "Level33" },
        { "{ \"class\": \"KTTheaterSceneScript\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", "KTTheater" },
        { "{ \"class\": \"HugEndGame\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", "Theater" },
        { "{ \"class\": \"HugEndGamePlenk\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", "TheaterPlenk" },
        { "{ \"class\": \"StoryEndGame\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" }, \"nextSceneName\": \"FinalScene\" }", "FinalScene" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_loads_in_the_frame_that_empties_the_bar(string ender, string target)
    {
        // 5 s at a quarter second a frame: the 20th frame empties the bar.
        var before = Run(ender, 19);
        // After 19 frames, 4.75 of 5 seconds are gone and the fill is 1 - 4.75 / 5 = 0.05. One
        // more frame brings it to zero and must load the target at once.
        Assert.Equal("Level32", before.SceneName);
        Assert.Equal("1", before.Last.Text("shown"));
        Assert.Equal(0.05f, before.Last["fill"], 4);
        Assert.Equal(target, Run(ender, 20).SceneName);
    }

    [Fact]
    public void A_story_ending_without_a_name_stays_with_an_empty_bar()
    {
        // Forty frames are ten seconds, twice the bar's time, so a late load or a fill below zero
        // would show.
        var run = Run("{ \"class\": \"StoryEndGame\", \"FadeIn\": { \"ref\": \"Canvas/Fade\" } }", 40);
        Assert.Equal("Level32", run.SceneName);
        Assert.Equal(0f, run.Last["fill"]);
        Assert.DoesNotContain(run.Log, l => l.Contains("empty name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_limit_starts_the_level_over_when_it_runs_out()
    {
        // The scene name is the same before and after a restart, so the fill has to prove it: 0 at
        // frame 4, 0.75 after the new bar's first frame, and 0 again at frame 8.
        var run = Run("{ \"class\": \"TimeToDeath\", \"maxTime\": 1 }", 10);
        Assert.Equal("Level32", run.SceneName);
        // Four frames drain it; the reloaded scene's bar starts full again.
        Assert.Equal(0f, run[4]["fill"]);
        Assert.Equal(0.75f, run[5]["fill"]);
        Assert.Equal(0f, run[8]["fill"]);
    }

    /// <summary>
    /// The pad is connected in frame 1, ahead of its press in frame 5, so both cases give their
    /// input in the same frame.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 5, \"type\": \"keyPress\", \"key\": \"return\"}")]
    [InlineData("{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Xbox Controller\"}, {\"frame\": 5, \"type\": \"padPress\", \"pad\": 0, \"button\": \"start\"}")]
    public void The_skip_prompt_waits_for_return_or_the_pads_start_button_and_stays(string press)
    {
        var run = Run("{ \"class\": \"StoryEndGame\" }", 20, events: press);
        // Frame 4 shows that the prompt does not answer by itself; the frames from 5 on show that
        // one press is enough and is not undone.
        Assert.Equal("0", run[4].Text("won"));
        Assert.All(run.Frames.Where(f => f.Frame >= 5), f => Assert.Equal("1", f.Text("won")));
    }
}
