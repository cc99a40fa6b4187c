using Game.Tests.Aids;
using Gloam;

namespace Game.Tests.Navigation;

/// <summary>Stops time in its first frame, as a pause menu that is up at once would.</summary>
public sealed class StopTimeOnFirstFrame : Component
{
    protected internal override void OnFirstFrame() => Clock.TimeScale = 0f;
}

/// <summary>A paused options panel driven by the keyboard alone, from a scene file, in the headless runner.</summary>
public class OptionsRunTests
{
    private static readonly string Options = PlayRun.Fixture("Navigation", "options.json");

    [Fact]
    public void Keys_switch_the_remembered_button_open_help_and_close_the_panel_while_paused()
    {
        var events = string.Join(", ",
            "{\"frame\": 5, \"type\": \"keyPress\", \"key\": \"return\"}",
            "{\"frame\": 20, \"type\": \"keyPress\", \"key\": \"tab\"}",
            "{\"frame\": 30, \"type\": \"keyPress\", \"key\": \"down\"}",
            "{\"frame\": 40, \"type\": \"keyPress\", \"key\": \"return\"}");
        var run = PlayRun.Start(Options, 50, events);
        Assert.Equal(0f, run.TimeScale);
        Assert.True(run.Active("Help"));
        Assert.False(run.Active("Canvas/Options"));
        var prefs = File.ReadAllText(Path.Combine(run.DataDirectory, "prefs.json"));
        // The scene takes its name from the file; the button was switched off.
        Assert.Contains("\"UIButtonToggleSets/options/Canvas/Options/Music_isOn\": 0", prefs);
    }

    [Fact]
    public void Without_input_the_music_button_comes_up_on_and_the_panel_stays()
    {
        var run = PlayRun.Start(Options, 10);
        Assert.True(run.Active("Canvas/Options/Music/Check"));
        Assert.True(run.Active("Canvas/Options"));
        Assert.False(run.Active("Help"));
    }
}
