using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Players' Barn, played by keys alone: down the sheep track, over the stakes, through the slow hollow to the barn door.</summary>
public class Level34Tests
{
    [Fact]
    public void Down_the_track_through_the_hollow_the_players_theatre_loads()
    {
        using var play = LevelPlay.Start("Level34", new Hands().Hold("d", 10, 900).Tap("space", 119));

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 34, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Players' Lamp/Lit"), 120, "lighting the players' lamp");
        play.Until(() => play.Where.X > 21f, 200, "jumping the stakes");
        play.Until(() => play.Where.X > 30f, 200, "walking into the hollow");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 2);
        Assert.True(play.Shown("Heavy"));
        play.Until(() => play.Where.X > 35f, 300, "wading out of the hollow");
        Assert.Equal(1f, play.World.Clock.TimeScale);
        play.Until(() => play.Scene == "Theater", 200, "going in at the barn door");
        Assert.Equal(15, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_players_lamp()
    {
        using var play = LevelPlay.Start("Level34", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Players' Lamp/Lit"), 150, "lighting the players' lamp");
        play.Until(() => play.Dead, 200, "walking into the stakes");
        Assert.InRange(play.Where.X, 17f, 19.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level34", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(10f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<GameMaster>());
    }
}
