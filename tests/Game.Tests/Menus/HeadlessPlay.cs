using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Hushmoor.Headless;

namespace Game.Tests.Menus;

/// <summary>
/// Headless runs of the game as a player starts it, from an input file written here: taps of keys
/// and pad buttons a few frames apart. Two runs on one data folder are a restart of the game.
/// </summary>
internal sealed class HeadlessPlay
{
    private readonly StringBuilder _events = new();
    private int _frame = 4;

    public string? Pad { get; init; }

    /// <summary>Taps a key (a key name of the input file) a number of times, four frames each.</summary>
    public HeadlessPlay Key(string key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Add($"{{\"frame\": {_frame}, \"type\": \"keyPress\", \"key\": \"{key}\", \"frames\": 2}}");
            _frame += 4;
        }
        return this;
    }

    public HeadlessPlay PadButton(string button, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Add($"{{\"frame\": {_frame}, \"type\": \"padPress\", \"pad\": 0, \"button\": \"{button}\", \"frames\": 2}}");
            _frame += 4;
        }
        return this;
    }

    public HeadlessPlay Wait(int frames)
    {
        _frame += frames;
        return this;
    }

    private void Add(string e)
    {
        if (_events.Length > 0) _events.Append(",\n");
        _events.Append(e);
    }

    /// <summary>Runs the scene for the input plus some frames more, on the given data folder.</summary>
    public JsonNode Run(string scene, string dataDirectory, int extraFrames = 30)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-play").FullName;
        var input = Path.Combine(dir, "input.json");
        var connect = Pad == null ? "" : $"{{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"{Pad}\"}}" + (_events.Length > 0 ? ",\n" : "");
        File.WriteAllText(input, "{\"events\": [" + connect + _events + "]}");
        return HeadlessRunner.Run(new HeadlessOptions
        {
            SceneName = scene,
            Frames = _frame + extraFrames,
            InputFile = input,
            DataDirectory = dataDirectory,
        });
    }

    public static string NewDataFolder() => Directory.CreateTempSubdirectory("hushmoor-data").FullName;

    public static JsonNode Object(JsonNode report, string path) =>
        report["objects"]!.AsArray().FirstOrDefault(o => (string)o!["path"]! == path) ?? throw new Xunit.Sdk.XunitException("no object " + path);

    public static float Gain(JsonNode report, string clip) =>
        (float)report["audio"]!["sounding"]!.AsArray().First(v => (string)v!["clip"]! == clip)!["gain"]!;

    public static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
