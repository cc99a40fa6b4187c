using Gloam;

namespace Game.Tests.Levels;

/// <summary>
/// The Bog Path, played by keys alone: off the Hollow's rim, past the bog lamp, over the pool and
/// after the green light into the morning; the pool that drowns her, and the sheep track behind the
/// rim that goes round the hill.
/// </summary>
public class Level33Tests
{
    private static void Fresh()
    {
        typeof(MasterGame).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
    }

    [Fact]
    public void Over_the_bog_pool_and_after_the_green_light_the_ending_theatre_loads()
    {
        Fresh();
        using var play = LevelPlay.Start("Level33", new Hands().Hold("d", 10, 900).Tap("space", 119));

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 33, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Bog Lamp/Lit"), 120, "lighting the bog lamp");
        play.Until(() => play.Where.X > 21f, 200, "jumping the bog pool");
        Assert.False(play.Dead);
        play.Until(() => play.Shown("Green Light"), 200, "seeing the green light");
        play.Until(() => play.Scene == "KTTheater", 200, "following the green light");
        Assert.Equal(14, play.World.ActiveSceneIndex);
        Assert.Empty(play.World.FindAll<MasterGame>());
    }

    [Fact]
    public void Walking_into_the_bog_pool_drowns_her_and_the_retry_wakes_her_at_the_bog_lamp()
    {
        Fresh();
        using var play = LevelPlay.Start("Level33", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Bog Lamp/Lit"), 150, "lighting the bog lamp");
        play.Until(() => play.Dead, 250, "walking into the bog pool");
        Assert.InRange(play.Where.X, 17.5f, 20.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level33", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(10f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<MasterGame>());
    }

    [Fact]
    public void Back_under_the_rim_the_sheep_track_leads_round_the_hill()
    {
        Fresh();
        using var play = LevelPlay.Start("Level33", new Hands().Hold("a", 10, 300));

        play.Until(() => play.Scene == "Level43", 200, "going off along the sheep track");
        Assert.Equal(43, play.World.ActiveSceneIndex);
        Assert.Empty(play.World.FindAll<MasterGame>());
    }
}
