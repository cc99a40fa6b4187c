using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Maud's night at the mill, played by keys alone: the leat swum and climbed out of, the loading
/// gallery over the Hollow's yard, a run at the weir, the dark mere, and the ferry hut. The quarry
/// road leads on to HeroineFall; holding Nib takes her into the hut and to HugEnding.
/// </summary>
public class HeroineTallTests
{
    public HeroineTallTests() => GameControlScript.disabled = false;

    // Right the whole way; a jump out of the leat, up the barrel, the sacks and the gallery, then a
    // run (Left Shift) and a leap over the weir, and a jump out of the mere.
    private static readonly string[] ToTheMere =
    [
        Press("space", 385), Press("space", 430), Press("space", 470), Press("space", 510),
        Hold("left shift", 765, 60), Press("space", 778), Press("space", 1215),
    ];

    /// <summary>Right all the way, over the mere by its road: input events from the level's first frame.</summary>
    internal static string Road => Events([Hold("d", 5, 1600), .. ToTheMere]);

    [Fact]
    public void By_the_quarry_road_the_night_goes_on_to_the_fall()
    {
        var run = Start("HeroineTall", 1600, Road);

        Assert.Equal("HeroineFall", run.SceneName);
        Assert.Empty(run.Complaints);
        Assert.DoesNotContain(run.Frames, f => f.State == "Death");
        // She swam both waters, was caught at the leat's far bank and ran at the weir.
        Assert.Contains(run.Frames, f => f.State == "swim" && f.X is > 8f and < 20f);
        Assert.Contains(run.Frames, f => f.State == "swim" && f.X is > 55f and < 69f);
        Assert.Contains(run.Frames, f => f.State == "climb" && f.X is > 19f and < 20f);
        Assert.Contains(run.Frames, f => f.Vx == 6f && f.X is > 39f and < 44f);
        // Her lamps' keeper was cleared on the way out, so the next visit starts at the mill.
        Assert.DoesNotContain(run.Report["objects"]!.AsArray(), o => o!["components"]!.AsArray().Any(c => (string)c! == "GameMaster2"));
        // Over the Hollow's yard she kept to the gallery.
        Assert.All(run.Frames.Where(f => f.X is > 24f and < 37f), f => Assert.True(f.Y > -10.5f, f.ToString()));
    }

    [Fact]
    public void The_Hush_bank_on_the_mere_puts_the_path_lamps_out_and_the_shrine_lights_them_again()
    {
        var swimming = Start("HeroineTall", 1150, Events([Hold("d", 5, 1150), .. ToTheMere]));
        Assert.True(GameControlScript.disabled);
        Assert.False((bool)swimming.Object("Mere Lamps")!["active"]!);

        GameControlScript.disabled = false;
        var across = Start("HeroineTall", 1300, Events([Hold("d", 5, 1300), .. ToTheMere]));
        Assert.False(GameControlScript.disabled);
        Assert.True((bool)across.Object("Mere Lamps")!["active"]!);
    }

    [Fact]
    public void Holding_Nib_at_the_ferry_step_takes_them_into_the_hut_and_to_the_hug_ending()
    {
        var run = Start("HeroineTall", 1600, Events([Hold("d", 5, 1391), .. ToTheMere, Press("z", 1420)]));

        Assert.Equal("HugEnding", run.SceneName);
        // She stopped at the step; after Z she is gone into the embrace, and a moment later the door takes them.
        var step = run[1410];
        Assert.InRange(step.X, 80.3f, 82.6f);
        Assert.True(step.On);
        Assert.False(run[1430].On);
        Assert.Contains(run.Frames, f => f.Frame > 1540 && !f.On);
    }

    [Fact]
    public void Without_a_run_the_weir_teeth_take_her_and_the_retry_starts_her_at_the_yard_lamp()
    {
        // The same road to the weir but no Left Shift: the leap falls short into the sluice.
        var run = Start("HeroineTall", 920, Events(
            Hold("d", 5, 800), Press("space", 385), Press("space", 430), Press("space", 470), Press("space", 510),
            Click(640, 320, 860)));

        var dead = run.Frames.First(f => f.State == "Death");
        Assert.InRange(dead.X, 40.6f, 43f);
        Assert.Equal(0f, run[850].TimeScale);
        // "Try again" reloads the mill; she stands by the lamp she lit in the yard.
        Assert.Equal("HeroineTall", run.SceneName);
        Assert.Equal(1f, run.Last.TimeScale);
        Assert.InRange(run.Last.X, 20.3f, 20.8f);
        Assert.Equal("idle", run.Last.State);
    }
}
