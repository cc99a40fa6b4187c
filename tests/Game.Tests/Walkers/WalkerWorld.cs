using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Animation;
using Gloam.Hosting;
using Gloam.Physics;

namespace Game.Tests.Walkers;

/// <summary>
/// A full engine world for walker tests, with helpers that build walkers, stumps, markers and the
/// heroine's stand-ins in code. Frames are 0.02 s unless a test says otherwise, so each frame
/// holds exactly one physics step.
/// </summary>
internal sealed class WalkerWorld : IDisposable
{
    public const float Step = 0.02f;

    public WalkerWorld()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-walkers").FullName;
        World = EngineBootstrap.CreateWorld(new HostOptions
        {
            DataDirectory = data,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            WriteLogFile = false,
        });
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }

    public static Type ClassOf(string name) =>
        typeof(GameAssembly).Assembly.GetType(name) ?? throw new InvalidOperationException($"No walker class {name}.");

    /// <summary>A walker on a dynamic body without gravity, so only the walker and the test move it.</summary>
    public Component Walker(string className, float x, float y = 0f, Vector3? scale = null, float mass = 1f,
        Action<Entity, Component>? setup = null, bool body = true)
    {
        var e = new Entity(className);
        e.Transform.Position = new Vector3(x, y, 0f);
        e.Transform.LocalScale = scale ?? new Vector3(2f, 3f, 1f);
        if (body) e.AddComponent(new PhysicsBody { GravityScale = 0f, Mass = mass });
        e.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f) });
        var walker = e.AddComponent(ClassOf(className));
        setup?.Invoke(e, walker);
        World.Attach(e, World.ActiveScene);
        return walker;
    }

    /// <summary>A fixed trigger zone: a stump, a marker, a form zone.</summary>
    public Entity Zone(string name, string tag, Vector2 at, float size = 1000f)
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent(new BoxCollider { Size = new Vector2(size, size), IsTrigger = true });
        World.Attach(e, World.ActiveScene);
        return e;
    }

    /// <summary>A trigger on a kinematic body that the test moves onto and off a walker.</summary>
    public Entity Mover(string name, string tag, Vector2 at, float size = 4f)
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        e.AddComponent(new BoxCollider { Size = new Vector2(size, size), IsTrigger = true });
        World.Attach(e, World.ActiveScene);
        return e;
    }

    public static AnimationGraph DazeGraph() =>
        AnimationGraph.Load(Path.Combine(AppContext.BaseDirectory, "content", "animators", "DazeWalker.json"));

    public void Frames(int n, float seconds = Step)
    {
        for (var i = 0; i < n; i++) World.RunFrame(seconds);
    }

    /// <summary>Runs frames until that much game time has passed.</summary>
    public void Seconds(float gameSeconds, float frame = 1f / 60f)
    {
        var until = World.Clock.Time + gameSeconds;
        while (World.Clock.Time < until - 1e-5f) World.RunFrame(frame);
    }

    public static void MoveTo(Entity e, float x, float y = 0f) => e.Transform.Position = new Vector3(x, y, 0f);

    public static Vector2 Velocity(Component walker) => walker.Entity.GetComponent<PhysicsBody>()!.Velocity;

    // Walker state that only the walker itself writes is internal; tests read it by name, which
    // also checks that every class declares it.
    public static T Field<T>(Component c, string name) => (T)FieldInfo(c.GetType(), name).GetValue(c)!;

    public static void SetField(Component c, string name, object value) => FieldInfo(c.GetType(), name).SetValue(c, value);

    public static float Health(string className) => (float)FieldInfo(ClassOf(className), "healthAmount").GetValue(null)!;

    public static void SetHealth(string className, float value) => FieldInfo(ClassOf(className), "healthAmount").SetValue(null, value);

    private static FieldInfo FieldInfo(Type t, string name) =>
        t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
        ?? throw new InvalidOperationException($"{t.Name} has no field {name}.");

    public IEnumerable<string> Problems() =>
        World.Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => World.Shutdown();
}
