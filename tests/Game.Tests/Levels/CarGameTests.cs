using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Soot drives the doctor's car out of Hushmoor, by keys alone: to the car's door, Tab to get
/// in (the view goes with him into the car), the lane at full speed past the churchyard bank,
/// where the hearse comes down after the car, and on to the moor road, which leads to Level46.
/// </summary>
public class CarGameTests
{
    public CarGameTests()
    {
        GameControlScript.disabled = false;
        GamesControl.catNearTheCarDoor = false;
    }

    private static readonly string[] IntoTheCar = [Hold("d", 5, 80), Press("tab", 95)];

    /// <summary>Into the car and down the lane at full speed: input events from the level's first frame.</summary>
    internal static string Road => Events([.. IntoTheCar, Hold("d", 110, 2000)]);

    [Fact]
    public void In_the_car_he_outruns_the_hearse_to_the_moor_road()
    {
        var run = Start("CarGame", 1950, Road);

        Assert.Equal("Level46", run.SceneName);
        Assert.Empty(run.Complaints);
        // Parked until he got in, then driven at the car's pace the whole lane.
        Assert.All(run.Frames.Where(f => f.Frame < 95), f => Assert.Equal(0f, f.Vx));
        Assert.Contains(run.Frames, f => f.Vx > 9.9f);
        Assert.True(run.Last.X > 300f);
    }

    [Fact]
    public void Tab_puts_him_in_the_car_and_leaves_the_controls_page_shut_over_the_lane()
    {
        var run = Start("CarGame", 200, Events([.. IntoTheCar, Hold("d", 110, 90)]));

        Assert.True((bool)run.Object("Car's View")!["activeInHierarchy"]!);
        Assert.False((bool)run.Object("Pause Menu/Controls Card")!["activeInHierarchy"]!);
    }

    [Fact]
    public void On_foot_the_cat_walks_to_the_door_and_the_car_button_waits_for_him_there()
    {
        var run = Start("CarGame", 90, Events(Hold("d", 5, 80)), heroine: "Cat Spot/girlwhite");

        Assert.Equal(5f, run[40].Vx);
        Assert.True((bool)run.Object("Car Controls/Car Button")!["activeInHierarchy"]!);
        Assert.True((bool)run.Object("Cat's View")!["activeInHierarchy"]!);
        Assert.False((bool)run.Object("Car's View")!["activeInHierarchy"]!);
    }

    [Fact]
    public void Stopping_past_the_bank_the_hearse_catches_the_car_and_it_starts_again_at_the_crossroads_lamp()
    {
        // Past the bank, then the car stands; the hearse comes down on it.
        var run = Start("CarGame", 1000, Events([.. IntoTheCar, Hold("d", 110, 700)]));

        var frames = run.Frames.ToList();
        var back = frames.Skip(1).Select((f, i) => (before: frames[i], after: f)).First(p => p.after.X < p.before.X - 5f);
        Assert.True(back.before.X > 105f, back.before.ToString());
        Assert.InRange(back.after.X, 83.5f, 84.5f);
        Assert.Equal("CarGame", run.SceneName);
        // Started again on foot, beside the car, with the cat's own view.
        Assert.True((bool)run.Object("Cat Spot/girlwhite")!["activeInHierarchy"]!);
        Assert.True((bool)run.Object("Cat's View")!["activeInHierarchy"]!);
    }
}
