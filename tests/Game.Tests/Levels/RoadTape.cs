using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Gloam;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// Writes the input a play-through plays to an input file, so the same road can be played again in
/// the window and looked at. Off unless HUSHMOOR_ROAD_DIR names a folder: then each road leaves
/// DIR/SCENE-TEST.json (the input file) and DIR/SCENE-TEST.road (lines "scene", "edition",
/// "frames" and "ends", the scene that stood at the end of the test).
/// </summary>
internal static class RoadTape
{
    public const string FolderVariable = "HUSHMOOR_ROAD_DIR";

    private static readonly object Gate = new();

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir ? dir : null;

    /// <summary>The test method that is running, found on the call stack by its test attribute.</summary>
    public static string TestName()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            var method = frame.GetMethod();
            if (method?.GetCustomAttributes<FactAttribute>(inherit: true).Any() == true) return method.Name;
        }
        return "road";
    }

    /// <summary>Writes one road; a second road of the same test (a case of a theory) gets a number.</summary>
    public static string Write(string folder, string scene, string test, string inputJson, long frames, string ends, string? edition)
    {
        Directory.CreateDirectory(folder);
        lock (Gate)
        {
            var name = $"{scene}-{test}";
            for (var n = 2; File.Exists(Path.Combine(folder, name + ".road")); n++) name = $"{scene}-{test}-{n}";
            File.WriteAllText(Path.Combine(folder, name + ".json"), inputJson);
            File.WriteAllText(Path.Combine(folder, name + ".road"),
                $"scene {scene}\nedition {edition ?? ""}\nframes {frames.ToString(CultureInfo.InvariantCulture)}\nends {ends}\n");
            return name;
        }
    }
}

/// <summary>
/// Where the input itself took a road. A test may load a scene of its own once its input is done (to
/// see where the next level of a chain starts her); the window playing the same input never gets
/// there, so the road ends at the last frame the road ran before such a load, in the scene of then.
/// Loads the game makes inside a frame (an exit, a retry) are the road's own.
/// </summary>
internal sealed class RoadEnd
{
    private readonly World _world;
    private bool _running;
    private string _scene;
    private (long Frames, string Scene)? _cut;

    public RoadEnd(World world)
    {
        _world = world;
        _scene = world.ActiveSceneName;
        world.SceneLoaded += _ =>
        {
            if (!_running) _cut ??= (_world.Clock.FrameCount, _scene);
        };
    }

    /// <summary>Runs frames of the road: what loads in them is where the input went.</summary>
    public void Run(Action frames)
    {
        _running = true;
        try { frames(); }
        finally { _running = false; }
        _scene = _world.ActiveSceneName;
    }

    public (long Frames, string Scene) End => _cut ?? (_world.Clock.FrameCount, _world.ActiveSceneName);
}

/// <summary>
/// Turns what a live backend gave, frame by frame, into the events of an input file that give the
/// same levels on the same frames: a key or button that changed, the pointer when it moved.
/// </summary>
internal sealed class InputTape
{
    private readonly List<string> _events = new();
    private readonly HashSet<KeyId> _keys = new();
    private readonly bool[] _mouse = new bool[3];
    private Vector2 _pointer;

    private static readonly Dictionary<KeyId, string> Names = KeyNames.All
        .Select(n => KeyNames.TryParse(n, out var k) ? (Key: k, Name: n) : default)
        .GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.First().Name);

    private static string Name(KeyId key) => System.Text.Json.JsonSerializer.Serialize(Names[key]);

    public void Note(long frame, InputSnapshot now)
    {
        // Only levels count: the scripted backend keeps what it was last told until told otherwise.
        foreach (var key in _keys.Where(k => !now.Keys.Contains(k)).ToList())
        {
            _keys.Remove(key);
            Add(frame, "keyUp", $"\"key\": {Name(key)}");
        }
        foreach (var key in now.Keys.Where(k => !_keys.Contains(k)).ToList())
        {
            _keys.Add(key);
            Add(frame, "keyDown", $"\"key\": {Name(key)}");
        }
        if (now.Pointer != _pointer)
        {
            _pointer = now.Pointer;
            Add(frame, "mouseMove", $"\"x\": {F(_pointer.X)}, \"y\": {F(_pointer.Y)}");
        }
        for (var b = 0; b < _mouse.Length; b++)
        {
            if (now.MouseButtons[b] == _mouse[b]) continue;
            _mouse[b] = now.MouseButtons[b];
            Add(frame, _mouse[b] ? "mouseDown" : "mouseUp", $"\"button\": {b}");
        }
    }

    public string Json => new StringBuilder("{\"events\": [\n  ").AppendJoin(",\n  ", _events).Append("\n]}\n").ToString();

    private void Add(long frame, string type, string rest) =>
        _events.Add($"{{\"frame\": {frame.ToString(CultureInfo.InvariantCulture)}, \"type\": \"{type}\", {rest}}}");

    // Round trip: the pointer lands on the very pixel it stood on in the test.
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
