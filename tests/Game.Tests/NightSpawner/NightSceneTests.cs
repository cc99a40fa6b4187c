using Gloam;
using Gloam.Scenes;

namespace Game.Tests.NightSpawner;

/// <summary>A spawner wired in a scene file, with a running clock: dusk brings the ghouls, dawn takes them.</summary>
public class NightSceneTests
{
    private static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "NightSpawner", file + ".json");

    [Fact]
    public void Dusk_brings_wandering_ghouls_to_both_points_and_dawn_clears_them()
    {
        using var game = new GameWorld();
        game.Source.Register("Sc04", w => SceneFile.Load(Fixture("town-night"), w));
        Assert.True(game.World.LoadSceneNow("Sc04"));
        var spawner = game.World.FindFirst<NPCEnemySpawner>()!;
        var clock = game.World.FindFirst<TimeManager>()!;
        List<Entity> Ghouls() => game.World.AllEntities().Where(e => e.Name == "Ghoul" && e.Scene != null && e.ActiveInHierarchy).ToList();

        game.Frames(6);
        Assert.Empty(Ghouls());
        Assert.Equal(0.8f, spawner.currentSpawnDelay, 4);

        // Two minutes of game time later it is seven o'clock.
        game.Frames(30);
        Assert.Equal(19, clock.currentHour);
        game.Frames(60);
        var ghouls = Ghouls();
        Assert.Equal(2, ghouls.Count);
        Assert.Equal([-6f, 6f], ghouls.Select(g => g.Transform.Position.Y).Order().Select(y => MathF.Round(y)).ToArray());
        game.Frames(30);
        Assert.All(ghouls, g => Assert.NotEqual(4f, g.Transform.Position.X));

        // Ten hours at a minute per 0.1 s is an hour of frames; jump the clock to just before dawn instead.
        clock.currentHour = 4;
        clock.currentMinute = 59;
        game.Frames(12);
        Assert.Empty(Ghouls());
        Assert.Empty(spawner.activeInstances);
        Assert.DoesNotContain(game.World.Log.Entries, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }
}
