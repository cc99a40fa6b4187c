/*
 * Hosts a real engine world for the town tests and feeds it input set by hand. TownWorld builds
 * the world with TownInput as its input backend; a test loads a scene built in code, changes the
 * held keys or pads, and steps time with Frames. Keys and pads stay held until the test removes
 * them, because Read copies the current sets each time. Dispose shuts the world down before
 * deleting its data folder, so a world belongs in a using.
 */
using System.Numerics;
using Gloam;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Scenes;

namespace Game.Tests.TopDown;

/// <summary>Keys and pads set by hand between frames; what is set is what the next frame reads.</summary>
internal sealed class TownInput : IInputBackend
{
    public sealed class Pad
    {
        public int Id { get; init; }
        public string Product { get; init; } = "Xbox Controller";
        public Vector2 LeftStick { get; set; }
        public HashSet<PadButton> Buttons { get; } = new();
    }

    public HashSet<KeyId> Keys { get; } = new();
    public List<Pad> Pads { get; } = new();

    /// <summary>
    /// Only adds to the snapshot, so a released key or pad counts as gone by being absent here.
    /// </summary>
    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        foreach (var p in Pads)
        {
            var r = into.AddPad();
            r.Id = p.Id;
            r.ProductName = p.Product;
            r.DisplayName = p.Product;
            r.IsGamepad = true;
            r.LeftStick = p.LeftStick;
            foreach (var b in p.Buttons) r.Buttons.Add(b);
        }
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>A world built as the game builds it, on a scratch data folder, with <see cref="TownInput"/>.</summary>
internal sealed class TownWorld : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hushmoor-town").FullName;

    public TownWorld()
    {
        var options = new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _data,
            WriteLogFile = false,
        };
        options.ComponentAssemblies.Add(GameAssembly.Assembly);
        // The test assembly is listed beside the game's because it has a component of its own,
        // TownProbe.
        options.ComponentAssemblies.Add(typeof(TownWorld).Assembly);
        // Property initialisers run before the constructor body, so Input already exists here.
        options.Backends[typeof(IInputBackend)] = Input;
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public TownInput Input { get; } = new();

    public World World { get; }

    public Gloam.Storage.PreferenceStore Prefs => World.GetSystem<Gloam.Storage.PreferenceStore>()!;

    /// <summary>Gives a listed scene content built in code, without loading it.</summary>
    public void Register(string name, Func<World, IReadOnlyList<Entity>> build) =>
        ((FileSceneSource)World.SceneSource!).Register(name, build);

    public void Load(string name, Func<World, IReadOnlyList<Entity>> build)
    {
        Register(name, build);
        Assert.True(World.LoadSceneNow(name));
    }

    /// <summary>
    /// Sixty frames at the default step make one second before any time scale.
    /// </summary>
    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) World.RunFrame(dt);
    }

    public void Dispose()
    {
        World.Shutdown();
        // A file still held open leaves the folder behind instead of failing the test.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
