using Gloam;
using Gloam.Hosting;
using Gloam.Scenes;
using Gloam.Storage;

namespace Game.Tests;

/// <summary>A world built the way the game builds it (real content, every engine part), on a scratch data folder.</summary>
internal sealed class GameWorld : IDisposable
{
    private readonly bool _ownsDataDirectory;

    /// <summary>A given data folder is shared (a restart on the same files) and left for its owner to remove.</summary>
    public GameWorld(int seed = 0, string? edition = null, string? dataDirectory = null, Gloam.Input.IInputBackend? input = null, IVideoDecoder? video = null)
    {
        _ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("hushmoor-test").FullName;
        var options = new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = DataDirectory,
            Seed = seed,
            WriteLogFile = false,
            Edition = edition,
        };
        if (input != null) options.Backends[typeof(Gloam.Input.IInputBackend)] = input;
        if (video != null) options.Backends[typeof(IVideoDecoder)] = video;
        options.ComponentAssemblies.Add(GameAssembly.Assembly);
        options.ComponentAssemblies.Add(typeof(GameWorld).Assembly);
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }

    public string DataDirectory { get; }

    public FileSceneSource Source => (FileSceneSource)World.SceneSource!;

    /// <summary>Loads a scene of the list, replacing its content with entities built in code.</summary>
    public void LoadListedSceneWith(string name, Func<World, IReadOnlyList<Entity>> build)
    {
        Source.Register(name, build);
        Assert.True(World.LoadSceneNow(name));
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            if (_stepAfterLoad)
            {
                _stepAfterLoad = false;
                World.RunFrame(InStepWithAFreshStart(dt));
            }
            else World.RunFrame(dt);
        }
    }

    private bool _stepAfterLoad;

    /// <summary>
    /// Starts every scene loaded from here on with its physics in the step a fresh world starts it
    /// in: roads written by frame number only hold in that step (a fraction of a frame later, a jump
    /// taken on the same frame leaves from another spot).
    /// </summary>
    public void StartScenesInStep() => World.SceneLoaded += _ => _stepAfterLoad = true;

    // The first frame after a load is shortened by what the physics clock had left over, so that the
    // frame ends with what a fresh world has after its first frame; with more left over than a frame,
    // one early step of the standing level takes it up.
    private float InStepWithAFreshStart(float dt)
    {
        if (World.Clock.TimeScale != 1f) return dt;
        var left = (double)typeof(World).GetField("_physicsAccumulator", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(World)!;
        var shortened = dt - left;
        if (shortened <= 0) shortened += World.Clock.FixedDeltaTime;
        return (float)shortened;
    }

    public PreferenceStore Prefs => World.GetSystem<PreferenceStore>()!;

    public void Dispose()
    {
        World.Shutdown();
        if (!_ownsDataDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
