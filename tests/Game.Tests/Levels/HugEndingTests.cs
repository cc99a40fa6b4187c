/*
 * Plays the kitchen scene by scripted input and checks where each hug leads. The walk builders
 * join timed key or pad events that bring her to the cat or to her grandmother, and the hug input
 * is timed from the one shared frame constant. Tests that follow values over time use the probed
 * run and read its frames; the others play to a chosen frame and look at which objects are active
 * at the end.
 */
using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// The kitchen at the end of the tall heroine's road, played by input: she walks in, hugs the cat or
/// her grandmother, and the hug's countdown takes her on to its theatre.
/// </summary>
public class HugEndingTests
{
    /// <summary>
    /// No walk may outlast this frame: the longer one, to her grandmother, lets go exactly at 60.
    /// Lengthen a walk and this must grow with it.
    /// </summary>
    private const int HugFrame = 60;

    // The heart button over the jump button holds the on-screen "Fire2" while pressed.
    private const float HeartX = 1150f, HeartY = 300f;

    // She walks in from the door: 19 frames of walking bring her to the cat on the rug, 55 to her grandmother's chair.
    private static string ToSoot(bool pad) => pad ? Join(Pad, Stick(1, 5), Stick(0, 24)) : Join(Down("d", 5), Up("d", 24));

    private static string ToGran(bool pad) => pad ? Join(Pad, Stick(1, 5), Stick(0, 60)) : Join(Down("d", 5), Up("d", 60));

    public static TheoryData<string, string, string, string> Hugs => new()
    {
        { "Z by the cat", Join(ToSoot(false), Key("z", HugFrame)), "Cat Hug", "TheaterPlenk" },
        { "pad A by the cat", Join(ToSoot(true), PadButton("south", HugFrame)), "Cat Hug", "TheaterPlenk" },
        { "heart button by the cat", Join(ToSoot(false), Press(HeartX, HeartY, HugFrame - 1, 6)), "Cat Hug", "TheaterPlenk" },
        { "Z by Gran", Join(ToGran(false), Key("z", HugFrame)), "Gran Hug", "Theater" },
        { "pad left shoulder by Gran", Join(ToGran(true), PadButton("leftShoulder", HugFrame)), "Gran Hug", "Theater" },
        { "heart button by Gran", Join(ToGran(false), Press(HeartX, HeartY, HugFrame - 1, 6)), "Gran Hug", "Theater" },
    };

    [Theory]
    [MemberData(nameof(Hugs))]
    public void Each_hug_counts_down_six_seconds_and_goes_on_to_its_theatre(string how, string events, string hug, string theatre)
    {
        // Six seconds are about 360 frames, so the theatre is due near frame 420; running to 460
        // leaves some 40 to spare.
        var run = Probed("HugEnding", HugFrame + 400, events, shown: hug);

        Assert.Equal(44, (int)run.Report["prefs"]!["SaveScene"]!);
        // Frame 58, because the heart button is already pressed at 59, one frame ahead of the keys
        // and pad.
        var before = run[HugFrame - 2];
        Assert.Equal(("1", "0"), (before.Text("on"), before.Text("shown")));
        // The hug takes her place and shows until the theatre loads, six seconds after it began.
        var kitchen = run.Frames.Where(f => f.Frame > HugFrame + 1).ToList();
        Assert.All(kitchen, f => Assert.Equal(("0", "1"), (f.Text("on"), f.Text("shown"))));
        // The last probed frame must be the kitchen's last. Frames noted on into the theatre would
        // bring this near 400 and fail.
        Assert.InRange(kitchen[^1].Frame - HugFrame, 355, 365);
        Assert.True(run.SceneName == theatre, $"{how}: ended in {run.SceneName}");
    }

    [Fact]
    public void The_cat_hug_is_seen_close_through_its_own_camera_and_purrs()
    {
        var run = PlayRun(Join(ToSoot(false), Key("z", HugFrame)), HugFrame + 30);
        Assert.False(run.Active("Main Camera"));
        Assert.True(run.Active("Hug Camera"));
        Assert.False(run.Active("Soot"));
        Assert.Contains(run.Report["audio"]!["starts"]!.AsArray(), s => (string)s!["clip"]! == "SootPurr");
    }

    [Fact]
    public void Grans_hug_takes_the_pause_button_away_and_acts_once()
    {
        // The second Z comes at frame 80, with the hug already showing, and the run stops at 100,
        // long before the countdown could change the scene.
        var run = PlayRun(Join(ToGran(false), Key("z", HugFrame), Key("z", HugFrame + 20)), HugFrame + 40);
        Assert.False(run.Active("PauseMenu"));
        Assert.False(run.Active("Gran"));
        Assert.Null(run.Object("By Gran/Prompt"));
        Assert.True(run.Active("Gran Hug"));
    }

    [Fact]
    public void Away_from_them_the_hug_keys_do_nothing()
    {
        // The pad is put in front of the joined events so that it is there before its buttons are
        // pressed at 20 and 30.
        var run = PlayRun(Join(Key("z", 10), PadButton("south", 20), PadButton("leftShoulder", 30)).Insert(0, Pad + ", "), 200);
        Assert.Equal("HugEnding", run.SceneName);
        Assert.True(run.Active("Heroine"));
        Assert.False(run.Active("Cat Hug"));
        Assert.False(run.Active("Gran Hug"));
        Assert.False(run.Active("By Soot/Prompt"));
    }

    [Fact]
    public void The_pause_panel_stops_her_and_is_walked_by_keys()
    {
        // D goes down at 12, inside the pause, and stays down past the second Escape at 50, so the
        // same held key shows her stopped and then walking.
        var events = Join(Key("escape", 10), Down("d", 12), Key("down", 20), Key("return", 30), Key("return", 40),
            Key("escape", 50), Up("d", 69));
        var run = Probed("HugEnding", 80, events);

        Assert.All(run.Frames.Where(f => f.Frame is > 11 and < 50), f => Assert.Equal(0f, f.TimeScale));
        Assert.Equal(run[11]["x"], run[49]["x"], 3);
        Assert.Equal("PauseMenu/Paused/Resume", run[15].Text("sel"));
        Assert.Equal("PauseMenu/Paused/Options", run[25].Text("sel"));
        Assert.Equal("PauseMenu/Options/Back", run[35].Text("sel"));
        Assert.Equal("PauseMenu/Paused/Options", run[45].Text("sel"));
        Assert.True(run[60].TimeScale == 1f && run[70]["x"] > run[49]["x"] + 1f);
    }

    private static Aids.PlayRun PlayRun(string events, int frames) => Aids.PlayRun.Start(Scene("HugEnding"), frames, events);
}
