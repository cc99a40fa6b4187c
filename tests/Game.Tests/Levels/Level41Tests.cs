using Gloam;

namespace Game.Tests.Levels;

/// <summary>The White Pit, played by keys alone: over the wardens' stakes, past the pit lamp, over the flooded hole, in at the white doorway.</summary>
public class Level41Tests
{
    /// <summary>The whole road: walk on, jumping the stakes and the flooded hole.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 500).Tap("space", 70).Tap("space", 178);

    [Fact]
    public void Through_the_white_pit_the_white_doorway_opens_on_the_white_room()
    {
        using var play = LevelPlay.Start("Level41", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 41, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Pit Lamp/Lit"), 150, "lighting the pit lamp");
        play.Until(() => play.Where.X > 48.5f, 100, "jumping the flooded hole");
        play.Until(() => play.Shown("The Doorway"), 150, "reaching the white face");
        Assert.True(play.World.FindByName("Lens")!.GetComponent<Gloam.Rendering.ViewCamera>()!.OrthographicSize < 6f, "the pit closes in as she walks on");
        play.Until(() => play.Scene == "WhiteRoom", 120, "going in at the white doorway");
        Assert.Equal(22, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_flooded_hole_takes_her_under_and_she_wakes_at_the_pit_lamp()
    {
        var hands = new Hands().Hold("d", 10, 176).Tap("space", 70);
        using var play = LevelPlay.Start("Level41", hands);

        play.Until(() => play.Shown("Pit Lamp/Lit"), 150, "lighting the pit lamp");
        play.Until(() => play.Where.X > 46f, 60, "walking to the flooded hole");
        play.Until(() => play.Where.X < 42f, 60, "going under");
        play.Frames(3);
        Assert.Equal("Level41", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(41f, play.Where.X, 1);
        Assert.True(play.Shown("Pit Lamp/Lit"));
    }

    [Fact]
    public void Walking_into_the_wardens_stakes_kills_her_and_the_retry_starts_her_at_the_pit_lip()
    {
        var hands = new Hands().Hold("d", 10, 120).Click(640, 320, 150);
        using var play = LevelPlay.Start("Level41", hands);

        play.Until(() => play.Dead, 120, "walking into the wardens' stakes");
        Assert.InRange(play.Where.X, 31.5f, 33f);
        play.Until(() => play.Frame > 155, 100, "the click on Try again");
        play.Frames(3);
        Assert.False(play.Dead);
        Assert.Equal(23f, play.Where.X, 1);
    }
}
