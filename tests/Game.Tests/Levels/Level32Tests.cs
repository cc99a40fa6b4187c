using Gloam;

namespace Game.Tests.Levels;

/// <summary>
/// The Tor's Foot, played by keys alone: in at the cleft, past the crag lamp, over the cleft in the
/// shelf and down off the tor towards the red glow; the stakes at the cleft's bottom that kill her,
/// and the drove road back behind the cleft's mouth.
/// </summary>
public class Level32Tests
{
    private static void Fresh()
    {
        typeof(MasterGame3).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
    }

    /// <summary>Right all the way, with a jump over the cleft in the shelf.</summary>
    internal static Hands Road => new Hands().Hold("d", 10, 900).Tap("space", 119);

    /// <summary>Left from the start, back behind the cleft's mouth onto the drove road.</summary>
    internal static Hands AlongTheDroveRoad => new Hands().Hold("a", 10, 300);

    [Fact]
    public void Over_the_cleft_and_down_off_the_tor_the_hollow_heart_loads()
    {
        Fresh();
        using var play = LevelPlay.Start("Level32", Road);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 32, 60, "storing the level for Continue");
        play.Until(() => play.Shown("Crag Lamp/Lit"), 120, "lighting the crag lamp");
        play.Until(() => play.Where.X > 21f, 200, "jumping the cleft");
        Assert.False(play.Dead);
        play.Until(() => play.Shown("Down To It"), 200, "seeing the red glow");
        play.Until(() => play.Scene == "Episode11A", 200, "going down off the tor");
        Assert.Equal(13, play.World.ActiveSceneIndex);
        Assert.DoesNotContain(play.World.FindAll<MasterGame3>(), m => m.lastCheckPosPoint == new System.Numerics.Vector2(2f, -11.635f));
    }

    [Fact]
    public void Walking_into_the_cleft_the_stakes_kill_her_and_the_retry_wakes_her_at_the_crag_lamp()
    {
        Fresh();
        using var play = LevelPlay.Start("Level32", new Hands().Hold("d", 10, 200).Click(640, 320, 400));

        play.Until(() => play.Shown("Crag Lamp/Lit"), 150, "lighting the crag lamp");
        play.Until(() => play.Dead, 250, "walking into the cleft");
        Assert.InRange(play.Where.X, 17.5f, 20.5f);

        play.Until(() => play.Frame > 405, 300, "the click on Try again");
        play.Frames(3);
        Assert.Equal("Level32", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(10f, play.Where.X, 1);
        Assert.Single(play.World.FindAll<MasterGame3>());
    }

    [Fact]
    public void Back_behind_the_cleft_mouth_the_drove_road_loads()
    {
        Fresh();
        using var play = LevelPlay.Start("Level32", AlongTheDroveRoad);

        play.Until(() => play.Scene == "Level42", 200, "going off along the drove road");
        Assert.Equal(42, play.World.ActiveSceneIndex);
        Assert.DoesNotContain(play.World.FindAll<MasterGame3>(), m => m.lastCheckPosPoint == new System.Numerics.Vector2(2f, -11.635f));
    }
}
