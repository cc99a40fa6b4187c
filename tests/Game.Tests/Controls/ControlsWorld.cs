/*
 * Gives a test its own world with the game's and the tests' components, a temporary data directory
 * and hand-set input. A test loads entities through Load, changes Input, steps time with Frames
 * and then reads the result. Dispose shuts the world down before it deletes the directory.
 */
using Gloam;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Scenes;

namespace Game.Tests.Controls;

/// <summary>A world built as the game builds it, with input set by hand (<see cref="HandInput"/>).</summary>
internal sealed class ControlsWorld : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hushmoor-controls").FullName;

    public ControlsWorld()
    {
        var options = new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _data,
            WriteLogFile = false,
        };
        options.ComponentAssemblies.Add(GameAssembly.Assembly);
        options.ComponentAssemblies.Add(typeof(ControlsWorld).Assembly);
        // Input already exists here, because property initialisers run before the constructor
        // body.
        options.Backends[typeof(IInputBackend)] = Input;
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public HandInput Input { get; } = new();

    public World World { get; }

    public void Load(Func<World, IReadOnlyList<Entity>> build)
    {
        ((FileSceneSource)World.SceneSource!).Register("Sc04", build);
        // Stops the test at once if the scene does not load.
        Assert.True(World.LoadSceneNow("Sc04"));
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) World.RunFrame(dt);
    }

    public void Dispose()
    {
        World.Shutdown();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
