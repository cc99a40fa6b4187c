/*
 * Plays one scene file twice through PlayRun, once with scripted keys and a click and once with no
 * input, and compares which named objects are active in the resulting run. Both tests ask about
 * the same objects, and the scripted run must flip each of them, so a change to the idle pattern
 * in one test usually needs the opposite change in the other.
 */
using Game.Tests.Aids;

namespace Game.Tests.Prompts;

/// <summary>A headless run of a tutorial corner wired in a scene file, driven by a scripted input file.</summary>
public class TutorialRunTests
{
    private static readonly string Scene = PlayRun.Fixture("Prompts", "tutorial.json");

    [Fact]
    public void Keys_and_a_click_play_through_the_tutorial_hints()
    {
        var run = PlayRun.Start(Scene, 40,
            PlayRun.Hold("z", 5, 1) + ", " + PlayRun.Hold("c", 8, 1) + ", " + PlayRun.Hold("escape", 10, 20) + ", " +
            PlayRun.Click(100, 100, 12));
        // A single entry above or below info level fails the run, so a warning from the scene's
        // wiring counts even if the hints end up right.
        Assert.DoesNotContain(run.Report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
        Assert.Equal([true, true], [run.Active("ZHint"), run.Active("ZHint2")]);
        Assert.Equal([false, true], [run.Active("Before"), run.Active("After")]);
        Assert.False(run.Active("Esc"));
        Assert.Equal([true, false, true], [run.Active("Took"), run.Active("Prompt"), run.Active("Crate")]);
        Assert.Equal([false, true, true], [run.Active("Front"), run.Active("Back"), run.Active("Shine")]);
    }

    [Fact]
    public void Without_input_every_hint_keeps_its_opening_pattern()
    {
        var run = PlayRun.Start(Scene, 20);
        Assert.Equal([false, false], [run.Active("ZHint"), run.Active("ZHint2")]);
        Assert.Equal([true, false], [run.Active("Before"), run.Active("After")]);
        Assert.True(run.Active("Esc"));
        Assert.Equal([false, true, false], [run.Active("Took"), run.Active("Prompt"), run.Active("Crate")]);
        Assert.Equal([true, false, false], [run.Active("Front"), run.Active("Back"), run.Active("Shine")]);
    }
}
