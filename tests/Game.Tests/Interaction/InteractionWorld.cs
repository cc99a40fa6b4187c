using Gloam;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Scenes;

namespace Game.Tests.Interaction;

/// <summary>
/// A world built the way the game builds it, with a scripted input file given as its list of events;
/// frames count from 1 as in the input file.
/// </summary>
internal sealed class InteractionWorld : IDisposable
{
    private readonly string _dataDirectory;

    public InteractionWorld(params string[] events)
    {
        _dataDirectory = Directory.CreateTempSubdirectory("hushmoor-interact").FullName;
        var options = new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _dataDirectory,
            WriteLogFile = false,
        };
        options.ComponentAssemblies.Add(GameAssembly.Assembly);
        options.ComponentAssemblies.Add(typeof(InteractionWorld).Assembly);
        options.Backends[typeof(IInputBackend)] = ScriptedInputBackend.Parse("{\"events\": [" + string.Join(",", events) + "]}", "interaction-input.json");
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }

    public long Frame => World.Clock.FrameCount;

    /// <summary>Loads a listed scene whose content is built in code.</summary>
    public InteractionWorld Load(Func<World, IReadOnlyList<Entity>> build, string name = "Sc04")
    {
        ((FileSceneSource)World.SceneSource!).Register(name, build);
        Assert.True(World.LoadSceneNow(name));
        return this;
    }

    public InteractionWorld Load(params Entity[] roots) => Load(_ => roots);

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) World.RunFrame(dt);
    }

    /// <summary>Runs frames until the given frame number has run.</summary>
    public void RunTo(long frame)
    {
        while (World.Clock.FrameCount < frame) World.RunFrame(1f / 60f);
    }

    public IEnumerable<string> Log(string level = "") =>
        World.Log.Entries.Where(e => level.Length == 0 || e.Level.ToString().Equals(level, StringComparison.OrdinalIgnoreCase)).Select(e => e.Message);

    public void Dispose()
    {
        World.Shutdown();
        try { Directory.Delete(_dataDirectory, recursive: true); } catch (IOException) { }
    }

    // ---- building blocks ----

    public static Entity Carrier(string name, float x, float y, params string[] ids)
    {
        var e = new Entity(name);
        e.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        e.AddComponent(new UniqueIdentifier { identifiers = [.. ids] });
        return e;
    }

    public static Entity Plain(string name, bool active = true)
    {
        var e = new Entity(name);
        e.SetActive(active);
        return e;
    }

    public static Entity Off(Entity e)
    {
        e.SetActive(false);
        return e;
    }

    /// <summary>The action a component holds in a private field: whether it was let go is part of its contract.</summary>
    public static GameAction? HeldAction(Component component, string field) =>
        (GameAction?)component.GetType().GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(component);

    public static string KeyPress(string key, int frame) => $"{{\"frame\": {frame}, \"type\": \"keyPress\", \"key\": \"{key}\"}}";

    public static string PadConnect(string name, int frame = 1, int pad = 0) => $"{{\"frame\": {frame}, \"type\": \"padConnect\", \"pad\": {pad}, \"name\": \"{name}\"}}";

    public static string PadSouth(int frame, int pad = 0) => $"{{\"frame\": {frame}, \"type\": \"padPress\", \"pad\": {pad}, \"button\": \"south\"}}";
}

/// <summary>Records, after each frame's steps, whether its targets are on: what the rest of the frame saw.</summary>
public sealed class SwitchProbe : Component
{
    public List<Entity?> watched = new();
    public readonly List<string> seen = new();

    protected internal override void OnAfterFrame()
    {
        seen.Add($"{Clock.FrameCount}:" + string.Join(",", watched.Select(w => w.IsLive() && w.ActiveSelf ? w.Name : "-")));
        Log.Info("probe " + seen[^1]);
    }
}

/// <summary>Switches an object on or off in a given frame's frame step, as another part of the game would.</summary>
public sealed class SwitchAt : Component
{
    public Entity? target;
    public int frame;
    public bool on = true;

    protected internal override void OnFrame()
    {
        if (Clock.FrameCount == frame && target.IsLive()) target.SetActive(on);
    }
}
