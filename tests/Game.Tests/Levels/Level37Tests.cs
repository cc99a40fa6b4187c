using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Tor Edge, played by keys alone: along the tor top, over the stakes, through the slow hollow and over the edge.</summary>
public class Level37Tests
{
    [Fact]
    public void Along_the_tor_top_and_over_the_edge_the_fall_loads()
    {
        using var play = LevelPlay.Start("Level37", new Hands().Hold("d", 10, 900).Tap("space", 119));

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 37, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Shepherds' Lamp/Lit"), 120, "lighting the shepherds' lamp");
        Assert.False(play.Shown("Calling"));
        play.Until(() => play.Shown("Calling"), 200, "someone calling from below after a while");
        Assert.InRange(play.World.FindWithTag("MainCamera")!.Transform.Position.Y, -11.01f, -8f);
        play.Until(() => play.Where.X > 281f, 200, "jumping the stakes");
        play.Until(() => play.Where.X > 290f, 200, "walking into the hollow");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 2);
        Assert.True(play.Shown("Heavy"));
        play.Until(() => play.Where.X > 295f, 300, "wading out of the hollow");
        Assert.Equal(1f, play.World.Clock.TimeScale);
        play.Until(() => play.Scene == "HeroineFall", 200, "going in at the edge");
        Assert.Equal(18, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_shepherds_lamp()
    {
        using var play = LevelPlay.Start("Level37", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Shepherds' Lamp/Lit"), 150, "lighting the shepherds' lamp");
        play.Until(() => play.Dead, 200, "walking into the stakes");
        Assert.InRange(play.Where.X, 277f, 279.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level37", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(270f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<GameMaster>());
    }
}
