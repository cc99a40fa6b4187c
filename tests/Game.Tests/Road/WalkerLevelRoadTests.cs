/*
 * Loads the real scene in a GameWorld, moves the heroine by hand over a checkpoint and then to the
 * spikes, and presses Retry on the death screen. The order matters: the checkpoint must be touched
 * before the death, and the frames after each step let contacts and the scene load take effect.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.Road;

/// <summary>The walker level's checkpoint chain and death screen, played in the real scene.</summary>
public class WalkerLevelRoadTests
{
    private static Entity Heroine(GameWorld g) => g.World.FindWithTag("Player")!;

    private static void Teleport(GameWorld g, float x)
    {
        Heroine(g).Transform.Position = new Vector3(x, 0.85f, 0);
        g.Frames(6);
    }

    [Fact]
    public void A_checkpoint_then_the_spikes_then_retry_from_the_death_screen_starts_her_at_the_checkpoint()
    {
        using var g = new GameWorld();
        // A static field outlives each GameWorld in the test process, so a holder left by an
        // earlier test is cleared before the scene loads.
        typeof(GameMaster).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
        Assert.True(g.World.LoadSceneNow("Sc02"));
        g.Frames(3);
        var start = Heroine(g).Transform.Position;

        Teleport(g, 72);
        Teleport(g, 78);
        // Waits at most 120 frames, two seconds of game time, for the death screen to stop the
        // clock.
        for (var i = 0; i < 120 && g.World.Clock.TimeScale != 0f; i++) g.World.RunFrame(1f / 60f);

        var deathScreen = g.World.FindByName("Canvas/DeathScreen");
        Assert.NotNull(deathScreen);
        Assert.Equal(0f, g.World.Clock.TimeScale);
        Assert.True(GameAudio.Paused);

        var retry = g.World.FindByName("Canvas/DeathScreen/Retry")!;
        UiEventLayer.Current!.Click(retry);
        g.Frames(3);

        Assert.Equal("Sc02", g.World.ActiveSceneName);
        Assert.Equal(1f, g.World.Clock.TimeScale);
        Assert.False(GameAudio.Paused);
        Assert.Equal(5, g.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var p = Heroine(g).Transform.Position;
        Assert.Equal(72f, p.X, 1);
        Assert.Equal(0f, p.Z);
        Assert.NotEqual(start.X, p.X);
        Assert.Single(g.World.FindAll<GameMaster>());
    }
}
