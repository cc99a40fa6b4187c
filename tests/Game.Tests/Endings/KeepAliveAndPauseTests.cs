/*
 * Covers how endings react to stopped or slowed game time, and what survives a scene load, using a
 * GameWorld filled by code. Tests either load one scene built by a callback or register a builder
 * that runs again on each load, which is what lets a reload create fresh copies beside the kept
 * objects. Time is advanced by hand in quarter-second frames where a countdown is involved.
 */
using Gloam;

namespace Game.Tests.Endings;

/// <summary>Endings under a pause, and the objects kept across loads, on a world built in code.</summary>
public class KeepAliveAndPauseTests
{
    private const string Level = "Sc04";

    [Fact]
    public void A_pause_in_the_middle_delays_the_ending_by_as_long()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Ender");
            e.AddComponent<HugEndGame>();
            return [e];
        });
        g.Frames(8, 0.25f);
        g.World.Clock.TimeScale = 0f;
        g.Frames(40, 0.25f);
        g.World.Clock.TimeScale = 1f;
        // Eight frames before the pause and eleven after it make 19 * 0.25 = 4.75 s of game time.
        // The ten paused seconds do not count, so one more frame completes the five.
        g.Frames(11, 0.25f);
        Assert.Equal(Level, g.World.ActiveSceneName);
        g.Frames(1, 0.25f);
        Assert.Equal("Theater", g.World.ActiveSceneName);
    }

    [Fact]
    public void A_story_ending_runs_time_and_sound_again_as_it_leaves()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Ender");
            e.AddComponent<StoryEndGame>().nextSceneName = "EndScene";
            return [e];
        });
        g.World.Clock.TimeScale = 0.5f;
        GameAudio.Pause();
        // At half speed each frame is worth 0.125 s, so 45 frames give 5.625 s, enough to pass the
        // five-second countdown.
        g.Frames(45, 0.25f);
        Assert.Equal("EndScene", g.World.ActiveSceneName);
        Assert.Equal((1f, false), (g.World.Clock.TimeScale, GameAudio.Paused));
    }

    /// <summary>
    /// Awaken keeps each new copy, so three loads leave three. DontDestroy lets just one remain,
    /// however often the scene brings another.
    /// </summary>
    [Theory]
    [InlineData(typeof(Awaken), 3)]
    [InlineData(typeof(DontDestroy), 1)]
    public void Loading_a_scene_with_a_kept_object_three_times(Type keeper, int kept)
    {
        using var g = new GameWorld();
        g.Source.Register(Level, _ =>
        {
            var e = new Entity("Keeper");
            e.AddComponent(keeper);
            return [e];
        });
        for (var i = 0; i < 3; i++)
        {
            Assert.True(g.World.LoadScene(Level));
            g.Frames(1);
        }
        Assert.Equal(kept, g.World.AllEntities().Count(e => e.Name == "Keeper"));
    }

    [Fact]
    public void A_time_limit_reload_keeps_the_checkpoint_holders_point()
    {
        using var g = new GameWorld();
        g.Source.Register(Level, _ =>
        {
            var holder = new Entity("Holder") { Tag = "GM" };
            holder.AddComponent<GameMaster>();
            var limit = new Entity("Limit");
            limit.AddComponent<TimeToDeath>().maxTime = 1f;
            return [holder, limit];
        });
        Assert.True(g.World.LoadSceneNow(Level));
        g.Frames(1, 0.25f);
        g.World.FindWithTag("GM")!.GetComponent<GameMaster>()!.lastCheckPointPos = new(12, 3);
        // Holding on to the first limit object makes the reload visible: it must be destroyed
        // while a new one of the same name exists.
        var firstLimit = g.World.FindByName("Limit")!;
        // With the frame already run this makes nine quarter-second frames, so the one-second
        // limit runs out twice and the point has to outlive repeated reloads.
        g.Frames(8, 0.25f);
        Assert.True(firstLimit.IsDestroyed);
        Assert.NotNull(g.World.FindByName("Limit"));
        var holders = g.World.AllEntities().Where(e => e.Name == "Holder").ToList();
        Assert.Single(holders);
        Assert.Equal(new System.Numerics.Vector2(12, 3), holders[0].GetComponent<GameMaster>()!.lastCheckPointPos);
    }
}
