using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// The mummers' play at the end of the main road, by input alone: the teller is moved on line by
/// line, Sefra hugs her father in the last act, and the curtain call's buttons go back to the menu
/// or play it once more.
/// </summary>
public class KTTheaterTests
{
    // The first act comes up once the house curtain is out of the way.
    private const int FirstAct = 180;

    // Lines before the hug (three acts of three, then two), and after it.
    private const int LinesBeforeHug = 11, LinesAfterHug = 3;

    /// <summary>How a player moves the teller on, hugs and works the curtain call's two buttons.</summary>
    private sealed record Hands(string Setup, Func<int, string> Advance, Func<int, string> Hug, Func<int, string> ToMenu, Func<int, string> OnceMore);

    private static readonly Hands Keys = new("", f => Key("return", f), f => Key("z", f),
        f => Join(Join(Key("right", f), Key("right", f + 10)), Key("return", f + 20)), f => Key("space", f));

    private static readonly Hands Pad = new(EndingRun.Pad, f => PadButton("south", f), f => PadButton("leftShoulder", f),
        f => Join(Join(PadButton("dpadRight", f), PadButton("dpadRight", f + 10)), PadButton("south", f + 20)), f => PadButton("south", f));

    private static readonly Hands Pointer = new("{\"frame\": 1, \"type\": \"mouseMove\", \"x\": 640, \"y\": 420}",
        f => $"{{\"frame\": {f}, \"type\": \"mouseClick\", \"button\": \"left\"}}",
        f => Press(640, 110, f - 1, 4),
        f => Aids.PlayRun.Click(970, 70, f), f => Aids.PlayRun.Click(310, 70, f));

    public static TheoryData<string> Ways => new() { "keys", "pad", "pointer" };

    private static Hands For(string way) => way switch { "keys" => Keys, "pad" => Pad, _ => Pointer };

    /// <summary>Two presses a line (the first completes the typing, the second moves on), then the hug, then the rest.</summary>
    private static (string Events, int CurtainCall) Play(Hands h)
    {
        var events = new List<string> { h.Setup };
        var f = FirstAct;
        for (var i = 0; i < LinesBeforeHug * 2; i++, f += 6) events.Add(h.Advance(f));
        f += 20;
        events.Add(h.Hug(f));
        f += 20;
        for (var i = 0; i < LinesAfterHug * 2; i++, f += 6) events.Add(h.Advance(f));
        return (Join(events.ToArray()), f + 30);
    }

    /// <summary>The whole tale told by keys, and the curtain call's button back to the menu: input events from the scene's first frame.</summary>
    internal static string ToTheMenuByKeys()
    {
        var (play, curtain) = Play(Keys);
        return Join(play, Keys.ToMenu(curtain));
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_tale_is_told_to_its_end_and_the_curtain_calls_button_goes_back_to_the_menu(string way)
    {
        var h = For(way);
        var (play, curtain) = Play(h);
        var held = Aids.PlayRun.Start(Scene("KTTheater"), curtain, play);
        Assert.True(held.Active("Curtain Call"), way);
        Assert.False(held.Active("Act IV"));
        Assert.False(held.Active("Hug Prompt"));
        Assert.Equal("Curtain Call/Screen/Once More", (string?)held.Report["interface"]?["selected"]);

        var run = Aids.PlayRun.Start(Scene("KTTheater"), curtain + 40, Join(play, h.ToMenu(curtain)));
        Assert.Equal("MainMenu", run.SceneName);
        Assert.Equal(14, (int)run.Report["prefs"]!["SaveScene"]!);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Once_more_darkens_the_room_and_the_play_starts_again_from_the_top(string way)
    {
        var h = For(way);
        var (play, curtain) = Play(h);
        var run = Aids.PlayRun.Start(Scene("KTTheater"), curtain + 200, Join(play, h.OnceMore(curtain)));
        Assert.Equal("KTTheater", run.SceneName);
        // Three seconds of the fade, then the scene afresh: the curtain rising, no act up yet.
        Assert.False(run.Active("Curtain Call"));
        Assert.False(run.Active("Act I"));
        Assert.True(run.Active("Playbill"));
        Assert.Contains(run.Report["audio"]!["starts"]!.AsArray(), s => (string)s!["clip"]! == "StageApplause");
    }

    [Theory]
    // A new night starts at build index 2: the story's character choice, the touch edition's first night.
    [InlineData(null, "Character Selection Menu")]
    [InlineData("mobile", "Game01")]
    public void A_new_night_goes_to_the_start_of_a_new_game(string? edition, string next)
    {
        var (play, curtain) = Play(Pointer);
        var run = Aids.PlayRun.Start(Scene("KTTheater"), curtain + 40, Join(play, Aids.PlayRun.Click(640, 70, curtain)), edition: edition);
        Assert.Equal(next, run.SceneName);
    }

    [Fact]
    public void The_teller_waits_for_the_player_and_the_hug_waits_for_its_key()
    {
        var run = Aids.PlayRun.Start(Scene("KTTheater"), 900);
        Assert.True(run.Active("Act I"));
        Assert.Equal("This is the tale of the night the bell of St Aud did not ring.", Words(run, "Act I"));

        var (play, curtain) = Play(Keys);
        var noHug = Aids.PlayRun.Start(Scene("KTTheater"), curtain, play.Replace("\"key\": \"z\"", "\"key\": \"x\""));
        Assert.True(noHug.Active("Hug Prompt"));
        Assert.False(noHug.Active("Together"));
        Assert.False(noHug.Active("Curtain Call"));
    }

    private static string Words(Aids.PlayRun run, string act) =>
        (string)run.Object(act + "/Screen/Telling/Words")!["componentStates"]!.AsArray().First(c => (string)c!["class"]! == "UiLabel")!["text"]!;
}
