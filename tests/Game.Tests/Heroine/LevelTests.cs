using System.Text.Json.Nodes;
using Gloam;
using Gloam.UI;
using Hushmoor.Headless;

namespace Game.Tests.Heroine;

/// <summary>The playable side-view levels: they load cleanly, carry their heroine, and the title opens each.</summary>
public class LevelTests
{
    public LevelTests() => GameControlScript.disabled = false;

    /// <summary>
    /// Pairs each scene with the type name of the controller its heroine must carry; both theories
    /// below run over these rows.
    /// </summary>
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

    /// <summary>
    /// The events are JSON objects joined by commas, without the brackets; an empty string gives a
    /// run without input. Each run gets its own new directory, so data saved by one cannot affect
    /// another.
    /// </summary>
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

        // Any entry above or below "info" fails the level, so even a warning counts as a
        // complaint.
        Assert.DoesNotContain(report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
        var heroine = Heroine(report);
        Assert.Contains(controller, heroine["components"]!.AsArray().Select(c => (string)c!));
        Assert.Contains(report["objects"]!.AsArray(), o => (string)o!["name"]! == "Sound Effects" || (string)o!["name"]! == "Move");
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
        var still = Heroine(RunScene("Sc01", 1))["position"]!.AsArray().Select(n => (float)n!).ToArray();
        var report = RunScene("Sc01", 56, events);
        var played = report["audio"]!["played"]!.AsArray().Select(n => (string)n!).ToList();

        Assert.True((float)Heroine(report)["position"]![0]! > still[0] + 3f);
        Assert.True((float)Heroine(report)["position"]![1]! > still[1] + 0.3f);
        Assert.Contains("JumpSefra", played);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_opens_with_its_heroine(string scene, string controller)
    {
        using var game = new GameWorld();
        Assert.True(game.World.LoadSceneNow("MainMenu"));
        game.Frames(2);

        // A scene button of the menus, as the episode and level buttons are.
        var opener = game.World.CreateEntity("Opener").AddComponent<SceneOpener>();
        opener.sceneName = scene;
        opener.OpenScene();
        game.Frames(2);

        Assert.Equal(scene, game.World.ActiveSceneName);
        Assert.NotNull(game.World.FindWithTag("Player")!.Components.FirstOrDefault(c => c.GetType().Name == controller));
    }
}
