using System.Globalization;
using System.Text.Json.Nodes;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Levels;

/// <summary>One line of <see cref="LevelProbe"/>: the frame and what it saw of the heroine.</summary>
public sealed record LevelFrame(int Frame, float X, float Y, float Vx, float Vy, bool On, string State, float TimeScale)
{
    public override string ToString() => $"{Frame}: ({X}, {Y}) v=({Vx}, {Vy}) on={On} {State} ts={TimeScale}";
}

/// <summary>
/// A headless play of one of the listed levels, driven by input alone. The level's own file is
/// copied under its own name (so it keeps its build index and its loaders count from it) with a
/// probe on its heroine; nothing else of it is changed.
/// </summary>
public sealed class LevelRun
{
    public required JsonObject Report { get; init; }
    public required IReadOnlyList<LevelFrame> Frames { get; init; }

    /// <summary>The scene that stands at the end of the run: the next one once the level is left.</summary>
    public string SceneName => (string)Report["scene"]!["name"]!;

    public LevelFrame this[int frame] => Frames.Last(f => f.Frame == frame);

    public LevelFrame Last => Frames[^1];

    public IEnumerable<string> Log => Report["log"]!.AsArray().Select(e => (string)e!["message"]!);

    public IEnumerable<string> Complaints => Report["log"]!.AsArray().Where(e => (string)e!["level"]! != "info").Select(e => (string)e!["message"]!);

    public JsonNode? Object(string path) => Report["objects"]!.AsArray().FirstOrDefault(o => (string)o!["path"]! == path);

    public static string LevelFile(string scene) => Path.Combine(AppContext.BaseDirectory, "content", "scenes", scene + ".json");

    public static LevelRun Start(string scene, int frames, string events, string heroine = "Player", int every = 1)
    {
        ComponentTypes.Register(typeof(LevelProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-level").FullName;
        var text = File.ReadAllText(LevelFile(scene));
        var probe = $"{{ \"name\": \"Level Probe\", \"components\": [ {{ \"class\": \"LevelProbe\", \"target\": {{ \"ref\": \"{heroine}\" }}, \"every\": {every} }} ] }},";
        var at = text.IndexOf("\"objects\": [", StringComparison.Ordinal);
        Assert.True(at >= 0, "the level file has no object list");
        text = text.Insert(at + "\"objects\": [".Length, "\n  " + probe);
        var path = Path.Combine(dir, scene + ".json");
        File.WriteAllText(path, text);
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        var report = HeadlessRunner.Run(new HeadlessOptions
        {
            SceneFile = path,
            Frames = frames,
            InputFile = input,
            DataDirectory = Path.Combine(dir, "data"),
        });
        var run = new LevelRun { Report = report, Frames = Read(report) };
        if (RoadTape.Folder is { } folder) RoadTape.Write(folder, scene, RoadTape.TestName(), File.ReadAllText(input), frames, run.SceneName, edition: null);
        return run;
    }

    private static List<LevelFrame> Read(JsonObject report)
    {
        var list = new List<LevelFrame>();
        foreach (var e in report["log"]!.AsArray())
        {
            var m = (string)e!["message"]!;
            if (!m.StartsWith("level ", StringComparison.Ordinal) || m.EndsWith(" gone", StringComparison.Ordinal)) continue;
            var parts = m.Split(' ');
            var kv = parts.Skip(2).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
            float F(string k) => float.Parse(kv[k], CultureInfo.InvariantCulture);
            list.Add(new LevelFrame(int.Parse(parts[1], CultureInfo.InvariantCulture), F("x"), F("y"), F("vx"), F("vy"), kv["on"] == "1", kv["state"], F("ts")));
        }
        return list;
    }

    public static string Hold(string key, int from, int frames) =>
        $"{{\"frame\": {from}, \"type\": \"keyPress\", \"key\": \"{key}\", \"frames\": {frames}}}";

    public static string Press(string key, int frame) => Hold(key, frame, 1);

    public static string Click(float x, float y, int frame) =>
        $"{{\"frame\": {frame}, \"type\": \"mouseMove\", \"x\": {x.ToString(CultureInfo.InvariantCulture)}, \"y\": {y.ToString(CultureInfo.InvariantCulture)}}}, " +
        $"{{\"frame\": {frame + 1}, \"type\": \"mouseClick\", \"button\": \"left\"}}";

    /// <summary>Joins input events.</summary>
    public static string Events(params string[] events) => string.Join(",\n", events.Where(e => e.Length > 0));
}
