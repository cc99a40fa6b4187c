using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Cats' Lane, played by keys alone: down the lane, over the broken gate, through the slow hollow to the cats' cottage.</summary>
public class Level39Tests
{
    [Fact]
    public void Down_the_lane_to_the_cottage_the_cat_house_loads()
    {
        using var play = LevelPlay.Start("Level39", new Hands().Hold("d", 10, 900).Tap("space", 119));

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 39, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Lane Lamp/Lit"), 120, "lighting the lane lamp");
        play.Until(() => play.Where.X > 21f, 200, "jumping the stakes");
        play.Until(() => play.Where.X > 30f, 200, "walking into the hollow");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 2);
        Assert.True(play.Shown("Heavy"));
        play.Until(() => play.Where.X > 35f, 300, "wading out of the hollow");
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.InRange(play.Find("Camera/Lens").GetComponent<Gloam.Rendering.ViewCamera>()!.OrthographicSize, 7.4f, 8.5f);
        play.Until(() => play.Scene == "CatHouse", 200, "going in at the barn door");
        Assert.Equal(20, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_lane_lamp()
    {
        using var play = LevelPlay.Start("Level39", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Lane Lamp/Lit"), 150, "lighting the lane lamp");
        play.Until(() => play.Dead, 200, "walking into the stakes");
        Assert.InRange(play.Where.X, 17f, 19.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level39", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(10f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<GameMaster>());
    }
}
