/*
 * Checks two waits that run on different clocks: the cellar's opening freeze, which passes while
 * game time stands still, and a timed scene switch, which stops with it. Most tests play a scene
 * through PlayRun and read its recorded frames. The last one drives a GameWorld directly, because
 * it must set a stopped clock and paused sound before the level is opened.
 */
using Game.Tests.Aids;

namespace Game.Tests.Endings;

/// <summary>The level-start freeze and the delayed switch: one on real time, the other on game time.</summary>
public class StartFreezeTests
{
    /// <summary>
    /// The game's own scene rather than a fixture, so a change to that content can move the
    /// positions expected below.
    /// </summary>
    private static readonly string Cellar = Path.Combine(AppContext.BaseDirectory, "content", "scenes", "Sc03.json");

    /// <summary>
    /// Puts a probe in front of the scene's objects by a text replacement, which needs the exact
    /// spelling of the opening of the list. The probe refers to the player and to the overhead
    /// display.
    /// </summary>
    private static string AddProbe(string scene) => scene.Replace("\"objects\": [",
        "\"objects\": [ { \"name\": \"Probe\", \"components\": [ { \"class\": \"PlayProbe\", \"heroine\": { \"ref\": \"Player\" }, \"shown\": { \"ref\": \"Cellar Canvas/Overhead\" } } ] },");

    [Theory]
    [InlineData(1f / 60f, 240)]
    [InlineData(0.25f, 20)]
    [InlineData(0.7f, 8)]
    public void The_cellar_holds_still_for_three_seconds_of_real_time_then_runs(float dt, int frames)
    {
        var run = PlayRun.Start(Cellar, frames, dt: dt, edit: AddProbe, fileName: "Sc03.json");
        // Time is measured from frame 1. Frames within a millisecond of the three-second mark fall
        // in neither group, so rounding cannot decide the result; at 0.7 s a frame, 2.8 s is
        // frozen and 3.5 s is running.
        var start = run[1]["real"];
        var frozen = run.Frames.Where(f => f["real"] < start + 3f - 1e-3f).ToList();
        var running = run.Frames.Where(f => f["real"] > start + 3f + 1e-3f).ToList();

        // Assert.All passes on an empty list, so both groups must first be shown to hold frames.
        Assert.NotEmpty(frozen);
        Assert.NotEmpty(running);
        Assert.All(frozen, f => Assert.Equal((0f, "1"), (f.TimeScale, f.Text("shown"))));
        Assert.All(running, f => Assert.Equal((1f, "0"), (f.TimeScale, f.Text("shown"))));
        // Frozen time: she does not move at all.
        Assert.All(frozen, f => Assert.Equal((run[1]["x"], run[1]["y"]), (f["x"], f["y"])));
    }

    [Fact]
    public void Walking_is_held_during_the_freeze_and_free_after_it()
    {
        var run = PlayRun.Start(Cellar, 260, PlayRun.Hold("d", 2, 258), edit: AddProbe, fileName: "Sc03.json");
        // She still stands at her starting place with the key held, and has moved past 63 by the
        // end.
        Assert.Equal(62.2f, run[170]["x"], 3);
        Assert.True(run[260]["x"] > 63f);
    }

    [Fact]
    public void The_timed_switch_goes_after_its_delay_of_game_time()
    {
        var timed = PlayRun.Fixture("Endings", "timed.json");
        // Eleven frames are 2.75 s and fourteen are 3.5 s, so the switch must come between them.
        Assert.Equal("timed", PlayRun.Start(timed, 11, dt: 0.25f).SceneName);
        Assert.Equal("NextScene", PlayRun.Start(timed, 14, dt: 0.25f).SceneName);
        // With time stopped the call waits.
        var stopped = PlayRun.Start(timed, 40, dt: 0.25f, edit: s => s.Replace("{ \"class\": \"TimedSceneSwitch\" }", "{ \"class\": \"TimedSceneSwitch\" }, { \"class\": \"DiePause\" }"));
        Assert.Equal("timed", stopped.SceneName);
    }

    [Theory]
    [InlineData("Sc03", 0f)]
    [InlineData("CarGame", 1f)]
    public void Opened_from_the_title_a_level_runs_with_sound_once_any_start_freeze_is_over(string scene, float timeScaleAtStart)
    {
        using var g = new GameWorld();
        Assert.True(g.World.LoadSceneNow("MainMenu"));
        g.Frames(2);
        // A plain scene opener leaves time and sound as a pause or a death screen left them, for the level to lift.
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();
        var opener = g.World.CreateEntity("Opener").AddComponent<SceneOpener>();
        opener.sceneName = scene;
        opener.OpenScene();
        g.Frames(2);
        // The opener's request has been carried out within the two frames. Sound must be back by
        // then even in Sc03, where time is still frozen.
        Assert.Equal(scene, g.World.ActiveSceneName);
        Assert.Equal((timeScaleAtStart, false), (g.World.Clock.TimeScale, GameAudio.Paused));
        // With the two frames before, this makes 182 at a sixtieth of a second, about 3.03 s, just
        // past the three-second freeze.
        g.Frames(180);
        Assert.Equal(1f, g.World.Clock.TimeScale);
    }
}
