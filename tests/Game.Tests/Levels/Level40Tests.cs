using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Cairn Fold, played by keys alone: over the shepherds' stakes and the broken path, up the stone step, in at the fold gate.</summary>
public class Level40Tests
{
    /// <summary>The whole road: walk on, jumping the stakes, the broken path and up the stone step.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 500).Tap("space", 70).Tap("space", 147).Tap("space", 227);

    [Fact]
    public void Over_the_cairn_and_up_the_stone_step_the_fold_gate_opens_on_survival()
    {
        using var play = LevelPlay.Start("Level40", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 40, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Cairn Lamp/Lit"), 150, "lighting the cairn lamp");
        play.Until(() => play.Where.X > 74f && play.Where.Y > -11f, 150, "jumping the broken path and up onto the stone step");
        play.Until(() => play.Shown("The Fold"), 100, "coming off the step");
        play.Until(() => play.Scene == "Survival", 120, "going in at the fold gate");
        Assert.Equal(21, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Without_a_jump_the_stone_step_stops_her_short_of_the_fold()
    {
        var hands = new Hands().Hold("d", 10, 400).Tap("space", 70).Tap("space", 147);
        using var play = LevelPlay.Start("Level40", hands);

        play.Until(() => play.Where.X > 70f, 260, "reaching the stone step");
        play.Frames(120);
        Assert.Equal("Level40", play.Scene);
        Assert.False(play.Dead);
        Assert.InRange(play.Where.X, 71.5f, 73f);
        Assert.False(play.Shown("The Fold"));
    }

    [Fact]
    public void Walking_into_the_shepherds_stakes_kills_her_and_the_retry_starts_her_at_the_cairn_side()
    {
        var hands = new Hands().Hold("d", 10, 120).Click(640, 320, 150);
        using var play = LevelPlay.Start("Level40", hands);

        play.Until(() => play.Dead, 120, "walking into the shepherds' stakes");
        Assert.InRange(play.Where.X, 51.5f, 53f);
        play.Until(() => play.Frame > 155, 100, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level40", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(43f, play.Where.X, 1);
    }

    [Fact]
    public void Walking_into_the_broken_path_takes_her_under_and_she_wakes_at_the_cairn_lamp()
    {
        var hands = new Hands().Hold("d", 10, 150).Tap("space", 70);
        using var play = LevelPlay.Start("Level40", hands);

        play.Until(() => play.Shown("Cairn Lamp/Lit"), 150, "lighting the cairn lamp");
        play.Until(() => play.Where.X > 62f, 60, "walking to the broken path");
        play.Until(() => play.Where.X < 59f, 60, "going under");
        play.Frames(3);
        Assert.Equal("Level40", play.Scene);
        Assert.False(play.Dead);
        Assert.InRange(play.Where.X, 57.8f, 58.5f);
    }
}
