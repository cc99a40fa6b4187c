/*
 * Plays a menu scene from its JSON fixture with scripted input and reads the logged values frame
 * by frame. One test presses the pad's east button and checks the switched objects and the time
 * scale, the other holds escape and follows the pointer object to the end of the run.
 */
using Game.Tests.Aids;

namespace Game.Tests.Menus;

/// <summary>The pad's back button and the side-view pointer object, end to end.</summary>
public class BackButtonTests
{
    private static readonly string Back = PlayRun.Fixture("Menus", "back.json");

    private const string East = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Xbox Controller\"}, " +
                                "{\"frame\": 10, \"type\": \"padPress\", \"pad\": 0, \"button\": \"east\"}";

    [Theory]
    [InlineData("", 1f)]
    [InlineData(", \"controlTimeScale\": true, \"timeScaleOnPress\": 0", 0f)]
    [InlineData(", \"controlTimeScale\": false, \"timeScaleOnPress\": 0", 1f)]
    public void The_east_button_switches_the_lists_and_sets_time_only_when_asked(string fields, float timeScale)
    {
        // The extra fields are spliced in right after the action entry, so the fixture must
        // contain that text exactly, spaces included. Frame 9 is the last one before the press,
        // and frame 12 leaves time for it to act.
        var run = PlayRun.Start(Back, 20, East, edit: s => s.Replace("\"action\": \"Analogue/Circle\" }", "\"action\": \"Analogue/Circle\" }" + fields));
        Assert.Equal("0", run[9].Text("shown"));
        Assert.Equal("1", run[12].Text("shown"));
        Assert.False(run.Active("Hud"));
        Assert.Equal(timeScale, run.TimeScale);
        // It never touches the sound.
        Assert.False(run.AudioPaused);
    }

    [Fact]
    public void Holding_escape_brings_the_pointer_object_back_for_good()
    {
        var run = PlayRun.Start(Back, 30, PlayRun.Hold("escape", 10, 3));
        Assert.Equal("0", run[9].Text("won"));
        // Checking the frames up to the end of the run, well past the key's release, shows that
        // the pointer object does not hide again.
        Assert.All(run.Frames.Where(f => f.Frame >= 10), f => Assert.Equal("1", f.Text("won")));
    }
}
