using Gloam;
using Gloam.Animation;

namespace Game.Tests.Levels;

/// <summary>The Hushed Lanes, played by keys and clicks alone: hop the sleepers, stop the Hollow with the brazier's smoke, and into the inn.</summary>
public class Sc02Tests
{
    /// <summary>Right along the lane (the arrow key, which Old Tam follows), hopping sleepers; a wait on the bellows plate while the Hollow walks into the smoke; over it, and on to the inn.</summary>
    internal static Hands Road => new Hands()
        .Hold("right", 10, 406).Tap("space", 187).Tap("space", 231)
        .Hold("right", 610, 800).Tap("space", 632).Tap("space", 662).Tap("space", 676).Tap("space", 716).Tap("space", 891).Tap("space", 984).Tap("space", 1197);

    [Fact]
    public void Along_the_lane_past_the_sleepers_and_the_dazed_Hollow_into_the_inn_the_cellar_loads()
    {
        using var play = LevelPlay.Start("Sc02", Road);
        var tam = play.Find("Old Tam").GetComponent<Friend2>()!;
        var lens = play.Find("Camera/Lens");
        Assert.False(tam.Enabled);

        play.Until(() => tam.Enabled, 20, "Old Tam setting off on her first step right");
        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 5, 60, "storing the level for Continue");
        play.Until(() => play.World.AllEntities().Any(e => e.Name == "Murmur" && e.ActiveInHierarchy), 300, "bumping into a sleeper");

        var hollow = play.Find("Smithy Hollow");
        Assert.False(hollow.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, lens.Transform.LocalPosition);
        play.Until(() => hollow.ActiveSelf, 200, "the Hollow coming out of the smithy");
        Assert.False(play.Shown("Houses/Smithy Door Shut"));
        play.Frames(2);
        Assert.NotEqual(System.Numerics.Vector3.Zero, lens.Transform.LocalPosition);

        play.Until(() => play.Shown("Lane Brazier/Smoke"), 120, "standing on the bellows plate");
        Assert.True(play.Shown("Gran Says"));
        var anim = hollow.GetComponent<StateAnimator>()!;
        play.Until(() => anim.GetBool("stop"), 240, "the Hollow walking into the smoke");
        Assert.True(play.Shown("Smithy Hollow/Smoke"));
        var dazedAt = hollow.Transform.Position.X;
        play.Frames(30);
        Assert.Equal(dazedAt, hollow.Transform.Position.X, 2);

        play.Until(() => play.Where.X > dazedAt + 1f, 120, "hopping over the dazed Hollow");
        Assert.False(play.Dead);
        play.Until(() => play.Shown("Father's Note/Words"), 90, "brushing the floating note");

        play.Until(() => play.Scene == "Sc03", 700, "going into the inn");
        Assert.Equal(6, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void The_Hollow_goes_back_into_the_smithy_and_the_view_stops_trembling()
    {
        // The road as far as the woodpile by the smithy lamp, then she waits there.
        var hands = new Hands()
            .Hold("right", 10, 406).Tap("space", 187).Tap("space", 231)
            .Hold("right", 610, 300).Tap("space", 632).Tap("space", 662).Tap("space", 676).Tap("space", 716).Tap("space", 891);
        using var play = LevelPlay.Start("Sc02", hands);
        var hollow = play.Find("Smithy Hollow");
        var lens = play.Find("Camera/Lens");

        play.Until(() => !hollow.IsLive(), 1800, "the Hollow reaching the smithy's dark door");
        play.Frames(1);
        Assert.Equal(System.Numerics.Vector3.Zero, lens.Transform.LocalPosition);
        Assert.Equal("Sc02", play.Scene);
    }

    [Fact]
    public void Walking_on_past_the_brazier_the_Hollow_kills_her_and_the_retry_wakes_her_at_the_well_lamp()
    {
        var hands = new Hands().Hold("right", 10, 700).Tap("space", 187).Tap("space", 231).Click(640, 320, 760);
        using var play = LevelPlay.Start("Sc02", hands);

        play.Until(() => play.Dead, 700, "meeting the Hollow's cleaver");
        Assert.True(play.Shown("Smithy Hollow"));
        play.Until(() => play.Frame > 765, 400, "the click on Try again");
        play.Frames(3);

        Assert.Equal("Sc02", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(GameAudio.Paused);
        Assert.Equal(5, play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.Equal(0f, play.Where.X, 2);
        Assert.Equal(0f, play.Where.Z);
        Assert.False(play.Shown("Smithy Hollow"), "the Hollow waits in the smithy again");
        Assert.Single(play.World.FindAll<GameMaster2>());
    }

    [Fact]
    public void Old_Tam_stops_when_she_turns_back_and_a_click_on_him_sets_him_going_again()
    {
        // Right arrow, then a left arrow tap; then a click on him where he has stopped (the camera holds at the lane's west end).
        var hands = new Hands().Hold("right", 10, 20).Tap("left", 60).Click(780, 312, 140);
        using var play = LevelPlay.Start("Sc02", hands);
        var tam = play.Find("Old Tam").GetComponent<Friend2>()!;

        play.Frames(50);
        Assert.True(tam.Enabled);
        Assert.True(play.Find("Old Tam").Transform.Position.X > -35.4f, "he walks");
        play.Frames(15);
        Assert.False(tam.Enabled);
        play.Frames(40);
        var stoppedAt = play.Find("Old Tam").Transform.Position.X;
        play.Frames(20);
        Assert.Equal(stoppedAt, play.Find("Old Tam").Transform.Position.X, 2);
        play.Frames(20);
        Assert.True(tam.Enabled);
    }

    /// <summary>Left from her start, up the churchyard bank by its edge and through the gate.</summary>
    internal static Hands UpTheChurchyardBank => new Hands().Hold("left", 5, 30).Tap("space", 40).Tap("up", 80).Hold("left", 110, 60);

    [Fact]
    public void Up_the_churchyard_bank_behind_her_start_the_side_level_opens()
    {
        using var play = LevelPlay.Start("Sc02", UpTheChurchyardBank);

        play.Until(() => play.Hanging, 70, "catching the bank's edge");
        play.Until(() => play.Scene == "Level25", 150, "going through the churchyard gate");
    }
}
