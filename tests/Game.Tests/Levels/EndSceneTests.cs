using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// The walk with the Pale Girl by input alone: in from the drowned causeway, whose drone ends here,
/// past the Hushed walking home, and on into the fog to the next scene.
/// </summary>
public class EndSceneTests
{
    [Fact]
    public void Walked_past_the_pale_girl_the_causeway_leads_here_and_its_drone_ends()
    {
        int[] jumps = [212, 252, 292, 332, 376, 418, 458, 500];
        var events = Join(Down("d", 1), Join(jumps.Select(f => Key("space", f)).ToArray()), Up("d", 590));
        var run = Aids.PlayRun.Start(Scene("DeathGirl"), 620, events);
        Assert.Equal("EndScene", run.SceneName);
        Assert.Equal(0, run.Count("Hush On The Mere"));
        // The causeway's lamps keeper goes too: no level after it keeps its chain.
        Assert.Equal(0, run.Count("Lamps Of The Mere"));
        Assert.Equal(48, (int)run.Report["prefs"]!["SaveScene"]!);
    }

    /// <summary>On into the fog by keys: input events from the level's first frame.</summary>
    internal static string Road => Down("d", 5);

    public static TheoryData<string, string> Walks => new()
    {
        { "keys", Road },
        { "pad", Join(Pad, Stick(1, 5)) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_goes_on_into_the_fog_to_the_next_scene(string how, string events)
    {
        var run = Aids.PlayRun.Start(Scene("EndScene"), 400, events);
        Assert.True(run.SceneName == "Level49", $"{how}: ended in {run.SceneName}");
    }

    [Fact]
    public void She_is_always_ahead_in_the_fog_and_waits_at_the_end()
    {
        var start = Aids.PlayRun.Start(Scene("EndScene"), 10);
        Assert.True(start.Active("Pale Girl Near"));
        Assert.False(start.Active("Pale Girl Ahead"));

        var passed = Aids.PlayRun.Start(Scene("EndScene"), 60, Down("d", 5));
        Assert.False(passed.Active("Pale Girl Near"));
        Assert.True(passed.Active("Pale Girl Ahead"));
        Assert.True(passed.Position("Pale Girl Ahead")[0] > passed.Position("Heroine")[0]);

        var far = Aids.PlayRun.Start(Scene("EndScene"), 200, Down("d", 5));
        Assert.False(far.Active("Pale Girl Ahead"));
        Assert.True(far.Active("Pale Girl Waiting"));
    }

    [Fact]
    public void Her_thought_of_her_father_comes_as_he_walks_by_and_goes_when_she_has_passed()
    {
        var run = Probed("EndScene", 330, Down("d", 5), shown: "Thoughts/Father");
        Assert.All(run.Frames.Where(f => f.Has("x") && f["x"] is > 21.5f and < 30.5f), f => Assert.Equal("1", f.Text("shown")));
        Assert.All(run.Frames.Where(f => f.Has("x") && (f["x"] < 20.5f || f["x"] > 31.5f)), f => Assert.Equal("0", f.Text("shown")));
        // He is near her when the thought comes: he walks the other way, home.
        var at = run.Frames.First(f => f.Has("x") && f["x"] > 26f).Frame;
        var aldous = Aids.PlayRun.Start(Scene("EndScene"), at, Down("d", 5)).Position("The Hushed/Aldous")[0];
        Assert.InRange(aldous, 26f, 33f);
    }
}
