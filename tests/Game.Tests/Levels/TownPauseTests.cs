using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The town's pause by every hand a player has: the pause button and Resume, Escape, the pad's start
/// and its south button on the panel, mixed in any order, each stopping or starting the same night.
/// </summary>
public class TownPauseTests
{
    private const string Panel = "Town Pause/Panel";

    private static void Do(TownPlay play, string move)
    {
        switch (move)
        {
            case "button": play.Click("Town Pause/Pause Button"); break;
            case "resume": play.Click(Panel + "/Resume"); break;
            case "escape": play.Tap(KeyId.Escape); break;
            case "enter": play.Tap(KeyId.Return); break;
            case "start": play.TapPad(PadButton.Start); break;
            case "south": play.TapPad(PadButton.South); break;
            default: throw new ArgumentException(move);
        }
        play.Frames(2);
    }

    private static void AssertPaused(TownPlay play, string after)
    {
        Assert.True(play.IsActive(Panel), after);
        Assert.False(play.IsActive("Hud"), after);
        Assert.Equal((0f, true), (play.World.Clock.TimeScale, GameAudio.Paused));
        var clock = play.ClockMinutes;
        play.Frames(120);
        Assert.Equal(clock, play.ClockMinutes);
    }

    private static void AssertRunning(TownPlay play, string after)
    {
        Assert.False(play.IsActive(Panel), after);
        Assert.True(play.IsActive("Hud"), after);
        Assert.Equal((1f, false), (play.World.Clock.TimeScale, GameAudio.Paused));
        var clock = play.ClockMinutes;
        play.Frames(300);
        Assert.True(play.ClockMinutes > clock, after + ": the clock runs again");
    }

    // Each road pauses, resumes, pauses and resumes again; the second round by other hands than the
    // first, so a pause that one hand made is always lifted by the other.
    [Theory]
    [InlineData("button", "resume", "button", "resume")]
    [InlineData("escape", "enter", "start", "south")]
    [InlineData("button", "escape", "button", "resume")]
    [InlineData("escape", "resume", "escape", "escape")]
    [InlineData("start", "resume", "button", "start")]
    [InlineData("button", "south", "escape", "resume")]
    public void Paused_and_resumed_by_any_hand_the_night_stops_and_runs_again(params string[] moves)
    {
        GameAudio.Resume();
        using var play = new TownPlay { Input = { PadName = "Wireless Controller" } };
        play.Arrive();
        play.Frames(60);
        for (var i = 0; i < moves.Length; i++)
        {
            Do(play, moves[i]);
            var after = string.Join(", ", moves[..(i + 1)]);
            if (i % 2 == 0) AssertPaused(play, after);
            else AssertRunning(play, after);
        }
    }

    [Fact]
    public void The_controls_card_is_opened_and_closed_by_keys_and_the_panel_keys_wait_under_it()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Tap(KeyId.Escape);
        play.Tap(KeyId.DownArrow, 1, 4);
        play.Tap(KeyId.DownArrow, 1, 4);
        play.Tap(KeyId.Return, 1, 4);
        Assert.True(play.IsActive("Town Pause/Controls"));
        // One Enter presses the card's Back alone: the panel's own keys are off under the card.
        play.Tap(KeyId.Return, 1, 4);
        Assert.False(play.IsActive("Town Pause/Controls"));
        Assert.True(play.IsActive(Panel));
        Assert.True(play.IsActive(Panel + "/Keys"));
        play.Tap(KeyId.UpArrow, 1, 4);
        play.Tap(KeyId.UpArrow, 1, 4);
        play.Tap(KeyId.Return, 1, 4);
        Assert.False(play.IsActive(Panel));
        Assert.Equal(1f, play.World.Clock.TimeScale);
    }
}
