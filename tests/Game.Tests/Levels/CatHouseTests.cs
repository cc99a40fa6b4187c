using static Game.Tests.Levels.LevelRun;

namespace Game.Tests.Levels;

/// <summary>
/// Soot's way out of Wren Cottage, played by keys alone: over the bed, a wait in the
/// kitchen, a bin to hide in while the catcher's noose passes over him, the crate pushed under the
/// larder shelf. The larder window leads on to Survival; the cat flap takes him to the car.
/// </summary>
public class CatHouseTests
{
    public CatHouseTests() => GameControlScript.disabled = false;

    // Over the bed, wait in the kitchen while the catcher walks away, run to the third bin and hide
    // in it until the noose has passed on its way back, then on into the hall.
    private static readonly string[] PastTheCatcher =
    [
        Hold("d", 5, 105), Press("space", 12), Hold("d", 540, 165), Hold("up", 706, 256),
    ];

    /// <summary>Past the catcher in the bin, the crate pushed and up to the larder window: input events from the level's first frame.</summary>
    internal static string Road => Events([.. PastTheCatcher, Hold("d", 964, 126),
        Press("space", 1100), Hold("d", 1100, 12), Press("space", 1140), Hold("d", 1140, 80)]);

    [Fact]
    public void Hidden_in_a_bin_while_the_catcher_passes_he_gets_up_to_the_larder_window()
    {
        var run = Start("CatHouse", 1260, Road);

        Assert.Equal("Survival", run.SceneName);
        Assert.Empty(run.Complaints);
        Assert.DoesNotContain(run.Frames, f => f.State == "Death");
        // Still in the bin for the whole pass, then he pushed the crate and stood on it.
        Assert.All(run.Frames.Where(f => f.Frame is > 720 and < 960), f => Assert.Equal((98.441f, 0f), (MathF.Round(f.X, 3), f.Vx)));
        Assert.Contains(run.Frames, f => f.State == "push");
        Assert.Contains(run.Frames, f => f.X > 115f && f.Y is > -11.3f and < -11.1f && f.Vy == 0f);
    }

    /// <summary>Past the catcher in the bin and on along the hall to the cat flap: input events from the level's first frame.</summary>
    internal static string ThroughTheCatFlap => Events([.. PastTheCatcher, Hold("d", 964, 230)]);

    [Fact]
    public void Through_the_cat_flap_he_takes_the_car()
    {
        var run = Start("CatHouse", 1200, ThroughTheCatFlap);

        Assert.Equal("CarGame", run.SceneName);
    }

    [Fact]
    public void Without_hiding_the_noose_takes_him_and_the_retry_wakes_him_at_the_kitchen_lamp()
    {
        var run = Start("CatHouse", 300, Events(Hold("d", 5, 200), Press("space", 12), Click(640, 320, 260)));

        var caught = run.Frames.First(f => f.State == "Death");
        Assert.InRange(caught.X, 84f, 90f);
        Assert.Equal(0f, run[250].TimeScale);
        Assert.Equal("CatHouse", run.SceneName);
        Assert.InRange(run.Last.X, 83.2f, 84f);
        Assert.Equal(1f, run.Last.TimeScale);
    }

    [Fact]
    public void Hiding_puts_him_out_of_the_noose_reach_which_is_on_the_hunters_layer()
    {
        // The hiding switch and the rise through furniture must not work on the same pair of layers,
        // or each frame on the ground would undo the hiding.
        using var g = new GameWorld();
        var settings = g.World.Settings;
        Assert.Equal(8, settings.NameToLayer("Cat"));
        Assert.Equal(9, settings.NameToLayer("Hunter"));
        Assert.NotEqual(9, settings.NameToLayer("Furniture"));
    }
}
