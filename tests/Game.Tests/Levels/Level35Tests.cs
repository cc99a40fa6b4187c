using Gloam;

namespace Game.Tests.Levels;

/// <summary>Soot's Wall, played by keys alone: along the moor wall after the cat, over the peat pool, out at the gap.</summary>
public class Level35Tests
{
    [Fact]
    public void Along_the_wall_after_soot_the_cats_theatre_loads()
    {
        using var play = LevelPlay.Start("Level35", new Hands().Hold("d", 10, 700).Tap("space", 136));

        play.Frames(2);
        Assert.False(play.Shown("Soot On The Wall"), "Soot is not there yet");
        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 35, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Soot On The Wall"), 40, "Soot coming up on the wall");
        play.Until(() => play.Shown("Mrrp"), 90, "Soot saying his piece");
        play.Until(() => !play.Shown("Soot On The Wall"), 60, "Soot going on ahead");
        var mrrp = play.Find("Mrrp");
        play.Until(() => play.Shown("Wall Lamp/Lit"), 60, "lighting the wall lamp");
        Assert.True(mrrp.IsLive());
        play.Until(() => !mrrp.IsLive(), 150, "his word fading");
        play.Until(() => play.Shown("Sunk"), 150, "clearing the peat pool");
        Assert.InRange(play.World.FindWithTag("MainCamera")!.Transform.Position.X, 100.8f, 143f);
        play.Until(() => play.Scene == "TheaterPlenk", 200, "going through the gap");
        Assert.Equal(16, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_peat_pool_takes_her_under_and_she_wakes_at_the_wall_lamp()
    {
        using var play = LevelPlay.Start("Level35", new Hands().Hold("d", 10, 140));

        play.Until(() => play.Shown("Wall Lamp/Lit"), 150, "lighting the wall lamp");
        play.Until(() => play.Where.X > 120f, 120, "walking into the pool");
        play.Until(() => play.Where.X < 116f, 60, "going under");
        play.Frames(5);
        Assert.Equal("Level35", play.Scene);
        Assert.Equal(114f, play.Where.X, 1);
        Assert.Equal(-13.6f, play.Where.Y, 1);
    }
}
