using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.Clock;

/// <summary>The town's save button: what a press stores, what a scene start puts back, and both across a restart.</summary>
public class SaveButtonTests
{
    private static readonly string[] PositionKeys = ["PlayerX", "PlayerY", "PlayerZ"];
    private static readonly string[] ClockKeys = ["Day", "Hour", "Minute"];

    private static void Press(ClockRun run) => run.Find("Canvas/Save").GetComponent<UiButton>()!.Press();

    [Fact]
    public void A_press_stores_where_the_player_stands_and_the_clock_and_flushes()
    {
        using var run = new ClockRun().Load("town");
        run.Frames(101);
        run.Find("Player").Transform.Position = new Vector3(-3.5f, 7.25f, 1f);
        var writes = run.Prefs.FileWrites;
        Press(run);
        Assert.Equal((-3.5f, 7.25f, 1f), (run.Float("PlayerX"), run.Float("PlayerY"), run.Float("PlayerZ")));
        Assert.Equal(((int?)1, (int?)6, (int?)2), run.StoredTime);
        Assert.False(run.Prefs.HasUnflushedChanges);
        Assert.Equal(writes + 1, run.Prefs.FileWrites);
    }

    // Which references are set; which keys a press writes.
    [Theory]
    [InlineData(true, true, "PlayerX PlayerY PlayerZ Day Hour Minute")]
    [InlineData(true, false, "PlayerX PlayerY PlayerZ")]
    [InlineData(false, true, "")]
    [InlineData(false, false, "")]
    public void A_press_saves_the_clock_only_with_a_player(bool player, bool clock, string written)
    {
        using var run = new ClockRun().Load("town");
        var saver = run.Find("Save").GetComponent<SavePlayerState>()!;
        if (!player) saver.player = null;
        if (!clock) saver.timeManager = null;
        run.Frames(1);
        var writes = run.Prefs.FileWrites;
        Press(run);
        Assert.Equal(written, string.Join(" ", PositionKeys.Concat(ClockKeys).Where(run.Prefs.HasKey)));
        Assert.Equal(written.Length == 0 ? writes : writes + 1, run.Prefs.FileWrites);
    }

    [Fact]
    public void A_player_destroyed_before_the_press_counts_as_unset()
    {
        using var run = new ClockRun().Load("town");
        run.Frames(1);
        run.World.Destroy(run.Find("Player"));
        run.Frames(1);
        Press(run);
        Assert.Equal(0, run.Prefs.Count);
        Assert.False(run.HasErrors);
    }

    [Fact]
    public void A_button_that_outlives_its_save_component_saves_nothing()
    {
        using var run = new ClockRun().Load("town");
        run.Frames(1);
        run.World.Destroy(run.Find("Save").GetComponent<SavePlayerState>());
        run.Frames(1);
        run.Prefs.DeleteAll();
        Press(run);
        Assert.Equal(0, run.Prefs.Count);
    }

    // Stored keys ("key=value"); where the player stands and what the clock shows after the first frame.
    public static TheoryData<string, float, float, float, int, int, int> Starts => new()
    {
        { "", 2, 3, 0, 1, 6, 0 },
        { "PlayerX=5", 5, 0, 0, 1, 6, 0 },
        { "PlayerX=5 PlayerY=-1.5 PlayerZ=0.25 Day=3 Hour=20 Minute=5", 5, -1.5f, 0.25f, 3, 20, 5 },
        { "PlayerX=5 Day=5 Minute=45", 5, 0, 0, 5, 6, 45 },
        // No position: nothing is restored, and the clock keeps the scene's values since a whole clock is stored.
        { "Day=3 Hour=20 Minute=5", 2, 3, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void At_start_a_saved_position_brings_back_itself_and_the_clock(string stored, float x, float y, float z, int day, int hour, int minute)
    {
        using var run = new ClockRun();
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            if (key.StartsWith("Player")) run.Prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            else run.Prefs.SetInt(key, int.Parse(value));
        }
        run.Load("town");
        run.Frames(1);
        Assert.Equal(new Vector3(x, y, z), run.Find("Player").Transform.Position);
        Assert.Equal((day, hour, minute), run.Time);
        Assert.Equal(TimeManager.TimeLabel(hour, minute), run.TimeLabel);
        Assert.Equal("Day " + day, run.DayLabel);
    }

    /// <summary>
    /// The two restorers read the same keys but fill gaps differently: the save button falls back to
    /// the clock's start values, the clock saver keeps what the clock shows; the save button needs a
    /// position, the clock saver a day.
    /// </summary>
    [Theory]
    [InlineData("button", "PlayerX Day Minute", 5, 6, 45)]
    [InlineData("saver", "PlayerX Day Minute", 5, 14, 45)]
    [InlineData("button", "PlayerX", 1, 6, 0)]
    [InlineData("saver", "PlayerX", 3, 14, 10)]
    [InlineData("button", "Day Hour Minute", 3, 14, 10)]
    [InlineData("saver", "Day Hour Minute", 5, 20, 45)]
    [InlineData("button", "PlayerX Hour Minute", 1, 20, 45)]
    [InlineData("saver", "PlayerX Hour Minute", 3, 14, 10)]
    public void The_two_restorers_fill_a_partly_stored_clock_differently(string restorer, string stored, int day, int hour, int minute)
    {
        using var run = new ClockRun().Load("town");
        var saver = run.World.CreateEntity("Carrier").AddComponent(new TimePrefsAuto());
        run.Frames(1);
        run.Prefs.DeleteAll();
        var values = new Dictionary<string, int> { ["Day"] = 5, ["Hour"] = 20, ["Minute"] = 45 };
        foreach (var key in stored.Split(' '))
            if (key == "PlayerX") run.Prefs.SetFloat(key, 1f);
            else run.Prefs.SetInt(key, values[key]);
        (run.Clock.currentDay, run.Clock.currentHour, run.Clock.currentMinute) = (3, 14, 10);
        run.Find("Canvas/Time").GetComponent<UiLabel>()!.Text = "-";
        run.Find("Canvas/Day").GetComponent<UiLabel>()!.Text = "-";

        if (restorer == "button") run.Find("Save").GetComponent<SavePlayerState>()!.LoadGame();
        else ((TimePrefsAuto)saver).ApplySavedTime();

        Assert.Equal((day, hour, minute), run.Time);
        // A restorer that acts refreshes both labels; one that finds nothing to restore leaves them.
        var acted = (day, hour, minute) != (3, 14, 10);
        Assert.Equal(acted ? TimeManager.TimeLabel(hour, minute) : "-", run.TimeLabel);
        Assert.Equal(acted ? "Day " + day : "-", run.DayLabel);
    }

    /// <summary>A second run of the game on the same data folder: the position and the clock of the last press come back, in whichever scene.</summary>
    [Theory]
    [InlineData("town", true)]
    [InlineData("carried", false)]
    public void A_saved_game_comes_back_after_a_restart(string nextScene, bool hasPlayer)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-clock").FullName;
        try
        {
            using (var first = new ClockRun(folder).Load("town"))
            {
                first.Frames(360);
                first.Find("Player").Transform.Position = new Vector3(4.5f, -2.25f, 0.5f);
                Press(first);
                first.Frames(100);
                Assert.Equal((1, 6, 9), first.Time);
            }

            using var second = new ClockRun(folder).Load(nextScene, ClockRun.Second);
            // The clock saver has it in place at the load already; the save button at the first frame.
            if (!hasPlayer) Assert.Equal((1, 6, 7), second.Time);
            second.Frames(1);
            Assert.Equal((1, 6, 7), second.Time);
            Assert.Equal(("6:07 am", "Day 1"), (second.TimeLabel, second.DayLabel));
            if (hasPlayer) Assert.Equal(new Vector3(4.5f, -2.25f, 0.5f), second.Find("Player").Transform.Position);
            Assert.Equal(((int?)1, (int?)6, (int?)7), second.StoredTime);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
