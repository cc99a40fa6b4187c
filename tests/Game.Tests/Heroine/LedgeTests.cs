namespace Game.Tests.Heroine;

/// <summary>The two-ray corner hold of every heroine, and the ledge grab, hang, climb and drop.</summary>
public class LedgeTests
{
    public LedgeTests() => GameControlScript.disabled = false;

    [Theory]
    [InlineData("Player", 0f, true)]
    [InlineData("PlayerTall", 0f, true)]
    [InlineData("Player1", 0f, true)]
    [InlineData("WhitePlayer", 0f, false)]
    [InlineData("NewPlayer", 0f, true)]
    // The cat has no rays and never writes the gravity: the body keeps the scene's 1.
    [InlineData("Cat3", 1f, false)]
    public void A_shoulder_high_corner_switches_gravity_off(string controller, float gravity, bool climbingFlag)
    {
        var run = HeroineRun.Start("wall-low.json", 40, HeroineRun.Hold("d", 2, 38), HeroineRun.As(controller));

        Assert.Equal(6f, controller == "Cat3" ? 6f : run[3].Gravity);
        Assert.Equal(gravity, run.Last.Gravity);
        Assert.Equal(climbingFlag, run.Last.Has("LedgeClimbing"));
    }

    [Fact]
    public void Jumping_beside_a_high_wall_she_holds_at_its_corner_in_mid_air()
    {
        var run = HeroineRun.Start("corner.json", 60, HeroineRun.Hold("d", 2, 58) + "," + HeroineRun.Hold("space", 20, 1));
        var held = run.Frames.First(f => f.Frame > 20 && f.Gravity == 0f);

        // The wall's top (2.5) lies between her two rays: above the lower, below the upper.
        Assert.InRange(held.Y + 0.85f - 1.7f * 0.4f, 0f, 2.5f);
        Assert.InRange(held.Y + 0.85f, 2.5f, 10f);
        Assert.All(run.Frames.Where(f => f.Frame > held.Frame), f =>
        {
            Assert.Equal(held.Y, f.Y);
            Assert.Equal(0f, f.Vy);
            Assert.True(f.Has("LedgeClimbing"));
        });
    }

    private static string Jump => HeroineRun.Hold("space", 5, 1);

    [Fact]
    public void She_catches_a_ledge_snaps_to_the_hang_place_and_hangs_still()
    {
        var run = HeroineRun.Start("ledge.json", 60, Jump);
        var grab = run.Frames.First(f => f.Body == "Kinematic");

        // The ledge spans x 1..3 and y 2.8..3.6; she is 0.6 wide and 1.7 tall.
        Assert.Equal(1f - 0.3f, grab.X, 2);
        Assert.Equal(3.6f - 0.85f - 0.5f, grab.Y, 2);
        Assert.All(run.Frames.Where(f => f.Frame >= grab.Frame), f =>
        {
            Assert.Equal((grab.X, grab.Y), (f.X, f.Y));
            Assert.Equal((0f, 0f), (f.Vx, f.Vy));
            Assert.Equal("Kinematic", f.Body);
            Assert.True(f.Has("LedgeHanging"));
            // Her steering controller is off while she hangs; the locator itself stays on.
            Assert.Equal(["Player"], f.Off);
        });
        Assert.Equal("hang", run.Last.State);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Up_pulls_her_onto_the_ledge_in_a_fifth_of_a_second(int framesPerSecond)
    {
        var dt = 1f / framesPerSecond;
        var up = framesPerSecond; // a second in, long after the grab
        var run = HeroineRun.Start("ledge.json", up + framesPerSecond, Jump + "," + HeroineRun.Hold("up", up, 1), frameSeconds: dt);
        var climbing = run.Frames.Where(f => f.Has("LedgeClimbing")).ToList();

        Assert.InRange(climbing.Count * dt, 0.2f - dt, 0.2f + dt);
        Assert.True(climbing[0].Frame >= up);
        // Short of the exact target (x + 0.8, ledge top + half her height) on the last placement.
        var last = climbing[^1];
        Assert.InRange(last.Y, 3.6f, 3.6f + 0.85f);
        Assert.InRange(last.X, 0.7f, 0.7f + 0.8f);
        // Then she is a normal heroine again, standing on the ledge.
        var after = run[climbing[^1].Frame + 2];
        Assert.Equal("Dynamic", after.Body);
        Assert.Empty(after.Off);
        Assert.InRange(run.Last.Y, 3.6f + 0.84f, 3.6f + 0.88f);
        Assert.InRange(run.Last.X, 1f, 3f);
    }

    [Fact]
    public void Down_lets_go_and_she_falls_back_to_the_floor()
    {
        var run = HeroineRun.Start("ledge.json", 90, Jump + "," + HeroineRun.Hold("down", 40, 1));
        var drop = run.Frames.First(f => f.Frame >= 40 && f.Body == "Dynamic");

        Assert.False(drop.Has("LedgeHanging"));
        Assert.Empty(drop.Off);
        Assert.InRange(run.Last.Y, 0.84f, 0.88f);
        Assert.InRange(run.Last.X, 0.65f, 0.75f);
    }

    /// <summary>A ledge whose hang place keeps her top inside its grab window and her probe in front of it.</summary>
    private static Func<string, string> RegrabLedge => s => System.Text.RegularExpressions.Regex.Replace(s, @"\{\s*""class"": ""Ledge""\s*\}",
        "{\"class\": \"Ledge\", \"hangingHorizontalOffset\": -0.15, \"hangingVerticalOffset\": 0.3}");

    [Fact]
    public void After_letting_go_she_cannot_catch_a_ledge_for_half_a_second()
    {
        // At this hang place the very next check would catch the ledge again, were it not for the pause.
        var run = HeroineRun.Start("ledge.json", 120, Jump + "," + HeroineRun.Hold("down", 40, 1) + "," + HeroineRun.Hold("space", 80, 1), RegrabLedge);
        var hang = run.Frames.First(f => f.Body == "Kinematic");
        Assert.Equal(1f - 0.3f - 0.15f, hang.X, 2);

        var drop = run.Frames.First(f => f.Frame >= 40 && f.Body == "Dynamic");
        Assert.All(run.Frames.Where(f => f.Frame >= drop.Frame && f.Frame < 80), f => Assert.Equal("Dynamic", f.Body));
        // Well after the pause, a new jump catches it again.
        Assert.Contains(run.Frames, f => f.Frame > 80 && f.Body == "Kinematic");
    }

    [Theory]
    [InlineData("a ledge whose top is below hers", "\"position\": [2, 1.2]")]
    [InlineData("a block without the marker", "")]
    public void Nothing_is_caught_from(string what, string ledgePlace)
    {
        Func<string, string> edit = ledgePlace.Length > 0
            ? s => System.Text.RegularExpressions.Regex.Replace(s, @"""position"": \[\s*2,\s*3.2\s*\]", ledgePlace)
            : s => System.Text.RegularExpressions.Regex.Replace(s, @",\s*\{\s*""class"": ""Ledge""\s*\}", "");
        var run = HeroineRun.Start("ledge.json", 60, Jump, edit);

        Assert.True(what.Length > 0);
        Assert.DoesNotContain(run.Frames, f => f.Body == "Kinematic" || f.Has("LedgeHanging"));
    }

    /// <summary>
    /// Mirrors the ledge fixture for a heroine facing left: the ledge (x -3..-1) and the plain block
    /// change sides, she starts at -0.3 and a tap on "a" turns her round before the jump.
    /// </summary>
    private static string Mirror(string scene)
    {
        string Move(string s, string from, string to)
        {
            var pattern = new System.Text.RegularExpressions.Regex(@"""position"": \[\s*" + from + @",\s*");
            Assert.Matches(pattern, s);
            return pattern.Replace(s, "\"position\": [" + to + ", ", 1);
        }
        return Move(Move(Move(scene, "2", "-2"), "-3", "3"), "0.5", "-0.3");
    }

    [Theory]
    [InlineData(true, 0f, 0f, 0.7f, 2.25f)]
    [InlineData(true, 0.1f, 0.2f, 0.8f, 2.45f)]
    [InlineData(false, 0f, 0f, -0.7f, 2.25f)]
    // Facing left the horizontal offset counts toward her back, the vertical one the same way up.
    [InlineData(false, 0.1f, 0.2f, -0.8f, 2.45f)]
    public void The_hang_place_and_the_climb_follow_her_facing_and_the_ledge_offsets(bool right, float h, float v, float x, float y)
    {
        string Offsets(string s) => System.Text.RegularExpressions.Regex.Replace(s, @"\{\s*""class"": ""Ledge""\s*\}",
            string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{{\"class\": \"Ledge\", \"hangingHorizontalOffset\": {h}, \"hangingVerticalOffset\": {v}}}"));
        var events = Jump + "," + HeroineRun.Hold("up", 40, 1) + (right ? "" : "," + HeroineRun.Hold("a", 2, 1));
        var run = HeroineRun.Start("ledge.json", 70, events, right ? Offsets : s => Offsets(Mirror(s)));
        var grab = run.Frames.First(f => f.Body == "Kinematic");

        Assert.Equal(right ? 1f : -1f, grab.ScaleX);
        Assert.Equal(x, grab.X, 2);
        Assert.Equal(y, grab.Y, 2);
        // The climb goes forward of where she hangs: right facing right, left facing left.
        var climbed = run.Frames.Last(f => f.Has("LedgeClimbing"));
        Assert.Equal(right ? 1 : -1, MathF.Sign(climbed.X - grab.X));
    }
}
