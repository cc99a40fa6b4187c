using System.Text.Json.Nodes;
using Gloam;
using Gloam.UI;
using Hushmoor.Headless;

namespace Game.Tests.Heroine;

/// <summary>The playable side-view levels: they load cleanly, carry their heroine, and the title opens each.</summary>
public class LevelTests
{
    public LevelTests() => GameControlScript.disabled = false;

    public static TheoryData<string, string> Levels => new()
    {
        { "Sc01", "LedgeLocator" },
        { "HeroineTall", "PlayerTall" },
        { "HeroineFall", "Player1" },
        { "HeroineRope", "NewPlayer" },
        { "CatHouse", "Cat3" },
        { "WhiteRoom", "WhitePlayer" },
        { "RunnerTrack", "KorvelRun" },
    };

    private static JsonNode RunScene(string scene, int frames, string events = "")
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-level").FullName;
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        return HeadlessRunner.Run(new HeadlessOptions { SceneName = scene, Frames = frames, InputFile = input, DataDirectory = Path.Combine(dir, "data") });
    }

    // A level may keep a hidden stand-in tagged "Player" for later (the hug at the ferry hut); the heroine is the one in play.
    private static JsonNode Heroine(JsonNode report) =>
        Assert.Single(report["objects"]!.AsArray(), o => (string)o!["tag"]! == "Player" && (bool)o["activeInHierarchy"]!)!;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_loads_without_a_complaint_and_has_one_heroine(string scene, string controller)
    {
        var report = RunScene(scene, 30);

        Assert.DoesNotContain(report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
        var heroine = Heroine(report);
        Assert.Contains(controller, heroine["components"]!.AsArray().Select(c => (string)c!));
        Assert.Contains(report["objects"]!.AsArray(), o => (string)o!["name"]! == "Sound Effects" || (string)o!["name"]! == "Move");
    }

    [Fact]
    public void In_the_first_level_the_keys_take_her_right_and_the_flag_zone_hides_the_sign()
    {
        // Right for three seconds: past the "disable" zone at x -6.
        var report = RunScene("Sc01", 200, HeroineRun.Hold("d", 2, 90));
        var x = (float)Heroine(report)["position"]![0]!;

        Assert.True(x > -3f, $"she stopped at {x}");
        var sign = Assert.Single(report["objects"]!.AsArray(), o => (string)o!["name"]! == "Sign")!;
        Assert.False((bool)sign["active"]!);
    }

    [Fact]
    public void In_the_first_level_the_on_screen_stick_and_jump_button_steer_her()
    {
        // A finger on the stick (bottom left) pushed right, then a tap on the jump button (bottom right).
        var events = """
            {"frame": 2, "type": "touchDown", "finger": 0, "x": 130, "y": 130},
            {"frame": 3, "type": "touchMove", "finger": 0, "x": 220, "y": 130},
            {"frame": 40, "type": "touchUp", "finger": 0},
            {"frame": 50, "type": "touchDown", "finger": 1, "x": 1150, "y": 130},
            {"frame": 52, "type": "touchUp", "finger": 1}
            """;
        var report = RunScene("Sc01", 56, events);
        var played = report["audio"]!["played"]!.AsArray().Select(n => (string)n!).ToList();

        Assert.True((float)Heroine(report)["position"]![0]! > -8f);
        Assert.True((float)Heroine(report)["position"]![1]! > 1.2f);
        Assert.Contains("JumpSefra", played);
    }

    [Fact]
    public void In_the_first_level_she_climbs_both_ledges_and_drops_back_to_the_ground()
    {
        // Start just left of the low ledge, with a probe on her.
        Gloam.Scenes.ComponentTypes.Register(typeof(HeroineProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-level").FullName;
        var scene = Path.Combine(dir, "Sc01.json");
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", "Sc01.json"));
        text = System.Text.RegularExpressions.Regex.Replace(text, @"""position"": \[\s*-11,\s*0.85\s*\]", "\"position\": [9, 0.85]");
        text = text.Replace("\"objects\": [", "\"objects\": [{\"name\": \"Probe\", \"components\": [{\"class\": \"HeroineProbe\", \"target\": {\"ref\": \"Heroine\"}}]},");
        File.WriteAllText(scene, text);
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + string.Join(",", HeroineRun.Hold("right", 2, 40), HeroineRun.Hold("space", 45, 1), HeroineRun.Hold("up", 260, 1),
            HeroineRun.Hold("right", 290, 30), HeroineRun.Hold("space", 330, 1), HeroineRun.Hold("up", 380, 1), HeroineRun.Hold("right", 420, 60)) + "]}");
        var report = HeadlessRunner.Run(new HeadlessOptions { SceneFile = scene, Frames = 480, InputFile = input, DataDirectory = Path.Combine(dir, "data") });
        var frames = report["log"]!.AsArray().Select(e => (string)e!["message"]!).Where(m => m.StartsWith("probe ", StringComparison.Ordinal))
            .Select(m => m.Split(' ')).Select(p => (Frame: int.Parse(p[1]), Y: float.Parse(p[3][2..], System.Globalization.CultureInfo.InvariantCulture), Body: p[6][5..], X: float.Parse(p[2][2..], System.Globalization.CultureInfo.InvariantCulture))).ToList();

        // Hanging from the low ledge (top 3.6), standing on it, hanging from the high one (top 6.7), standing on it.
        Assert.Contains(frames, f => f.Frame < 260 && f.Body == "Kinematic" && MathF.Abs(f.Y - (3.6f - 1.35f)) < 0.01f);
        Assert.Contains(frames, f => f.Frame is > 280 and < 330 && MathF.Abs(f.Y - (3.6f + 0.865f)) < 0.02f);
        Assert.Contains(frames, f => f.Frame is > 330 and < 380 && f.Body == "Kinematic" && MathF.Abs(f.Y - (6.7f - 1.35f)) < 0.01f);
        Assert.Contains(frames, f => f.Frame is > 400 and < 420 && MathF.Abs(f.Y - (6.7f + 0.865f)) < 0.02f);
        Assert.True(frames[^1].X > 15f && MathF.Abs(frames[^1].Y - 0.865f) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_title_opens_each_level(string scene, string controller)
    {
        using var game = new GameWorld();
        Assert.True(game.World.LoadSceneNow("Title"));
        game.Frames(2);

        var button = game.World.AllEntities().Single(e => e.Name == "Open " + scene).GetComponent<UiButton>()!;
        button.Press();
        game.Frames(2);

        Assert.Equal(scene, game.World.ActiveSceneName);
        Assert.NotNull(game.World.FindWithTag("Player")!.Components.FirstOrDefault(c => c.GetType().Name == controller));
    }
}
