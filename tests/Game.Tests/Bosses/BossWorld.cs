using System.Numerics;
using System.Reflection;
using Game.Tests.Controls;
using Gloam;
using Gloam.Animation;
using Gloam.Hosting;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Bosses;

/// <summary>
/// A world for the bosses and hit-point enemies, built in code, with keys held by hand. Frames are
/// 0.02 s, so each frame holds exactly one physics step.
/// </summary>
internal sealed class BossWorld : IDisposable
{
    public const float Step = 0.02f;

    // Parameters only: nothing uses the triggers up, so a test sees each one that was fired.
    private const string RecordingGraph = """
        { "parameters": { "isFollowing": "bool", "death": "trigger", "Death": "trigger", "Attack": "trigger",
                          "HitTrigger": "trigger" },
          "states": [ { "name": "Still" } ] }
        """;

    public BossWorld()
    {
        var options = new HostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("hushmoor-bosses").FullName,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            WriteLogFile = false,
        };
        options.Backends[typeof(IInputBackend)] = Input;
        World = EngineBootstrap.CreateWorld(options);
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }
    public HandInput Input { get; } = new();

    public static Type ClassOf(string name) =>
        typeof(GameAssembly).Assembly.GetType(name) ?? throw new InvalidOperationException($"No class {name}.");

    public static AnimationGraph Recording() => AnimationGraph.Parse(RecordingGraph, "recording.json", "Recording");

    public static AnimationGraph Shipped(string name) =>
        AnimationGraph.Load(Path.Combine(AppContext.BaseDirectory, "content", "animators", name + ".json"));

    /// <summary>An enemy of the class on a still trigger-meeting body, its animator recording triggers.</summary>
    public Component Enemy(string className, float x = 0f, AnimationGraph? graph = null, Action<Entity, Component>? setup = null)
    {
        var e = new Entity(className);
        e.Transform.Position = new Vector3(x, 0f, 0f);
        e.AddComponent(new PhysicsBody { GravityScale = 0f });
        e.AddComponent(new BoxCollider { Size = new Vector2(1f, 2f) });
        e.AddComponent(new StateAnimator { Graph = graph ?? Recording() });
        var c = e.AddComponent(ClassOf(className));
        setup?.Invoke(e, c);
        World.Attach(e, World.ActiveScene);
        return c;
    }

    /// <summary>A shown scene object for a marker slot.</summary>
    public Entity Marker(string name)
    {
        var e = new Entity(name);
        World.Attach(e, World.ActiveScene);
        return e;
    }

    /// <summary>An inactive template, as a scene holds its blood and arrow.</summary>
    public Entity Template(string name)
    {
        var e = new Entity(name);
        e.SetActive(false);
        World.Attach(e, World.ActiveScene);
        return e;
    }

    /// <summary>A kinematic trigger that a test moves onto and off an enemy.</summary>
    public Entity Shot(string tag, float size = 0.5f)
    {
        var e = new Entity(tag + " shot") { Tag = tag };
        e.Transform.Position = new Vector3(Away, 0f, 0f);
        e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        e.AddComponent(new BoxCollider { Size = new Vector2(size, size), IsTrigger = true });
        World.Attach(e, World.ActiveScene);
        return e;
    }

    public const float Away = -500f;

    /// <summary>Moves the shot onto the target (one entering contact) and keeps it there.</summary>
    public void Enter(Entity shot, Component target)
    {
        shot.Transform.Position = target.Transform.Position;
        Frames(1);
    }

    public void Leave(Entity shot)
    {
        shot.Transform.Position = new Vector3(Away, 0f, 0f);
        Frames(1);
    }

    public void Hit(Entity shot, Component target)
    {
        Enter(shot, target);
        Leave(shot);
    }

    public void Frames(int n, float seconds = Step)
    {
        for (var i = 0; i < n; i++) World.RunFrame(seconds);
    }

    public static StateAnimator Anim(Component c) => c.Entity.GetComponent<StateAnimator>()!;

    /// <summary>Reads and clears the triggers fired since the last look.</summary>
    public static List<string> Fired(Component c, params string[] names)
    {
        var a = Anim(c);
        var fired = names.Where(a.IsTriggerSet).ToList();
        foreach (var n in fired) a.ResetTrigger(n);
        return fired;
    }

    /// <summary>The copies made of a template so far (the template itself left out).</summary>
    public List<Entity> CopiesOf(Entity template) =>
        World.AllEntities().Where(e => e != template && e.Name.StartsWith(template.Name, StringComparison.Ordinal)).ToList();

    public static float Health(string className) => (float)Field(ClassOf(className), "healthAmount").GetValue(null)!;

    public static void SetHealth(string className, float value) => Field(ClassOf(className), "healthAmount").SetValue(null, value);

    public static T Get<T>(object c, string name) => (T)Field(c.GetType(), name).GetValue(c)!;

    public static void Set(object c, string name, object? value) => Field(c.GetType(), name).SetValue(c, value);

    private static FieldInfo Field(Type t, string name) =>
        t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
        ?? throw new InvalidOperationException($"{t.Name} has no field {name}.");

    public IEnumerable<string> Problems() =>
        World.Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => World.Shutdown();
}
