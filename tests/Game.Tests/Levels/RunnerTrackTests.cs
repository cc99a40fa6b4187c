using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Pip's run along the mere shore: he runs by himself and the only key is the leap over each pool
/// where the Hush lies. Stumps throw him onto the old causeway and the watch house jetty, the fog
/// bank slows the world, and the watch house door leads on to Level24.
/// </summary>
public class RunnerTrackTests
{
    public RunnerTrackTests() => GameControlScript.disabled = false;

    // The frames he leaps on: each pool's leap, the fog bank's at six tenths of the pace.
    private static readonly int[] Leaps = [211, 371, 511, 671, 971, 1091, 1511, 1611, 1731, 1971, 2128, 2328, 2528, 2728, 2891, 3091, 3231, 3351];

    private static string LeapOn(IEnumerable<int> frames) => Events(frames.Select(f => Press("space", f)).ToArray());

    /// <summary>A leap at every pool: input events from the level's first frame.</summary>
    internal static string Road => LeapOn(Leaps);

    [Fact]
    public void Leaping_every_pool_he_runs_the_shore_and_in_at_the_watch_house_door()
    {
        var run = Start("RunnerTrack", 3620, Road);

        Assert.Equal("Level24", run.SceneName);
        Assert.Empty(run.Complaints);
        // Nothing but the leaps: he never stopped, and ran only right after his first step.
        Assert.All(run.Frames.Where(f => f.Frame > 5), f => Assert.Equal(3f, f.Vx));
        // Thrown up by the stumps onto the causeway and the jetty; slowed in the fog bank.
        Assert.Contains(run.Frames, f => f.X is > 299f and < 310f && f.Y is > -9.9f and < -9.8f && f.Vy == 0f);
        Assert.Contains(run.Frames, f => f.X > 397.5f && f.Y is > -9.9f and < -9.8f);
        Assert.All(run.Frames.Where(f => f.X is > 342f and < 362f), f => Assert.Equal(0.6f, f.TimeScale));
        Assert.Equal(1f, run.Last.TimeScale);
        // The boathouse lamp's keeper stayed behind on the shore: nothing of its chain is carried on.
        Assert.DoesNotContain(run.Report["objects"]!.AsArray(), o => o!["components"]!.AsArray().Any(c => (string)c! == "MasterGame2"));
    }

    [Fact]
    public void Escape_stops_the_run_under_the_pause_panel_and_again_lets_him_go_on()
    {
        var paused = Start("RunnerTrack", 120, Events(Press("escape", 100)));
        Assert.Equal(0f, paused.Last.TimeScale);
        Assert.True((bool)paused.Object("Pause Menu/PausePanel")!["activeInHierarchy"]!);

        var resumed = Start("RunnerTrack", 160, Events(Press("escape", 100), Press("escape", 130)));
        Assert.Equal(1f, resumed.Last.TimeScale);
        Assert.False((bool)resumed.Object("Pause Menu/PausePanel")!["activeInHierarchy"]!);
        Assert.True(resumed.Last.X > resumed[131].X, "he runs on");
    }

    [Fact]
    public void The_first_pool_without_a_leap_starts_the_run_again_at_the_boathouse()
    {
        var run = Start("RunnerTrack", 320, "");

        var frames = run.Frames.ToList();
        var back = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.after.X < p.before.X - 3f);
        Assert.InRange(back.before.X, 247f, 248.5f);
        Assert.InRange(back.after.X, 236.4f, 237.6f);
        Assert.Equal("RunnerTrack", run.SceneName);
    }

    [Fact]
    public void Caught_in_the_fog_bank_the_run_starts_again_at_the_waking_pace()
    {
        // Every leap but the fog bank's first.
        var run = Start("RunnerTrack", 2260, LeapOn(Leaps.Where(f => f < 2100)));

        var frames = run.Frames.ToList();
        var back = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.after.X < p.before.X - 3f);
        Assert.Equal(0.6f, back.before.TimeScale);
        Assert.InRange(back.before.X, 342f, 343.5f);
        Assert.Equal(1f, back.after.TimeScale);
    }
}
