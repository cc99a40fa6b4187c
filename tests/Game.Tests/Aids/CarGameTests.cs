namespace Game.Tests.Aids;

/// <summary>The car game end to end: the cat walks to the door, gets in, drives and gets out.</summary>
public class CarGameTests
{
    // The bare car game on one screen; the level of that name builds the road around the same parts.
    private static readonly string CarGame = PlayRun.Fixture("Aids", "CarGame.json");

    // The door flag is class-wide and outlives scenes; every run starts away from the door.
    public CarGameTests() => GamesControl.catNearTheCarDoor = false;

    private const float ButtonX = 1120f, ButtonY = 72f;

    [Fact]
    public void The_cat_walks_to_the_door_drives_the_car_and_gets_out_at_the_door()
    {
        var events = string.Join(", ",
            PlayRun.Hold("d", 2, 98),
            PlayRun.Click(ButtonX, ButtonY, 110),
            PlayRun.Hold("d", 120, 30),
            PlayRun.Click(ButtonX, ButtonY, 200),
            PlayRun.Hold("a", 230, 20));
        var run = PlayRun.Start(CarGame, 260, events, edit: AddProbe);

        // On foot the button waits until she is at the door; she walks at 5.
        Assert.Equal("0", run[20].Text("shown"));
        Assert.Equal(5f, run[30]["vx"], 3);
        Assert.Equal("1", run[105].Text("shown"));

        // In the car: the cat is gone, the button stays, and the keys drive the car at 10.
        Assert.Equal("0", run[115].Text("on"));
        Assert.Equal("1", run[115].Text("shown"));
        var carBefore = run[119]["wx"];
        Assert.True(run[150]["wx"] - carBefore > 3f);

        // Out again: the cat stands at the door, the car is no longer driven and she walks at 5 again.
        var carParked = run[205]["wx"];
        Assert.Equal("1", run[205].Text("on"));
        // Placed at the door; the car's side nudges her out by the few hundredths they overlap.
        Assert.InRange(run[203]["x"] - (carParked - 1.9f), -0.1f, 0.01f);
        Assert.Equal(carParked, run[255]["wx"], 2);
        Assert.Equal(-5f, run[245]["vx"], 3);
    }

    [Fact]
    public void Far_from_the_door_the_button_stays_hidden()
    {
        var run = PlayRun.Start(CarGame, 30, edit: AddProbe);
        Assert.False(run.Active("Canvas/CarButton"));
        Assert.True(run.Active("girlwhite"));
    }

    private static string AddProbe(string scene) => scene.Replace("\"objects\": [",
        "\"objects\": [ { \"name\": \"Probe\", \"components\": [ { \"class\": \"PlayProbe\", \"heroine\": { \"ref\": \"girlwhite\" }, \"watch\": { \"ref\": \"Car\" }, \"shown\": { \"ref\": \"Canvas/CarButton\" } } ] },");
}
