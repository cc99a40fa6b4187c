using System.Globalization;
using System.Text.Json.Nodes;
using Gloam.Scenes;
using Hushmoor.Headless;

namespace Game.Tests.Heroine;

/// <summary>One probe line of a headless run.</summary>
public sealed record ProbeFrame(int Frame, float X, float Y, float Vx, float Vy, string Body, float Gravity, float ScaleX,
    float Health, string State, int Order, string[] Off, string[] Flags)
{
    public bool Has(string flag) => Flags.Contains(flag);

    public bool IsOff(string component) => Off.Contains(component);

    public override string ToString() =>
        $"{Frame}: ({X}, {Y}) v=({Vx}, {Vy}) {Body} g={Gravity} sx={ScaleX} health={Health} {State} order={Order} off=[{string.Join(",", Off)}] [{string.Join(",", Flags)}]";
}

/// <summary>A headless run of a fixture scene with an input file, read back as probe lines and the audio record.</summary>
public sealed class HeroineRun
{
    public required JsonNode Report { get; init; }
    public required IReadOnlyList<ProbeFrame> Frames { get; init; }

    public ProbeFrame this[int frame] => Frames.First(f => f.Frame == frame);

    public ProbeFrame Last => Frames[^1];

    public IEnumerable<string> Log => Report["log"]!.AsArray().Select(e => (string)e!["message"]!);

    public string[] Played => Report["audio"]?["played"]?.AsArray().Select(n => (string)n!).ToArray() ?? [];

    public JsonNode Object(string path) => Report["objects"]!.AsArray().First(o => (string)o!["path"]! == path)!;

    public bool Exists(string path) => Report["objects"]!.AsArray().Any(o => (string)o!["path"]! == path);

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Heroine", name);

    /// <summary>
    /// Runs a fixture for some frames. <paramref name="edit"/> may rewrite the scene text first (the
    /// variant table swaps the controller class that way); <paramref name="events"/> is the input
    /// file's list of events, as JSON.
    /// </summary>
    public static HeroineRun Start(string fixture, int frames, string events = "", Func<string, string>? edit = null, float frameSeconds = 1f / 60f)
    {
        ComponentTypes.Register(typeof(HeroineProbe).Assembly);
        var dir = Directory.CreateTempSubdirectory("hushmoor-heroine").FullName;
        var scene = File.ReadAllText(Fixture(fixture));
        if (edit != null) scene = edit(scene);
        var scenePath = Path.Combine(dir, Path.GetFileName(fixture));
        File.WriteAllText(scenePath, scene);
        var input = Path.Combine(dir, "input.json");
        File.WriteAllText(input, "{\"events\": [" + events + "]}");
        var report = HeadlessRunner.Run(new HeadlessOptions
        {
            SceneFile = scenePath,
            Frames = frames,
            InputFile = input,
            DataDirectory = Path.Combine(dir, "data"),
            FrameSeconds = frameSeconds,
        });
        return new HeroineRun { Report = report, Frames = ReadProbe(report) };
    }

    private static List<ProbeFrame> ReadProbe(JsonNode report)
    {
        var list = new List<ProbeFrame>();
        foreach (var e in report["log"]!.AsArray())
        {
            var m = (string)e!["message"]!;
            if (!m.StartsWith("probe ", StringComparison.Ordinal) || m.EndsWith(" gone", StringComparison.Ordinal)) continue;
            var parts = m.Split(' ');
            var kv = parts.Skip(2).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
            float F(string k) => float.Parse(kv[k], CultureInfo.InvariantCulture);
            list.Add(new ProbeFrame(int.Parse(parts[1], CultureInfo.InvariantCulture), F("x"), F("y"), F("vx"), F("vy"), kv["body"], F("g"), F("sx"),
                F("health"), kv["state"], int.Parse(kv["order"], CultureInfo.InvariantCulture), Split(kv["off"]), Split(kv["flags"])));
        }
        return list;
    }

    private static readonly System.Text.RegularExpressions.Regex PlayerComponent =
        new(@"\{\s*""class"":\s*""Player"",\s*""layerWithLedge"":\s*\[\s*""Ground""\s*\]\s*\}");

    /// <summary>
    /// Swaps the fixture's <see cref="Player"/> for another heroine class, with extra fields as JSON
    /// (for example <c>"moveSpeed": 6</c>). The cat has no ledge rays, so she gets no ray layers.
    /// </summary>
    public static Func<string, string> As(string controller, string fields = "") => scene =>
    {
        var parts = new List<string> { $"\"class\": \"{controller}\"" };
        if (controller != "Cat3") parts.Add("\"layerWithLedge\": [\"Ground\"]");
        if (fields.Length > 0) parts.Add(fields);
        Assert.Matches(PlayerComponent, scene);
        return PlayerComponent.Replace(scene, "{ " + string.Join(", ", parts) + " }", 1);
    };

    /// <summary>Applies several scene edits in order.</summary>
    public static Func<string, string> Edits(params Func<string, string>[] edits) => scene => edits.Aggregate(scene, (s, e) => e(s));

    private static string[] Split(string list) => list.Length == 0 ? [] : list.Split(',');

    /// <summary>An input event holding a key down over a range of frames.</summary>
    public static string Hold(string key, int from, int frames) =>
        $"{{\"frame\": {from}, \"type\": \"keyPress\", \"key\": \"{key}\", \"frames\": {frames}}}";
}
