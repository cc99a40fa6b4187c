using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Barrow Field, played by keys alone: over the old fence and the sunk ground, past the barrow lamp and its stakes, in at the barrow door.</summary>
public class Level36Tests
{
    /// <summary>The whole road: walk on, jumping the old fence, the sunk ground and the barrow stakes.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 500).Tap("space", 97).Tap("space", 152).Tap("space", 266);

    [Fact]
    public void Over_the_barrow_field_the_barrow_door_opens_on_the_tall_heroine()
    {
        using var play = LevelPlay.Start("Level36", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 36, 60, "storing the level for Continue");
        play.Until(() => play.Where.X > 121.5f, 200, "jumping the fence and the sunk ground");
        Assert.False(play.Dead);
        play.Until(() => play.Shown("Barrow Lamp/Lit"), 80, "lighting the barrow lamp");
        play.Until(() => play.Shown("The Door"), 150, "reaching the mound");
        play.Until(() => play.Scene == "HeroineTall", 120, "going in at the barrow door");
        Assert.Equal(17, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_barrow_stakes_kills_her_and_the_retry_wakes_her_at_the_barrow_lamp()
    {
        var hands = new Hands().Hold("d", 10, 300).Tap("space", 97).Tap("space", 152).Click(640, 320, 340);
        using var play = LevelPlay.Start("Level36", hands);

        play.Until(() => play.Shown("Barrow Lamp/Lit"), 260, "lighting the barrow lamp");
        play.Until(() => play.Dead, 120, "walking into the barrow stakes");
        Assert.InRange(play.Where.X, 134.5f, 136.5f);

        play.Until(() => play.Frame > 345, 200, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level36", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(127f, play.Where.X, 1);
    }

    [Fact]
    public void Walking_into_the_old_fence_kills_her_and_the_retry_starts_her_at_the_working_mouth()
    {
        var hands = new Hands().Hold("d", 10, 150).Click(640, 320, 180);
        using var play = LevelPlay.Start("Level36", hands);

        play.Until(() => play.Dead, 150, "walking into the old fence");
        Assert.InRange(play.Where.X, 111.5f, 113f);
        play.Until(() => play.Frame > 185, 100, "the click on Try again");
        play.Frames(3);
        Assert.False(play.Dead);
        Assert.Equal(99.5f, play.Where.X, 1);
    }
}
