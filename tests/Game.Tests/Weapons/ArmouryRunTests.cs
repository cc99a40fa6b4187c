/*
 * Plays scripted input through a fixture scene headless and checks the report that comes back.
 * Each test joins its input events into one string, hands it to PlayRun.Start with a frame count,
 * then reads object counts, active flags or positions from the result. Nothing is stepped by hand,
 * so the timing lives in the event frames and the run length.
 */
using Game.Tests.Aids;

namespace Game.Tests.Weapons;

/// <summary>The weapons wired in a scene file and played headless with an input file.</summary>
public class ArmouryRunTests
{
    private static readonly string Range = PlayRun.Fixture("Weapons", "armoury.json");

    [Fact]
    public void Shots_fired_after_a_reload_stick_in_the_wall_and_the_icons_empty_in_turn()
    {
        var events = string.Join(", ",
            PlayRun.Hold("g", 5, 1),
            PlayRun.Hold("r", 10, 1),
            PlayRun.Hold("g", 20, 1),
            PlayRun.Hold("g", 30, 1),
            PlayRun.Hold("g", 40, 1),
            PlayRun.Hold("g", 50, 1));
        var run = PlayRun.Start(Range, 200, events);
        Assert.Equal(4, run.Count("Shot"));
        Assert.False(run.Active("Canvas/Ammo0"));
        Assert.False(run.Active("Canvas/Ammo1"));
        Assert.False(run.Active("Canvas/Ammo2"));
        // Four objects are named Shot, but one lies at x -40 or further left; the filter drops it
        // and leaves the three that reached the wall.
        var shots = run.Report["objects"]!.AsArray()
            .Where(o => (string)o!["name"]! == "Shot")
            .Select(o => (float)o!["position"]![0]!)
            .Where(x => x > -40f)
            .ToList();
        Assert.Equal(3, shots.Count);
        // Ten units a second for three seconds would take them far past the wall at x 6.
        Assert.All(shots, x => Assert.InRange(x, 5f, 6.5f));
        Assert.DoesNotContain(run.Log, m => m.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_meters_run_out_and_the_spray_waits_for_a_click()
    {
        var events = string.Join(", ",
            PlayRun.Hold("left shift", 10, 1000),
            PlayRun.Click(100, 100, 20));
        // Stops the same events after 15 frames, before the click at 20, to catch the state with
        // shift held and no click yet.
        var early = PlayRun.Start(Range, 15, events);
        Assert.False(early.Active("Cloud"));
        Assert.True(early.Active("Torchlight"));
        Assert.True(early.Active("CanCloud"));

        var run = PlayRun.Start(Range, 420, events);
        Assert.True(run.Active("Cloud"));
        Assert.False(run.Active("Torchlight"));
        Assert.True(run.Active("TimesUp"));
        Assert.True(run.Active("CanCloud"));
        Assert.False(run.Active("Can"));
        Assert.Equal(0, run.Count("Crate"));
    }
}
