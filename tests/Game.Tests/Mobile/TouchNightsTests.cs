/*
 * Drives whole scenes of the touch edition through TouchPlay and checks what a player could see or
 * keep: labels, shown objects, her position and the saved preferences. Each test makes its own
 * TouchPlay, which clears static state left by earlier tests, then loads a scene with Start and
 * runs frames before it reads results. A frame is a sixtieth of a second, so a limit of 60 * 20 is
 * twenty seconds of play. RunUntil times jumps over dangers while Until only lets frames pass, and
 * the tests switch between them to have her avoid a danger or meet it.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.Mobile;

/// <summary>
/// The touch edition's own nights, each played from its start to its way out by keys (and the swipe
/// where it is the only way), with a death and its retry where the night has dangers.
/// </summary>
public class TouchNightsTests
{
    /// <summary>
    /// Cuts the seven characters of "Money: " and the closing "$" from the label, so "Money: 800$"
    /// gives 800. The label must keep that form for the parse to work.
    /// </summary>
    private static int Purse(TouchPlay play) => int.Parse(play.Label("HUD/Run/Purse/Amount")["Money: ".Length..^1]);

    private static string[] Played(TouchPlay play) => ((RecordingAudioBackend)play.World.GetSystem<AudioSystem>()!.Backend).Played.ToArray();

    [Fact]
    public void The_first_night_from_her_porch_to_the_moor_gate_fills_the_purse_with_coins()
    {
        using var play = new TouchPlay();
        play.Start("Game01");
        Assert.Equal(2, play.World.ActiveSceneIndex);
        play.Frames(5);
        Assert.Equal("Money: 0$", play.Label("HUD/Run/Purse/Amount"));
        // Nothing is bought yet: the porch's plinths stand empty and she carries nothing.
        foreach (var item in new[] { "Spray Can", "Knife", "Winged Shoes", "Dog", "Heroine/Taser Spark", "Heroine/Torch Light" })
            Assert.False(play.Shown(item), item);

        // Death ends the run too, so a lost night fails on the next assertion instead of using up
        // all 3600 frames.
        play.RunUntil(() => play.Shown("HUD/Night End") || play.Dead, 60 * 60, "reaching the moor gate");
        Assert.False(play.Dead);
        Assert.True(play.Where.X > 290f);
        Assert.True(play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 2, "the night is kept for Continue");

        var purse = Purse(play);
        Assert.True(purse >= 200, $"the purse holds {purse}$, not enough for the cheapest thing in the shop");
        // The label and the static counter must agree. TouchPlay set the counter to zero, so the
        // whole sum was earned in this night.
        Assert.Equal(purse, NewGameControlScript.moneyAmount);
        Assert.Contains("CoinBig", Played(play));
        Assert.Contains("CoinSmall", Played(play));
        // Coins are only the purse's until she leaves by one of its buttons.
        Assert.Equal(0, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));

        play.Click("HUD/Night End/Home");
        play.Frames(2);
        Assert.Equal("MainMenuMob", play.Scene);
        Assert.Equal(purse, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));
    }

    [Fact]
    public void Up_the_chimney_by_her_porch_the_moon_pearl_fills_the_purse_and_she_stands_in_view()
    {
        using var play = new TouchPlay();
        play.Start("Game01");
        play.Frames(5);

        // Left along the porch, a hop onto the step, a jump to the chimney's lip, and up over it.
        play.Hand.Keys.Add(KeyId.A);
        // Each round is 12 frames with the key down and 13 with it up, 50 frames for both jumps,
        // with A held throughout. Nothing here looks at where she is, so a change to her speed,
        // her jump or the frame step calls for new counts.
        for (var jump = 0; jump < 2; jump++)
        {
            play.Hand.Keys.Add(KeyId.Space);
            play.Frames(12);
            play.Hand.Keys.Remove(KeyId.Space);
            play.Frames(13);
        }
        play.Hand.Keys.Add(KeyId.W);
        play.Frames(20);
        play.Hand.Keys.Remove(KeyId.W);
        play.Frames(40);
        play.Hand.Keys.Remove(KeyId.A);
        play.Frames(30);

        Assert.Equal(3000, Purse(play));
        Assert.True(play.Where.Y > 5f, $"she stands on the chimney, not at {play.Where}");
        // The camera keeps to the lane's height: up there her head must still be under the top of the screen.
        var head = ViewCamera.Main!.WorldToViewport(play.Where + new System.Numerics.Vector3(0, 0.85f, 0));
        Assert.InRange(head.Y, 0f, 1f);
        Assert.InRange(head.X, 0f, 1f);
    }

    [Fact]
    public void On_the_lane_a_walker_kills_her_and_the_retry_wakes_her_at_the_lamp_she_passed()
    {
        using var play = new TouchPlay();
        play.Start("Game01");
        play.Frames(5);
        // Past 141 she is beyond the spot near 139 where the retry must wake her. RunUntil lets go
        // of D when it returns, so the key is pressed afresh below.
        play.RunUntil(() => play.Where.X > 141f, 60 * 20, "passing the lamp of Bridle Lane");
        // On without jumping: the spikes by the bench get her.
        play.Hand.Keys.Add(KeyId.D);
        play.Until(() => play.Dead, 60 * 10, "dying on the moor");
        play.Hand.Keys.Remove(KeyId.D);
        // The clock stands still after a death but frames still run, which is how the click on
        // Retry gets through.
        Assert.Equal(0f, play.World.Clock.TimeScale);

        play.Click("Death Canvas/DeathScreen/Retry");
        play.Frames(3);
        Assert.Equal("Game01", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.InRange(play.Where.X, 138.5f, 139.5f);
    }

    [Fact]
    public void The_long_road_and_the_moor_beyond_the_wall_lead_to_the_gate_and_on_to_the_runner()
    {
        using var play = new TouchPlay();
        play.Start("LongRoad");
        play.Frames(5);
        // The road is run in two legs so that a failure tells whether she was lost before the wall
        // or after it.
        play.RunUntil(() => play.Where.X > 1440f || play.Dead, 60 * 75, "going through the door in the wall");
        Assert.False(play.Dead, $"she died on the road at {play.Where}");
        play.RunUntil(() => play.Shown("HUD/Night End") || play.Dead, 60 * 60, "reaching the moor gate");
        Assert.False(play.Dead, $"she died on the moor at {play.Where}");
        var purse = Purse(play);
        Assert.True(purse > 0);

        play.Click("HUD/Night End/On");
        play.Frames(2);
        Assert.Equal("Runner", play.Scene);
        Assert.Equal(purse, play.Game.Prefs.GetInt(PersistedKeys.MoneyAmount, 0));
    }

    [Fact]
    public void Standing_still_on_the_long_road_lets_the_shapes_close_in()
    {
        using var play = new TouchPlay();
        play.Start("LongRoad");
        play.Frames(5);
        play.RunUntil(() => play.Where.X > 730f, 60 * 20, "coming under the first shape");
        // RunUntil has released the run key and Until presses nothing, so whatever kills her has
        // to come to her.
        play.Until(() => play.Dead, 60 * 20, "the shape reaching her");
        play.Click("Death Canvas/DeathScreen/Retry");
        play.Frames(3);
        Assert.Equal("LongRoad", play.Scene);
        Assert.InRange(play.Where.X, 640f, 700f);
    }

    [Fact]
    public void The_runner_runs_by_herself_a_jump_takes_her_over_each_hollow_and_first_light_brings_the_morning()
    {
        using var play = new TouchPlay();
        play.Start("Runner");
        play.Frames(2);
        var start = play.Where.X;
        play.Frames(30);
        // The run goes towards smaller X, so setting off means the position falls.
        Assert.True(play.Where.X < start - 1f, "she sets off by herself");

        // With no run key RunUntil holds no direction and skips turning to meet chasers; it only
        // jumps. The speed of 20 tells it how long she stays up: 2 * 20 / 58.86 is about 0.68
        // seconds, against 0.54 for the usual 16, and a wrong value would mistime the jumps.
        play.RunUntil(() => play.Scene == "Morning", 60 * 70, "first light", runKey: null, jumpSpeed: 20f);
        play.Frames(2);
        Assert.Equal("Morning", play.Scene);
    }

    [Fact]
    public void In_the_runner_a_hollow_she_does_not_jump_starts_the_run_again()
    {
        using var play = new TouchPlay();
        play.Start("Runner");
        play.Frames(2);
        var start = play.Where.X;
        play.Until(() => play.Where.Y < 0.4f, 60 * 6, "falling into the first hollow");
        // She sets off again by herself, so she is near the start only briefly; Until looks before
        // each frame and catches it.
        play.Until(() => MathF.Abs(play.Where.X - start) < 0.1f, 30, "starting again");
        Assert.Equal("Runner", play.Scene);
    }

    [Fact]
    public void A_swipe_up_jumps_the_runner_and_a_tap_brings_the_swipe_hint()
    {
        using var play = new TouchPlay(touchScreen: true);
        play.Start("Runner");
        play.Frames(5);
        play.TapAt(new(640, 400));
        Assert.True(play.Shown("Heroine/Swipe Hint"), "a tap shows the swipe hint over her");
        // A finger that stays in one place must not lift her, so her upward speed is still exactly
        // zero.
        Assert.Equal(0f, play.Heroine!.GetComponent<Gloam.Physics.PhysicsBody>()!.Velocity.Y);

        // The finger goes from height 300 to 380 to 460 in successive frames and then lifts;
        // screen Y grows upward.
        play.SwipeUp(new(640, 300));
        play.Frames(1);
        Assert.True(play.Where.Y > 1f, "the swipe throws her up");
        Assert.False(play.Shown("Heroine/Swipe Hint"));
    }
}
