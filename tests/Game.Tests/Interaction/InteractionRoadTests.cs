using System.Text.Json.Nodes;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Interaction;

/// <summary>
/// The top-down interaction road through the headless runner: a press of E or of the pad's Cross by
/// the door switches the cellar on at once, the door off when the frame ends, and the world state
/// records both.
/// </summary>
public class InteractionRoadTests
{
    private static JsonNode Run(string events, Func<string, string>? edit = null)
    {
        ComponentTypes.Register(typeof(SwitchProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-interact-road").FullName;
        var scene = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Interaction", "town-interact.json"));
        if (edit != null) scene = edit(scene);
        var scenePath = Path.Combine(dir, "town-interact.json");
        File.WriteAllText(scenePath, scene);
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        try
        {
            return HeadlessRunner.Run(new HeadlessOptions
            {
                SceneFile = scenePath,
                Frames = 8,
                InputFile = input,
                DataDirectory = Path.Combine(dir, "data"),
            });
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string[] Probe(JsonNode report) =>
        report["log"]!.AsArray().Select(e => (string)e!["message"]!).Where(m => m.StartsWith("probe ", StringComparison.Ordinal)).Select(m => m[6..]).ToArray();

    public static TheoryData<string, string> Presses => new()
    {
        { "key E", InteractionWorld.KeyPress("e", 5) },
        { "pad Cross", InteractionWorld.PadConnect("Wireless Controller", 1) + "," + InteractionWorld.PadSouth(5) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_by_the_door_opens_the_cellar_at_once_and_shuts_the_door_when_the_frame_ends(string what, string events)
    {
        var report = Run(events);
        var probe = Probe(report);
        Assert.True(probe.Contains("4:Door,-"), what);
        // In the frame of the press everything after the interaction still sees the door.
        Assert.Contains("5:Door,Cellar", probe);
        Assert.Contains("6:-,Cellar", probe);
        Assert.Equal("8:-,Cellar", probe[^1]);
        Assert.Equal(0, (int)report["prefs"]!["PERSIST:Door:Active"]!);
        Assert.Equal(1, (int)report["prefs"]!["PERSIST:Cellar:Active"]!);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_out_of_reach_changes_nothing(string what, string events)
    {
        var report = Run(events, scene => scene.Replace("[1.2, 1.6, 4]", "[1.5, 1.6, 0]"));
        Assert.True(Probe(report).All(p => p.EndsWith(":Door,-", StringComparison.Ordinal)), what);
        Assert.Null(report["prefs"]!["PERSIST:Cellar:Active"]);
    }
}
