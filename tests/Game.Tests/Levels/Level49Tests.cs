using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Causeway Home, played by keys alone: through the slow water, over the broken posts, the gap and the old posts, up the chapel path.</summary>
public class Level49Tests
{
    /// <summary>The whole road: walk on, jumping the broken posts in the slow water, the gap and the old posts.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 700).Tap("space", 214).Tap("space", 437).Tap("space", 517);

    [Fact]
    public void Over_the_causeway_through_the_slow_water_the_last_scene_loads()
    {
        using var play = LevelPlay.Start("Level49", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 49, 60, "storing the level for Continue");
        Assert.Equal(1f, play.World.Clock.TimeScale);

        play.Until(() => play.World.Clock.TimeScale < 1f, 200, "walking into the slow water");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 3);
        play.Until(() => play.Shown("Gone Still"), 60, "her thought in the slow water");
        play.Until(() => play.Where.X > 281f, 120, "jumping the broken posts in the slow water");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 3);

        play.Until(() => play.World.Clock.TimeScale == 1f, 150, "coming out of the slow water");
        Assert.InRange(play.Where.X, 286.5f, 288.5f);

        play.Until(() => play.Shown("Causeway Lamp/Lit"), 60, "lighting the causeway lamp");
        play.Until(() => play.Shown("The Bell"), 200, "reaching the chapel shore");
        play.Until(() => play.Scene == "FinalScene", 120, "taking the chapel path");
        Assert.Equal(50, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_broken_posts_in_the_slow_water_kills_her_and_the_retry_runs_at_full_speed_from_the_start()
    {
        var hands = new Hands().Hold("d", 10, 300).Click(640, 320, 330);
        using var play = LevelPlay.Start("Level49", hands);

        play.Until(() => play.Dead, 300, "walking into the broken posts");
        Assert.InRange(play.Where.X, 277.5f, 279.5f);

        play.Until(() => play.Frame > 335, 200, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level49", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(253f, play.Where.X, 1);
    }

    [Fact]
    public void Walking_into_the_old_posts_kills_her_and_the_retry_wakes_her_at_the_causeway_lamp()
    {
        var hands = new Hands().Hold("d", 10, 560).Tap("space", 214).Tap("space", 437).Click(640, 320, 620);
        using var play = LevelPlay.Start("Level49", hands);

        play.Until(() => play.Shown("Causeway Lamp/Lit"), 450, "lighting the causeway lamp");
        play.Until(() => play.Dead, 200, "walking into the old posts");
        Assert.InRange(play.Where.X, 310.5f, 312.5f);

        play.Until(() => play.Frame > 625, 200, "the click on Try again");
        play.Frames(3);
        Assert.False(play.Dead);
        Assert.Equal(292f, play.Where.X, 1);
    }
}
