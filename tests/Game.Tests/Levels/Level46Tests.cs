using Gloam;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>The Mere Road, played by keys alone: from Soot's car through the three banks of the Hush, over the drowned hedge, the sunk road and the fence, down to the water.</summary>
public class Level46Tests
{
    /// <summary>The whole road: walk on, jumping the hedge, the sunk road and the fence.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 700).Tap("space", 119).Tap("space", 327).Tap("space", 508);

    [Fact]
    public void From_the_car_through_the_hush_to_the_water_the_pale_girls_causeway_loads()
    {
        using var play = LevelPlay.Start("Level46", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 46, 60, "storing the level for Continue");
        Assert.True(play.Shown("Veils/First"));
        Assert.False(play.Shown("Veils/Second"));

        play.Until(() => play.Shown("Road Lamp/Lit"), 240, "lighting the road lamp past the hedge");
        Assert.False(play.Shown("Veils/Second"), "one bank only thins her sight");

        play.Until(() => play.Shown("Green Light"), 120, "seeing the green light in the second bank");
        Assert.True(play.Shown("Veils/Second"));
        Assert.False(play.Shown("Veils/Third"));
        Assert.True(play.Shown("Father"));
        play.Until(() => !play.Shown("Green Light"), 120, "the light going out as she comes near");

        play.Until(() => play.Shown("Causeway Lamp/Lit"), 200, "lighting the causeway lamp past the sunk road");
        play.Until(() => play.Shown("Veils/Third"), 100, "the third bank");
        Assert.True(play.Shown("Veils/Second"));
        var lens = play.Find("Camera/Lens").GetComponent<ViewCamera>()!;
        Assert.InRange(lens.OrthographicSize, 8.5f, 11f);

        play.Until(() => play.Scene == "DeathGirl", 200, "going down to the water");
        Assert.Equal(47, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_into_the_fence_kills_her_and_the_retry_wakes_her_at_the_causeway_lamp_with_clear_eyes()
    {
        var hands = new Hands().Hold("d", 10, 530).Tap("space", 119).Tap("space", 327).Click(640, 320, 640);
        using var play = LevelPlay.Start("Level46", hands);

        play.Until(() => play.Shown("Causeway Lamp/Lit"), 450, "lighting the causeway lamp");
        play.Until(() => play.Dead, 160, "walking into the fence stakes");
        Assert.InRange(play.Where.X, 69.5f, 71.5f);

        play.Until(() => play.Frame > 645, 200, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level46", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.Equal(54f, play.Where.X, 1);
        Assert.True(play.Shown("Veils/First"));
        Assert.False(play.Shown("Veils/Second"), "the level starts over with only the first veil");
        Assert.Single(play.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_sunk_road_takes_her_under_and_she_wakes_at_the_road_lamp()
    {
        using var play = LevelPlay.Start("Level46", new Hands().Hold("d", 10, 340).Tap("space", 119));

        play.Until(() => play.Shown("Road Lamp/Lit"), 240, "lighting the road lamp");
        play.Until(() => play.Where.X > 46f, 200, "walking into the sunk road");
        play.Until(() => play.Where.X < 30f, 30, "going under");
        play.Frames(20);
        Assert.Equal("Level46", play.Scene);
        Assert.Equal(26f, play.Where.X, 0);
        Assert.Equal(-11.6f, play.Where.Y, 1);
    }
}
