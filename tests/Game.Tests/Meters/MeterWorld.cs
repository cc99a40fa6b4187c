using Gloam;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Scenes;
using Gloam.Storage;

namespace Game.Tests.Meters;

/// <summary>
/// A game world for the meters: like <see cref="GameWorld"/>, with a scripted keyboard (an input
/// file's event list) and a data folder that a second world can reopen, as a restart would.
/// </summary>
internal sealed class MeterWorld : IDisposable
{
    private readonly bool _ownsDataDirectory;

    public MeterWorld(string events = "", string? dataDirectory = null)
    {
        _ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("hushmoor-meters").FullName;
        var options = new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = DataDirectory,
            WriteLogFile = false,
        };
        options.Backends[typeof(IInputBackend)] = ScriptedInputBackend.Parse("{\"events\": [" + events + "]}", "meter-input.json");
        options.ComponentAssemblies.Add(GameAssembly.Assembly);
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }

    public string DataDirectory { get; }

    public PreferenceStore Prefs => World.GetSystem<PreferenceStore>()!;

    /// <summary>The store as it stands in its file now (what a crash would leave).</summary>
    public string PrefsFile => File.Exists(Path.Combine(DataDirectory, "prefs.json")) ? File.ReadAllText(Path.Combine(DataDirectory, "prefs.json")) : "";

    public void Load(params Entity[] roots)
    {
        ((FileSceneSource)World.SceneSource!).Register("Sc04", _ => roots);
        Assert.True(World.LoadSceneNow("Sc04"));
        World.Clock.TimeScale = 1f;
    }

    public void Frames(int count, float dt = 0.1f)
    {
        for (var i = 0; i < count; i++) World.RunFrame(dt);
    }

    public void Dispose()
    {
        World.Shutdown();
        if (!_ownsDataDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
