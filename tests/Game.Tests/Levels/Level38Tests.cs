using Gloam;

namespace Game.Tests.Levels;

/// <summary>The Drover's Rope, played by keys alone: along the drove road, over the stakes, through the slow hollow to the rope.</summary>
public class Level38Tests
{
    [Fact]
    public void Along_the_drove_road_to_the_rope_the_gully_loads()
    {
        using var play = LevelPlay.Start("Level38", new Hands().Hold("d", 10, 900).Tap("space", 119));

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 38, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Drovers' Lamp/Lit"), 120, "lighting the drovers' lamp");
        play.Until(() => play.Where.X > 21f, 200, "jumping the stakes");
        play.Until(() => play.Where.X > 30f, 200, "walking into the hollow");
        Assert.Equal(0.6f, play.World.Clock.TimeScale, 2);
        Assert.True(play.Shown("Heavy"));
        play.Until(() => play.Where.X > 35f, 300, "wading out of the hollow");
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.InRange(play.Find("Camera/Lens").GetComponent<Gloam.Rendering.ViewCamera>()!.OrthographicSize, 3.9f, 5f);
        play.Until(() => play.Scene == "HeroineRope", 200, "going in at the barn door");
        Assert.Equal(19, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_stakes_kills_her_and_the_retry_wakes_her_at_the_drovers_lamp()
    {
        using var play = LevelPlay.Start("Level38", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Drovers' Lamp/Lit"), 150, "lighting the drovers' lamp");
        play.Until(() => play.Dead, 200, "walking into the stakes");
        Assert.InRange(play.Where.X, 17f, 19.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level38", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(10f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<GameMaster>());
    }
}
