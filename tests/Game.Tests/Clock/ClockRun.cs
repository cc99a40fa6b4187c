using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.Storage;
using Gloam.UI;

namespace Game.Tests.Clock;

/// <summary>A game world that plays the clock fixtures under listed scene names, so scene loads by name work.</summary>
internal sealed class ClockRun : IDisposable
{
    public const string First = "Sc04";
    public const string Second = "Sc05A";

    public ClockRun(string? dataDirectory = null) => Game = new GameWorld(dataDirectory: dataDirectory);

    public GameWorld Game { get; }

    public World World => Game.World;

    public PreferenceStore Prefs => Game.Prefs;

    public static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Clock", file + ".json");

    /// <summary>Loads a fixture at once, the way the host loads its first scene.</summary>
    public ClockRun Load(string file, string scene = First)
    {
        Game.Source.Register(scene, w => SceneFile.Load(Fixture(file), w));
        Assert.True(World.LoadSceneNow(scene));
        return this;
    }

    /// <summary>Asks for a fixture to replace the scene at the end of the next frame, as the game's loaders do.</summary>
    public void LoadAtEndOfFrame(string file, string scene = Second)
    {
        Game.Source.Register(scene, w => SceneFile.Load(Fixture(file), w));
        Assert.True(World.LoadScene(scene));
        Game.Frames(1);
        Assert.Equal(scene, World.ActiveSceneName);
    }

    public void Frames(int count, float dt = 1f / 60f) => Game.Frames(count, dt);

    public TimeManager Clock => World.FindFirst<TimeManager>()!;

    public (int Day, int Hour, int Minute) Time => (Clock.currentDay, Clock.currentHour, Clock.currentMinute);

    public string TimeLabel => Label("Canvas/Time");

    public string DayLabel => Label("Canvas/Day");

    public float Light => World.FindByName("Light")!.GetComponent<SceneLight>()!.Intensity;

    public Entity Find(string path) => World.FindByName(path) ?? throw new InvalidOperationException($"No object {path}.");

    /// <summary>The stored clock, each part null when missing.</summary>
    public (int? Day, int? Hour, int? Minute) StoredTime => (Int("Day"), Int("Hour"), Int("Minute"));

    public int? Int(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;

    public float? Float(string key) => Prefs.HasKey(key) ? Prefs.GetFloat(key) : null;

    /// <summary>Minutes since midnight of day 0, to count minutes across hours and days.</summary>
    public int TotalMinutes => (Clock.currentDay * 24 + Clock.currentHour) * 60 + Clock.currentMinute;

    public bool HasErrors => World.Log.Entries.Any(l => l.Level is LogLevel.Error or LogLevel.Warning);

    private string Label(string path) => Find(path).GetComponent<UiLabel>()!.Text;

    public void Dispose() => Game.Dispose();
}
