using Gloam;

namespace Game.Tests.Clock;

/// <summary>The town clock on its own: how fast it runs, how it rolls over, what its labels and light show.</summary>
public class ClockTests
{
    private static ClockRun Start(int day = 1, int hour = 6, int minute = 0, Action<TimeManager>? setUp = null)
    {
        var run = new ClockRun().Load("clock");
        var clock = run.Clock;
        (clock.startDay, clock.startHour, clock.startMinute) = (day, hour, minute);
        setUp?.Invoke(clock);
        return run;
    }

    /// <summary>
    /// A minute needs 0.83 s of scaled time divided by the speed; whatever a frame overshoots is
    /// dropped, so at 20 frames a second each minute takes 17 frames (0.85 s) and three take 51,
    /// not the 50 that keeping the surplus would give. Never more than one minute a frame.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 1f, 50)]
    [InlineData(30, 1f, 1f, 25)]
    [InlineData(20, 1f, 1f, 17)]
    [InlineData(60, 0.5f, 1f, 100)]
    [InlineData(60, 1f, 10f, 5)]
    [InlineData(10, 1f, 10f, 1)]
    [InlineData(10, 1f, 1000f, 1)]
    public void A_game_minute_takes_the_frames_its_scaled_time_needs(int fps, float timeScale, float speed, int framesPerMinute)
    {
        using var run = Start(setUp: c => c.timeSpeedMultiplier = speed);
        run.World.Clock.TimeScale = timeScale;
        var start = 6 * 60 + 24 * 60;
        var passed = new List<int>();
        for (var frame = 1; frame <= framesPerMinute * 3; frame++)
        {
            run.Frames(1, 1f / fps);
            passed.Add(run.TotalMinutes - start);
        }
        for (var minute = 1; minute <= 3; minute++)
        {
            var at = minute * framesPerMinute;
            Assert.Equal(minute, passed[at - 1]);
            if (framesPerMinute > 1) Assert.Equal(minute - 1, passed[at - 2]);
        }
        Assert.False(run.HasErrors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void A_speed_of_zero_or_less_stops_the_clock_and_a_speed_above_zero_starts_it_again(float speed)
    {
        using var run = Start(hour: 18, setUp: c => c.timeSpeedMultiplier = speed);
        run.Frames(600);
        Assert.Equal((1, 18, 0), run.Time);
        Assert.Equal("6:00 pm", run.TimeLabel);

        run.Clock.timeSpeedMultiplier = 1f;
        run.Frames(50);
        Assert.Equal((1, 18, 1), run.Time);
        Assert.False(run.HasErrors);
    }

    [Fact]
    public void At_time_scale_zero_the_clock_stands_and_runs_on_when_time_returns()
    {
        using var run = Start(hour: 18);
        run.World.Clock.TimeScale = 0f;
        run.Frames(600);
        Assert.Equal((1, 18, 0), run.Time);
        Assert.Equal(0f, run.Clock.timeAccumulator);
        Assert.Equal(("6:00 pm", 0.58f), (run.TimeLabel, MathF.Round(run.Light, 4)));

        run.World.Clock.TimeScale = 1f;
        run.Frames(50);
        Assert.Equal((1, 18, 1), run.Time);
        Assert.Equal("6:01 pm", run.TimeLabel);
    }

    [Theory]
    [InlineData(0, 5, "12:05 am")]
    [InlineData(0, 0, "12:00 am")]
    [InlineData(6, 0, "6:00 am")]
    [InlineData(11, 59, "11:59 am")]
    [InlineData(12, 0, "12:00 pm")]
    [InlineData(13, 7, "1:07 pm")]
    [InlineData(23, 59, "11:59 pm")]
    public void The_labels_show_a_twelve_hour_dial_and_the_day(int hour, int minute, string expected)
    {
        using var run = Start(12, hour, minute);
        run.Frames(1);
        Assert.Equal((expected, "Day 12"), (run.TimeLabel, run.DayLabel));
    }

    [Theory]
    [InlineData(3, 23, 59, 4, 0, 0, "12:00 am", "Day 4")]
    [InlineData(3, 10, 59, 3, 11, 0, "11:00 am", "Day 3")]
    [InlineData(1, 11, 59, 1, 12, 0, "12:00 pm", "Day 1")]
    [InlineData(999, 23, 59, 1000, 0, 0, "12:00 am", "Day 1000")]
    public void A_minute_rolls_over_the_hour_and_the_day(int day, int hour, int minute, int newDay, int newHour, int newMinute, string time, string dayLabel)
    {
        using var run = Start(day, hour, minute);
        run.Frames(49);
        Assert.Equal((day, hour, minute), run.Time);
        run.Frames(1);
        Assert.Equal((newDay, newHour, newMinute), run.Time);
        Assert.Equal((time, dayLabel), (run.TimeLabel, run.DayLabel));
    }

    /// <summary>Full light 07:00 to 17:00, down to 0.16 by 19:00, night until 05:00, up again by 07:00.</summary>
    [Theory]
    [InlineData(0, 0, 0.16f)]
    [InlineData(4, 59, 0.16f)]
    [InlineData(5, 0, 0.16f)]
    [InlineData(5, 30, 0.37f)]
    [InlineData(6, 0, 0.58f)]
    [InlineData(6, 59, 0.993f)]
    [InlineData(7, 0, 1f)]
    [InlineData(12, 0, 1f)]
    [InlineData(16, 59, 1f)]
    [InlineData(17, 0, 1f)]
    [InlineData(17, 30, 0.79f)]
    [InlineData(18, 0, 0.58f)]
    [InlineData(18, 59, 0.167f)]
    [InlineData(19, 0, 0.16f)]
    [InlineData(23, 59, 0.16f)]
    public void The_light_follows_the_time_of_day(int hour, int minute, float expected)
    {
        using var run = Start(hour: hour, minute: minute);
        run.Frames(1);
        Assert.Equal(expected, run.Light, 0.001f);
    }

    // sunset, night, sunrise, day hours; the time; the light. Hours that leave a ramp no length
    // skip that ramp: the light jumps, it never goes out of its levels or stops being a number.
    public static TheoryData<int, int, int, int, int, int, float> OddHours => new()
    {
        { 19, 19, 5, 7, 18, 59, 1f },
        { 19, 19, 5, 7, 19, 0, 0.16f },
        { 20, 19, 5, 7, 18, 0, 1f },
        { 20, 19, 5, 7, 19, 30, 0.16f },
        { 20, 19, 5, 7, 20, 30, 0.16f },
        { 17, 19, 5, 5, 4, 59, 0.16f },
        { 17, 19, 5, 5, 5, 0, 1f },
        { 17, 19, 7, 5, 4, 0, 0.16f },
        { 17, 19, 7, 5, 6, 59, 0.16f },
        { 17, 19, 7, 5, 7, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(OddHours))]
    public void Hours_that_leave_a_ramp_no_length_make_the_light_jump(int sunset, int night, int sunrise, int day, int hour, int minute, float expected)
    {
        using var run = Start(hour: hour, minute: minute, setUp: c =>
            (c.sunsetStartHour, c.nightHour, c.sunriseStartHour, c.dayHour) = (sunset, night, sunrise, day));
        run.Frames(1);
        Assert.Equal(expected, run.Light, 0.0001f);
    }

    [Fact]
    public void The_light_steps_once_a_minute_and_is_set_again_every_frame()
    {
        using var run = Start(hour: 17);
        var seen = new List<(int Minute, float Light)>();
        for (var frame = 0; frame < 150; frame++)
        {
            run.Frames(1);
            seen.Add((run.Clock.currentMinute, run.Light));
        }
        // One value per minute, falling by 0.84 / 120 each time.
        var perMinute = seen.GroupBy(s => s.Minute).ToList();
        Assert.Equal([0, 1, 2, 3], perMinute.Select(g => g.Key));
        Assert.All(perMinute, g => Assert.Single(g.Select(s => s.Light).Distinct()));
        Assert.All(perMinute, g => Assert.Equal(1f - 0.84f * g.Key / 120f, g.First().Light, 0.0001f));

        // Something else dimming the light is undone by the next frame.
        run.Find("Light").GetComponent<Gloam.Rendering.SceneLight>()!.Intensity = 0f;
        run.Frames(1);
        Assert.Equal(1f - 0.84f * 3 / 120f, run.Light, 0.0001f);
    }

    [Fact]
    public void Without_labels_or_light_the_clock_still_runs()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith(ClockRun.First, _ =>
        {
            var e = new Entity("Clock");
            e.AddComponent<TimeManager>();
            return [e];
        });
        g.Frames(101);
        var clock = g.World.FindFirst<TimeManager>()!;
        Assert.Equal((1, 6, 2), (clock.currentDay, clock.currentHour, clock.currentMinute));
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The clock only asks whether a whole clock is stored; it never reads one. With all three keys
    /// and nothing in the scene to copy them in, it keeps what the scene gave it.
    /// </summary>
    [Theory]
    [InlineData("", 1, 6, 0)]
    [InlineData("Day", 1, 6, 0)]
    [InlineData("Day Hour", 1, 6, 0)]
    [InlineData("Hour Minute", 1, 6, 0)]
    [InlineData("Day Hour Minute", 2, 20, 15)]
    public void A_whole_stored_clock_keeps_the_scene_values_and_anything_less_starts_a_new_day(string stored, int day, int hour, int minute)
    {
        using var run = Start();
        foreach (var key in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries)) run.Prefs.SetInt(key, 9);
        (run.Clock.currentDay, run.Clock.currentHour, run.Clock.currentMinute) = (2, 20, 15);
        run.Frames(1);
        Assert.Equal((day, hour, minute), run.Time);
        Assert.Equal(hour == 20 ? "8:15 pm" : "6:00 am", run.TimeLabel);
        // Whatever is stored is left alone.
        Assert.Equal(stored.Contains("Day") ? 9 : null, run.Int("Day"));
    }
}
