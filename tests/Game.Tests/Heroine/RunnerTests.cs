namespace Game.Tests.Heroine;

/// <summary>The runner patrols her stretch on her own; the player only makes her jump, and stumps throw her up.</summary>
public class RunnerTests
{
    private static Func<string, string> StartAt(float x) =>
        s => System.Text.RegularExpressions.Regex.Replace(s, @"""position"": \[\s*238,\s*0.85\s*\]", $"\"position\": [{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}, 0.85]");

    [Fact]
    public void She_runs_left_first_and_turns_just_below_the_left_bound()
    {
        var run = HeroineRun.Start("runner.json", 60, "");

        Assert.Equal(-3f, run[5].Vx, 3);
        Assert.Equal(-1f, run[5].ScaleX);
        var turn = run.Frames.First(f => f.Vx > 0f);
        var lowest = run.Frames.Min(f => f.X);
        Assert.InRange(lowest, 237.17f - 0.07f, 237.17f);
        Assert.Equal(1f, run[turn.Frame].ScaleX);
        Assert.Equal(3f, run.Last.Vx, 3);
        Assert.Equal(3f, KorvelRun.healthAmount);
    }

    [Fact]
    public void From_below_the_stretch_she_runs_right_and_turns_just_above_the_right_bound()
    {
        // 164 units at 3 per second: just under a minute of game time.
        var run = HeroineRun.Start("runner.json", 3400, "", StartAt(236f));

        Assert.Equal(3f, run[5].Vx, 3);
        var highest = run.Frames.Max(f => f.X);
        Assert.InRange(highest, 400f, 400.07f);
        Assert.Equal(-3f, run.Last.Vx, 3);
        Assert.Equal(-1f, run.Last.ScaleX);
    }

    [Fact]
    public void Jump_works_only_from_a_vertical_velocity_of_zero_and_plays_no_sound()
    {
        var run = HeroineRun.Start("runner.json", 40, HeroineRun.Hold("space", 10, 1) + "," + HeroineRun.Hold("space", 15, 1));

        // 1500 over one 0.02 s step on a body of mass 1.5: 20 units per second.
        Assert.InRange(run.Frames.First(f => f.Vy > 0f).Vy, 18f, 20f);
        Assert.True(run[16].Vy < run[15].Vy && run[17].Vy < run[16].Vy);
        Assert.Empty(run.Played);
    }

    [Fact]
    public void A_small_stump_throws_her_up_each_time_she_lands_in_it_again()
    {
        // From x 303 she runs left onto the wide pad; each throw lifts her out of it and she lands in it again.
        var run = HeroineRun.Start("runner.json", 240, "", StartAt(303f));
        var throws = run.Frames.Zip(run.Frames.Skip(1)).Where(p => p.Second.Vy - p.First.Vy > 8f).ToList();

        Assert.True(throws.Count >= 2, $"{throws.Count} throws");
        // 800 over one step on a mass of 1.5 adds about 10.7 upward, whatever she was doing before.
        Assert.All(throws, t => Assert.InRange(t.Second.Vy - t.First.Vy, 8f, 10.7f));
        Assert.All(throws, t => Assert.InRange(t.Second.X, 298.2f, 301.8f));
    }

    [Theory]
    // Each pad's force over one 0.02 s step on a mass of 1.5, less the step's gravity.
    [InlineData("BigStump", 16f)]
    [InlineData("SmallStump", 10.67f)]
    [InlineData("TinyStump", 4f)]
    [InlineData("Untagged", 0f)]
    public void Each_pad_throws_her_up_by_its_own_force(string tag, float rise)
    {
        Func<string, string> retag = s =>
        {
            var cut = s.Replace("\"tag\": \"SmallStump\"", $"\"tag\": \"{tag}\"");
            Assert.Contains("\"name\": \"Pad\"", cut);
            return cut;
        };
        var run = HeroineRun.Start("runner.json", 120, "", HeroineRun.Edits(StartAt(303f), retag));
        var biggest = run.Frames.Zip(run.Frames.Skip(1)).Select(p => p.Second.Vy - p.First.Vy).Max();

        if (rise == 0f)
        {
            Assert.All(run.Frames, f => Assert.Equal(0f, f.Vy, 3));
            return;
        }
        Assert.InRange(biggest, rise - 1.3f, rise);
    }
}
