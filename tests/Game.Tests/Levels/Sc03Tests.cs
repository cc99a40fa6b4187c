using Gloam;
using Gloam.Animation;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>The Ropewalk Cellar, played by keys alone: hold still, hop the innkeeper, climb the ladder, run and jump the gap, turn the plank down and up through the hatch.</summary>
public class Sc03Tests
{
    /// <summary>
    /// After the three seconds of holding still: right to the ladder (a hop over Morrow on the way),
    /// up it, along the ropewalk under the ropes, a running jump (Left Shift) over the gap, the Up
    /// arrow held until the plank lies across, and over it to the hatch.
    /// </summary>
    internal static Hands Road => new Hands()
        .Hold("right", 185, 320).Tap("space", 450).Hold("up", 510, 30)
        .Hold("right", 530, 332).Hold("left shift", 693, 40).Tap("space", 714)
        .Hold("up", 870, 150).Hold("right", 1030, 200);

    [Fact]
    public void Through_the_cellar_and_up_through_the_hatch_the_mere_loads()
    {
        using var play = LevelPlay.Start("Sc03", Road);
        var breath = play.Find("Cellar Canvas/Breath/Left").GetComponent<UiImage>()!;

        play.Frames(5);
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.True(play.Shown("Cellar Canvas/Overhead"));
        play.Until(() => play.World.Clock.TimeScale == 1f, 200, "the thing overhead passing");
        Assert.False(play.Shown("Cellar Canvas/Overhead"));
        play.Frames(30);
        Assert.Equal(6, play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.Equal(4f, play.Heroine!.GetComponent<Player>()!.moveSpeed);

        play.Until(() => play.Shown("Soot Sitting"), 400, "Soot sitting down by the crate");
        Assert.False(play.Shown("Soot/Art"));
        play.Until(() => play.Where.Y > -8.1f, 150, "climbing the ladder to the ropewalk");
        Assert.True(play.Shown("Ladder Lantern/Lit"));

        play.Until(() => play.Heroine!.GetComponent<Player>()!.moveSpeed == 6f, 200, "running on her breath");
        play.Frames(20);
        Assert.InRange(breath.FillAmount, 0.5f, 0.99f);
        play.Until(() => play.Shown("Ropewalk Lantern/Lit"), 80, "landing across the gap");
        Assert.True(play.Where.Y > -8.1f, "she cleared the gap instead of dropping through it");
        var spent = breath.FillAmount;
        play.Frames(30);
        Assert.Equal(spent, breath.FillAmount);

        var plank = play.Find("Plank");
        play.Until(() => MathF.Abs(plank.Transform.EulerAngles.Z) < 0.5f || MathF.Abs(plank.Transform.EulerAngles.Z - 360f) < 0.5f, 300, "the plank lying across");
        play.Until(() => play.Scene == "Sc04", 200, "going up through the hatch");
        Assert.Equal(7, play.World.ActiveSceneIndex);
        Assert.False(play.Dead);
    }

    [Fact]
    public void Innkeeper_Morrow_walks_his_cellar_and_goes_up_the_steps()
    {
        using var play = LevelPlay.Start("Sc03", Road);
        var morrow = play.Find("Innkeeper Morrow");
        play.Until(() => !morrow.IsLive(), 1000, "Morrow going up the steps");
        Assert.Equal("Sc03", play.Scene);
    }

    [Fact]
    public void Without_the_plank_she_drops_into_the_sump_and_the_retry_wakes_her_at_the_ropewalk_lantern()
    {
        var hands = new Hands()
            .Hold("right", 185, 320).Tap("space", 450).Hold("up", 510, 30)
            .Hold("right", 530, 500).Hold("left shift", 693, 40).Tap("space", 714)
            .Click(640, 320, 1100);
        using var play = LevelPlay.Start("Sc03", hands);

        play.Until(() => play.Dead, 1000, "falling into the sump");
        Assert.InRange(play.Where.X, 107.5f, 111f);
        play.Until(() => play.Frame > 1104, 300, "the click on Try again");
        play.Frames(3);

        Assert.Equal("Sc03", play.Scene);
        Assert.Equal(6, play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.Equal(100.5f, play.Where.X, 2);
        Assert.Equal(0f, play.Where.Z);
        Assert.False(play.Dead);
        Assert.False(GameAudio.Paused);
        Assert.Single(play.World.FindAll<GameMaster3>());
        // The level starts over with its three seconds of holding still.
        Assert.Equal(0f, play.World.Clock.TimeScale);
        play.Until(() => play.World.Clock.TimeScale == 1f, 200, "the start of the retry");
    }

    [Fact]
    public void A_jump_under_a_wet_rope_is_the_end_of_her()
    {
        var hands = new Hands().Hold("right", 185, 320).Tap("space", 450).Hold("up", 510, 30).Hold("right", 530, 200).Tap("space", 582);
        using var play = LevelPlay.Start("Sc03", hands);

        play.Until(() => play.Heroine!.GetComponent<StateAnimator>()!.CurrentStateName == "Death", 700, "touching the first rope");
        Assert.InRange(play.Where.X, 87.5f, 89.5f);
        play.Until(() => play.Dead, 60, "the death screen");
    }

    /// <summary>After the three seconds of holding still, left behind the cellar steps into the drain.</summary>
    internal static Hands IntoTheDrain => new Hands().Hold("left", 185, 60);

    [Fact]
    public void The_drain_behind_the_cellar_steps_opens_the_side_level()
    {
        using var play = LevelPlay.Start("Sc03", IntoTheDrain);
        play.Until(() => play.Scene == "Level26", 300, "going into the drain");
    }
}
