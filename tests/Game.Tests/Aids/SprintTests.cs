/*
 * Plays a fixture scene through PlayRun.Start with scripted keys or pad input and checks the
 * heroine's speed and the bar's fill in the frames PlayProbe logged. Variants of the scene come
 * from text replacements on the fixture before it is loaded. string.Replace returns the text
 * unchanged when its pattern is missing, so the patterns must match the fixture's spelling
 * exactly.
 */
namespace Game.Tests.Aids;

/// <summary>The stamina sprint end to end: keys and pad held through a headless run.</summary>
public class SprintTests
{
    private static readonly string Sprint = PlayRun.Fixture("Aids", "sprint.json");

    [Theory]
    [InlineData("{\"frame\": 2, \"type\": \"keyPress\", \"key\": \"left shift\", \"frames\": 400}")]
    [InlineData("{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Xbox Controller\"}, {\"frame\": 2, \"type\": \"padPress\", \"pad\": 0, \"button\": \"rightTrigger\", \"frames\": 400}")]
    public void Holding_sprint_runs_at_six_until_the_bar_is_spent_then_at_four(string sprint)
    {
        var run = PlayRun.Start(Sprint, 420, sprint + ", " + PlayRun.Hold("d", 2, 420));

        // Frame 1: nothing held yet, walking pace; the heroine's own 8 is overridden at once.
        Assert.Equal(4f, run[1]["speed"]);
        Assert.Equal(1f, run[1]["fill"]);
        // Held from frame 2: 5 s of game time is 300 frames of 1/60 s.
        Assert.All(run.Frames.Where(f => f.Frame is >= 2 and <= 300), f => Assert.Equal(6f, f["speed"]));
        // Frames 2 to 150 spend 149 of 300 frames, which leaves about 0.503; the range allows for
        // a frame either way.
        Assert.InRange(run[150]["fill"], 0.49f, 0.52f);
        // The boundary frame 301 is left unchecked, so a rounding difference in the summed frame
        // times cannot fail the test.
        Assert.Equal(4f, run[302]["speed"]);
        Assert.Equal(0f, run[302]["fill"]);
        Assert.All(run.Frames.Where(f => f.Frame >= 302), f => Assert.Equal(4f, f["speed"]));
        Assert.Equal(4f, run[400]["vx"], 3);
    }

    [Fact]
    public void A_spent_bar_does_not_refill_and_a_new_press_stays_at_four()
    {
        // The first hold lasts 320 frames, more than the 300 that empty the bar, and the second
        // starts at 400, so frame 360 lies in the gap where a refill would show.
        var run = PlayRun.Start(Sprint, 460, PlayRun.Hold("left shift", 2, 320) + ", " + PlayRun.Hold("left shift", 400, 40));
        Assert.Equal(4f, run[360]["speed"]);
        Assert.Equal(0f, run[360]["fill"]);
        Assert.All(run.Frames.Where(f => f.Frame >= 400), f => Assert.Equal((4f, 0f), (f["speed"], f["fill"])));
    }

    [Fact]
    public void The_bar_stands_still_while_the_game_is_paused()
    {
        // Shift stays held to the end of the run, so a drain that ignored the pause would lower
        // the fill by frame 200.
        var run = PlayRun.Start(Sprint, 200, PlayRun.Hold("left shift", 2, 198) + ", " + PlayRun.Hold("escape", 61, 1));
        var atPause = run[61]["fill"];
        Assert.Equal(0f, run[61].TimeScale);
        Assert.Equal(atPause, run[200]["fill"]);
        // About 60 of 300 frames are spent before the pause, leaving 0.8.
        Assert.InRange(atPause, 0.79f, 0.81f);
    }

    [Fact]
    public void A_player_tag_without_the_heroine_controller_leaves_the_bar_alone()
    {
        // The same heroine with the tall controller: nothing here drives it, so the bar must not drain.
        var run = PlayRun.Start(Sprint, 60, PlayRun.Hold("left shift", 2, 58),
            edit: s => s.Replace("{ \"class\": \"Player\", \"layerWithLedge\": [\"Ground\"] }", "{ \"class\": \"PlayerTall\" }"));
        Assert.Equal(1f, run.Last["fill"]);
        Assert.True(run.Active("Canvas/Bar"));
        Assert.DoesNotContain(run.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_anyone_tagged_player_the_bar_removes_itself()
    {
        var run = PlayRun.Start(Sprint, 5, edit: s => s.Replace("\"name\": \"Heroine\", \"tag\": \"Player\"", "\"name\": \"Heroine\""));
        // PlayRun.Object gives null when no object in the final report has this path, so the bar
        // must be gone and not just inactive.
        Assert.Null(run.Object("Canvas/Bar"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_bar_without_length_shows_empty_and_gives_no_sprint(float maxTime)
    {
        // Both lengths are whole numbers, so the text put into the JSON has no decimal separator
        // that could vary with the culture.
        var run = PlayRun.Start(Sprint, 10, PlayRun.Hold("left shift", 2, 8),
            edit: s => s.Replace("{ \"class\": \"RunKorvel\" }", $"{{ \"class\": \"RunKorvel\", \"maxTime\": {maxTime} }}"));
        Assert.Equal(0f, run[5]["fill"]);
        Assert.Equal(4f, run[5]["speed"]);
    }

    [Fact]
    public void The_tall_heroines_bar_finds_her_by_name_and_sets_her_pace()
    {
        // The tag is dropped and the name becomes Player, so a search by tag cannot find her; the
        // reference to her must be renamed too or it would point at nothing.
        var run = PlayRun.Start(Sprint, 360, PlayRun.Hold("left shift", 2, 358) + ", " + PlayRun.Hold("d", 2, 358),
            edit: s => s.Replace("\"name\": \"Heroine\", \"tag\": \"Player\"", "\"name\": \"Player\"")
                        .Replace("{ \"class\": \"Player\", \"layerWithLedge\": [\"Ground\"] }", "{ \"class\": \"PlayerTall\" }")
                        .Replace("RunKorvel", "RunKorvelTall").Replace("{ \"ref\": \"Heroine\" }", "{ \"ref\": \"Player\" }"));
        // The probe logs speed from a Player component, which this heroine lacks, so her pace is
        // read from the body's velocity while d is held.
        Assert.Equal(6f, run[100]["vx"], 3);
        Assert.Equal(4f, run[350]["vx"], 3);
        Assert.Equal(0f, run[350]["fill"]);
    }
}
