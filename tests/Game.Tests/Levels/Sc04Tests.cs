using Gloam;
using Gloam.Animation;

namespace Game.Tests.Levels;

/// <summary>The Watch on the Mere, played by keys alone: along the shore with the watchmen, over two Hollows, over the sluice rail, and up on the lift.</summary>
public class Sc04Tests
{
    /// <summary>Right all along the shore, hopping the Hollow from the mere and the fast one from the reeds, over the rail onto the lift; Enter pulls its rope; off at the top.</summary>
    internal static Hands Road => new Hands()
        .Hold("right", 10, 1045).Tap("space", 360).Tap("space", 886).Tap("space", 1024)
        .Tap("return", 1070).Hold("right", 1160, 120);

    [Fact]
    public void Along_the_shore_with_the_watch_and_up_the_sluice_lift_the_chapel_road_loads()
    {
        using var play = LevelPlay.Start("Sc04", Road);
        var lens = play.Find("Camera/Lens");
        var ives = play.Find("Ives").GetComponent<Friend1>()!;
        var lift = play.Find("Sluice Lift");
        var reedHollow = play.Find("Reed Hollow");

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 7, 60, "storing the level for Continue");
        play.Until(() => play.World.AllEntities().Any(e => e.Name == "lamp"), 900, "a watchman firing a flare at a watch table");
        play.Until(() => play.Shown("Lit Mere"), 120, "the flare lighting the mere");

        play.Until(() => play.Shown("Mere Hollow"), 200, "a Hollow coming up out of the mere");
        play.Frames(2);
        Assert.NotEqual(System.Numerics.Vector3.Zero, lens.Transform.LocalPosition);
        play.Until(() => play.Shown("Alarm Lamp/Burning"), 200, "the alarm lamp catching the Hollow");
        Assert.False(play.Dead);

        play.Until(() => !ives.Enabled, 200, "Ives standing at his post");
        var post = play.Find("Ives").Transform.Position.X;
        Assert.InRange(post, 30f, 32f);

        play.Until(() => reedHollow.ActiveSelf, 600, "the Hollow out of the reeds");
        play.Until(() => !reedHollow.IsLive(), 200, "the reed Hollow gone back into the reeds behind her");
        Assert.False(play.Dead);
        Assert.False(play.World.AllEntities().Any(e => e.Name == "Pip"), "Pip has run into the reeds");

        play.Until(() => play.Shown("Lift Canvas/Pull Rope"), 200, "standing on the lift");
        var elevator = lift.GetComponent<Elevator>()!;
        Assert.False(elevator.Enabled);
        play.Until(() => elevator.Enabled, 30, "pulling the rope");
        play.Until(() => !elevator.Enabled, 120, "the lift reaching the causeway");
        Assert.InRange(lift.Transform.Position.Y, -6.8f, -6.4f);
        Assert.False(play.Shown("Lift Rope Hint"));

        play.Until(() => play.Shown("Father's Lantern"), 60, "finding Father's lantern");
        Assert.False(play.Shown("Lantern Guttering"));
        play.Until(() => play.Scene == "Sc05A", 120, "going on along the causeway");
        Assert.Equal(8, play.World.ActiveSceneIndex);
        // the mere's keeper went with her: the chapel's own holder is on another chain, and the mere's lamps wait on nobody
        Assert.Empty(play.World.FindAll<MasterGame>());
    }

    [Fact]
    public void Meeting_the_Hollow_from_the_mere_kills_her_and_the_retry_wakes_her_at_the_reed_lamp()
    {
        using var play = LevelPlay.Start("Sc04", new Hands().Hold("right", 10, 500).Click(640, 320, 560));

        play.Until(() => play.Dead, 500, "walking into the Hollow");
        play.Until(() => play.Frame > 565, 200, "the click on Try again");
        play.Frames(3);

        Assert.Equal("Sc04", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(-33f, play.Where.X, 2);
        Assert.False(play.Shown("Mere Hollow"), "the Hollow is back under the water");
        Assert.Single(play.World.FindAll<MasterGame>());
    }

    [Fact]
    public void Standing_on_the_bellows_at_the_watch_post_the_smoke_stops_the_Hollow()
    {
        using var play = LevelPlay.Start("Sc04", new Hands().Hold("right", 10, 272));
        var hollow = play.Find("Mere Hollow");

        play.Until(() => play.Shown("Post Brazier/Smoke"), 300, "standing on the bellows plate");
        play.Until(() => hollow.GetComponent<StateAnimator>()!.GetBool("stop"), 200, "the Hollow walking into the smoke");
        Assert.True(play.Shown("Mere Hollow/Smoke"));
        Assert.False(play.Dead);
    }

    /// <summary>Along the shore over the Hollow from the mere, up the boathouse ladder and into the loft.</summary>
    internal static Hands UpToTheLoft => new Hands().Hold("right", 10, 752).Tap("space", 360).Hold("up", 765, 50).Hold("right", 808, 80);

    [Fact]
    public void Up_the_ladder_to_the_boathouse_loft_the_side_level_opens()
    {
        using var play = LevelPlay.Start("Sc04", UpToTheLoft);
        play.Until(() => play.Scene == "Level27", 900, "going into the boathouse");
    }
}
