using System.Globalization;
using System.Text.Json.Nodes;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Aids;

/// <summary>One probe line: the frame number and its values by name.</summary>
public sealed class PlayFrame(int frame, IReadOnlyDictionary<string, string> values)
{
    public int Frame { get; } = frame;

    public float this[string key] => float.Parse(values[key], CultureInfo.InvariantCulture);

    public string Text(string key) => values.TryGetValue(key, out var v) ? v : "";

    public bool Has(string key) => values.ContainsKey(key);

    public float TimeScale => this["ts"];

    public bool AudioPaused => Text("audio") == "paused";

    public override string ToString() => $"frame {Frame}: " + string.Join(' ', values.Select(v => v.Key + "=" + v.Value));
}

/// <summary>
/// A headless run of a listed scene or a fixture file with an input file, read back as the report
/// and the probe lines of <see cref="PlayProbe"/>.
/// </summary>
public sealed class PlayRun
{
    public required JsonObject Report { get; init; }
    public required IReadOnlyList<PlayFrame> Frames { get; init; }
    public required string DataDirectory { get; init; }

    public PlayFrame this[int frame] => Frames.Last(f => f.Frame == frame);

    public PlayFrame Last => Frames[^1];

    public string SceneName => (string)Report["scene"]!["name"]!;

    public float TimeScale => (float)Report["timeScale"]!;

    public bool AudioPaused => (bool)Report["audio"]!["paused"]!;

    public IEnumerable<string> Log => Report["log"]!.AsArray().Select(e => (string)e!["message"]!);

    public JsonNode? Object(string path) => Report["objects"]!.AsArray().FirstOrDefault(o => (string)o!["path"]! == path);

    public bool Active(string path) => (bool)Object(path)!["activeInHierarchy"]!;

    public float[] Position(string path) => Object(path)!["position"]!.AsArray().Select(n => (float)n!).ToArray();

    public int Count(string name) => Report["objects"]!.AsArray().Count(o => (string)o!["name"]! == name);

    public static string Fixture(string folder, string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", folder, name);

    /// <summary>
    /// Runs for some frames. <paramref name="scene"/> is a listed scene's name or a fixture path;
    /// <paramref name="events"/> the input file's events as JSON; <paramref name="edit"/> may rewrite
    /// a fixture first, and <paramref name="fileName"/> gives it another name (a listed name gives it
    /// that scene's build index); <paramref name="edition"/> picks another edition's scene list.
    /// </summary>
    public static PlayRun Start(string scene, int frames, string events = "", float dt = 1f / 60f,
        Func<string, string>? edit = null, string? fileName = null, string? edition = null)
    {
        ComponentTypes.Register(typeof(PlayProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-play").FullName;
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        var options = new HeadlessOptions
        {
            Frames = frames,
            FrameSeconds = dt,
            InputFile = input,
            DataDirectory = Path.Combine(dir, "data"),
            Edition = edition,
        };
        if (File.Exists(scene))
        {
            var text = File.ReadAllText(scene);
            if (edit != null) text = edit(text);
            var path = Path.Combine(dir, fileName ?? Path.GetFileName(scene));
            File.WriteAllText(path, text);
            options.SceneFile = path;
        }
        else options.SceneName = scene;
        var report = HeadlessRunner.Run(options);
        return new PlayRun { Report = report, Frames = Read(report), DataDirectory = options.DataDirectory };
    }

    private static List<PlayFrame> Read(JsonObject report)
    {
        var list = new List<PlayFrame>();
        foreach (var e in report["log"]!.AsArray())
        {
            var m = (string)e!["message"]!;
            if (!m.StartsWith("play ", StringComparison.Ordinal)) continue;
            var parts = m.Split(' ');
            var values = parts.Skip(2).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
            list.Add(new PlayFrame(int.Parse(parts[1], CultureInfo.InvariantCulture), values));
        }
        return list;
    }

    public static string Hold(string key, int from, int frames) =>
        $"{{\"frame\": {from}, \"type\": \"keyPress\", \"key\": \"{key}\", \"frames\": {frames}}}";

    public static string Click(float x, float y, int frame) =>
        $"{{\"frame\": {frame}, \"type\": \"mouseMove\", \"x\": {x.ToString(CultureInfo.InvariantCulture)}, \"y\": {y.ToString(CultureInfo.InvariantCulture)}}}, " +
        $"{{\"frame\": {frame + 1}, \"type\": \"mouseClick\", \"button\": \"left\"}}";
}
