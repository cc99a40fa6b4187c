using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Drove Road, played by keys alone: on over the drovers' stakes and the sunk road to the moor gate, or back into the drovers' hut.</summary>
public class Level42Tests
{
    /// <summary>The road on: walk on, jumping the drovers' stakes and the sunk road.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 500).Tap("space", 86).Tap("space", 186);

    [Fact]
    public void Along_the_drove_road_the_moor_gate_opens_on_the_runners_track()
    {
        using var play = LevelPlay.Start("Level42", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 42, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Drove Lamp/Lit"), 200, "lighting the drove lamp");
        play.Until(() => play.Where.X > 152.5f, 100, "jumping the sunk road");
        play.Until(() => play.Shown("Running Feet"), 150, "nearing the moor gate");
        play.Until(() => play.Scene == "RunnerTrack", 120, "going through the moor gate");
        Assert.Equal(23, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Turning_back_into_the_drovers_hut_she_waits_for_morning_in_survival()
    {
        var hands = new Hands().Hold("a", 10, 120);
        using var play = LevelPlay.Start("Level42", hands);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 42, 60, "storing the level for Continue");
        play.Until(() => play.Scene == "Survival", 120, "going in at the hut door");
        Assert.Equal(21, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_drovers_stakes_kills_her_and_the_retry_starts_her_by_the_hut()
    {
        var hands = new Hands().Hold("d", 10, 150).Click(640, 320, 180);
        using var play = LevelPlay.Start("Level42", hands);

        play.Until(() => play.Dead, 150, "walking into the drovers' stakes");
        Assert.InRange(play.Where.X, 136.5f, 138f);
        play.Until(() => play.Frame > 185, 100, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level42", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(126f, play.Where.X, 1);
    }

    [Fact]
    public void Walking_into_the_sunk_road_takes_her_under_and_she_wakes_at_the_drove_lamp()
    {
        var hands = new Hands().Hold("d", 10, 190).Tap("space", 86);
        using var play = LevelPlay.Start("Level42", hands);

        play.Until(() => play.Shown("Drove Lamp/Lit"), 200, "lighting the drove lamp");
        play.Until(() => play.Where.X > 150f, 80, "walking to the sunk road");
        play.Until(() => play.Where.X < 146f, 60, "going under");
        play.Frames(3);
        Assert.Equal("Level42", play.Scene);
        Assert.False(play.Dead);
        Assert.InRange(play.Where.X, 144.8f, 145.5f);
    }
}
