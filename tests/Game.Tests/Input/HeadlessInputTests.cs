/*
 * Runs the headless runner end to end with a scene file and an input file, and checks its exit
 * code, error text and JSON report. InputProbe is the component placed in the scene: it turns
 * input into movement and log lines, which the report then shows. Run writes both files to a new
 * temporary folder, starts the runner for ten frames and hands back what it produced. One test
 * follows a full script of key and pad events, the other a script that must be refused.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Input;
using Gloam.Scenes;
using Hushmoor.Headless;
using Xunit;

namespace Game.Tests.Input;

/// <summary>Walks by the legacy axes and logs the shared "Cross" action and pad changes.</summary>
public sealed class InputProbe : Component
{
    public ActionLink? crossActionRef;
    public float speed = 1f;

    /// <summary>
    /// The reference may be missing or resolve to nothing, in which case only the device listener
    /// is attached. The action has to be enabled here, or its Performed event would not come.
    /// </summary>
    protected internal override void OnEnabled()
    {
        InputDevices.Changed += OnDeviceChanged;
        if (crossActionRef?.Action is { } cross)
        {
            cross.Performed += OnCross;
            cross.Enable();
        }
    }

    /// <summary>
    /// Mirrors the subscriptions made on enabling. The event on InputDevices is static and would
    /// otherwise keep calling this component. The action itself is shared and is left enabled.
    /// </summary>
    protected internal override void OnDisabled()
    {
        InputDevices.Changed -= OnDeviceChanged;
        if (crossActionRef?.Action is { } cross) cross.Performed -= OnCross;
    }

    protected internal override void OnFrame()
    {
        var move = new Vector2(LegacyInput.AxisRaw("Horizontal"), LegacyInput.AxisRaw("Vertical"));
        // The step is per frame and not scaled by time, so the distance covered equals the number
        // of frames an axis is held, times speed.
        Transform.Position += new Vector3(move * speed, 0);
        if (LegacyInput.KeyPressed(KeyId.E)) Log.Info($"E at {Clock.FrameCount}");
    }

    private void OnCross(ActionContext context) => Log.Info($"Cross at {Clock.FrameCount}");

    private void OnDeviceChanged(Device device, DeviceChange change) => Log.Info($"{device.ProductName} {change} at {Clock.FrameCount}");
}

public class HeadlessInputTests
{
    /// <summary>
    /// The property names must match the public fields of InputProbe, and "class" its type name.
    /// </summary>
    private const string Scene = """
        {"objects": [{"name": "Probe", "components": [{"class": "InputProbe", "crossActionRef": {"asset": "AnalogueController", "action": "Analogue/Cross"}}]}]}
        """;

    /// <summary>
    /// D is released at frame 5, so that frame no longer moves the probe. The pad is connected at
    /// 6, before its first button event at 7.
    /// </summary>
    private const string Input = """
        {"events": [
            {"frame": 2, "type": "keyDown", "key": "d"},
            {"frame": 5, "type": "keyUp", "key": "d"},
            {"frame": 5, "type": "keyPress", "key": "e"},
            {"frame": 6, "type": "padConnect", "name": "Wireless Controller"},
            {"frame": 7, "type": "padPress", "button": "south"},
            {"frame": 7, "type": "padStick", "x": 0, "y": 1},
            {"frame": 9, "type": "padDisconnect"}
        ]}
        """;

    private static (int Code, string Error, JsonNode? Report) Run(string input)
    {
        // The scene file names InputProbe as text, so its assembly must be registered before the
        // runner loads the scene.
        ComponentTypes.Register(typeof(InputProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-input").FullName;
        File.WriteAllText(Path.Combine(dir, "probe.json"), Scene);
        File.WriteAllText(Path.Combine(dir, "input.json"), input);
        var report = Path.Combine(dir, "report.json");
        var error = new StringWriter();
        var code = HeadlessRunner.Execute(
            ["--headless", "--scene-file", Path.Combine(dir, "probe.json"), "--frames", "10", "--input", Path.Combine(dir, "input.json"), "--report", report, "--data-dir", Path.Combine(dir, "data")],
            TextWriter.Null, error);
        // The report is null when the runner stopped before writing one, as a refused input file
        // may cause.
        return (code, error.ToString(), File.Exists(report) ? JsonNode.Parse(File.ReadAllText(report)) : null);
    }

    [Fact]
    public void An_input_file_drives_keys_actions_and_pads_through_a_headless_run()
    {
        var (code, error, report) = Run(Input);
        // The error text is passed as the failure message, so a failed run shows its reason.
        Assert.True(code == 0, error);
        var messages = report!["log"]!.AsArray().Select(l => (string)l!["message"]!).Where(m => !m.Contains("quit")).ToList();
        Assert.Contains("E at 5", messages);
        Assert.Contains("Cross at 7", messages);
        Assert.Contains("Wireless Controller Added at 6", messages);
        Assert.Contains("Wireless Controller Removed at 9", messages);
        // D held for frames 2 to 4, then the stick up for frames 7 and 8.
        var position = report["objects"]![0]!["position"]!.AsArray().Select(v => (float)v!).ToArray();
        // Three frames at speed 1 give x = 3, and two frames of the stick give y = 2, because the
        // pad is gone at frame 9.
        Assert.Equal(3f, position[0], 4);
        Assert.Equal(2f, position[1], 4);
        // After the pad is removed there is no current gamepad, and only the keyboard and mouse
        // remain listed.
        Assert.Null((string?)report["input"]!["currentGamepad"]);
        Assert.Equal(["keyboard", "mouse"], report["input"]!["devices"]!.AsArray().Select(d => (string)d!["kind"]!));
    }

    [Fact]
    public void A_malformed_input_file_stops_the_run_with_code_2_naming_the_place()
    {
        // The button event comes without any earlier padConnect, which is an error in the script
        // itself. The message must point to the first event by its JSON path.
        var (code, error, _) = Run("{\"events\": [{\"frame\": 1, \"type\": \"padDown\", \"button\": \"south\"}]}");
        Assert.Equal(2, code);
        Assert.Contains("input.json at $.events[0]", error);
        Assert.Contains("not connected", error);
    }
}
