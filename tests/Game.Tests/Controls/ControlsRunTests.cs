/*
 * Plays scripted input into a scene file through the headless runner and checks the JSON report it
 * returns. Run writes the events to a temporary input file and starts the runner on the
 * touch-and-pads scene, where ControlsProbe logs a line a frame. The test then reads the logged
 * lines back with Probe and the objects' reported state with Active. The text ControlsProbe writes
 * and the text Probe looks for must stay in step.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Controls;

/// <summary>Logs the joystick's direction and the switcher's family each frame.</summary>
public sealed class ControlsProbe : Component
{
    public MobileJoystick? joystick;
    public InputDeviceUISwitcher? switcher;

    protected internal override void OnFrame()
    {
        var d = joystick.IsLive() ? joystick._input : default;
        // The invariant culture keeps the decimal point, since the test compares this text
        // exactly; 0.### drops trailing zeros, so 1 prints as 1 and -0.5 as -0.5.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"probe {Clock.FrameCount} dir={d.X:0.###},{d.Y:0.###} mode={switcher?.currentMode}"));
    }
}

public class ControlsRunTests
{
    private static JsonNode Run(string events, int frames)
    {
        ComponentTypes.Register(typeof(ControlsProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-controls").FullName;
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        try
        {
            return HeadlessRunner.Run(new HeadlessOptions
            {
                SceneFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Controls", "touch-and-pads.json"),
                Frames = frames,
                InputFile = input,
                DataDirectory = Path.Combine(dir, "data"),
            });
        }
        finally
        {
            // A failed delete is swallowed, because an exception leaving a finally block would
            // replace the one from the run.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The space after the number keeps frame 1 from matching frame 10, and First throws if the
    /// frame logged nothing.
    /// </summary>
    private static string Probe(JsonNode report, int frame) =>
        report["log"]!.AsArray().Select(e => (string)e!["message"]!).First(m => m.StartsWith($"probe {frame} ", StringComparison.Ordinal))[($"probe {frame} ").Length..];

    private static bool Active(JsonNode report, string path) =>
        (bool)report["objects"]!.AsArray().First(o => (string)o!["path"]! == path)!["active"]!;

    [Fact]
    public void A_scene_file_joystick_follows_the_mouse_and_pad_prompts_follow_a_connected_pad()
    {
        var report = Run("""
            {"frame": 2, "type": "mouseMove", "x": 300, "y": 300},
            {"frame": 3, "type": "mouseDown"},
            {"frame": 4, "type": "mouseMove", "x": 400, "y": 300},
            {"frame": 5, "type": "mouseMove", "x": 300, "y": 250},
            {"frame": 6, "type": "mouseUp"},
            {"frame": 7, "type": "padConnect", "name": "Xbox Wireless Controller", "manufacturer": "Microsoft"}
            """, 9);
        // The press at (300, 300) reads zero, 100 to the right reads 1, and 50 lower in y reads
        // -0.5: the distance from the centre over a half size of 100.
        Assert.Equal("dir=0,0 mode=Keyboard", Probe(report, 3));
        Assert.Equal("dir=1,0 mode=Keyboard", Probe(report, 4));
        Assert.Equal("dir=0,-0.5 mode=Keyboard", Probe(report, 5));
        Assert.Equal("dir=0,0 mode=Keyboard", Probe(report, 6));
        // "wireless" and "controller" together read as PlayStation for both components.
        Assert.Equal("dir=0,0 mode=PlayStation", Probe(report, 8));
        Assert.True(Active(report, "Prompts/PS"));
        Assert.False(Active(report, "Prompts/PC"));
        Assert.False(Active(report, "Prompts/Xbox"));
        Assert.True(Active(report, "Prompts/CrossHint"));
        Assert.False(Active(report, "Prompts/KeyHint"));
        Assert.False(Active(report, "Prompts/AHint"));
        Assert.True(Active(report, "Canvas/Base/Knob"));
    }
}
