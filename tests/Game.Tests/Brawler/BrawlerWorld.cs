/*
 * Builds the engine world that the brawler tests run in and gives them reflection access to the
 * component's non-public members. The constructor creates a world with its own data directory;
 * Heroine, Brawler and Bullet then assemble entities and attach them to the active scene, and
 * Frames advances time. The static helpers read a component or its entity and need no world of
 * their own. Dispose shuts the world down, so a test holds it in a using declaration.
 */
using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Animation;
using Gloam.Hosting;
using Gloam.Physics;

namespace Game.Tests.Brawler;

/// <summary>
/// A world with a heroine stand-in and brawlers built in code. Frames are 0.02 s, so each frame
/// holds exactly one physics step.
/// </summary>
internal sealed class BrawlerWorld : IDisposable
{
    /// <summary>
    /// Length of one frame in seconds; tests also use it to work out how much a timer has lost.
    /// </summary>
    public const float Step = 0.02f;

    // Parameters only: nothing uses the triggers up, so a test sees each one that was fired.
    private const string RecordingGraph = """
        { "parameters": { "speed": "float", "jump": "bool", "punch1": "trigger", "punch2": "trigger",
                          "kick": "trigger", "HitTrigger": "trigger" },
          "states": [ { "name": "Still" } ] }
        """;

    public BrawlerWorld()
    {
        // A new directory for every world, so nothing stored by one test can be read by another.
        var data = Directory.CreateTempSubdirectory("hushmoor-brawler").FullName;
        World = EngineBootstrap.CreateWorld(new HostOptions
        {
            DataDirectory = data,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            WriteLogFile = false,
        });
        // Silences only the echo; entries are still collected in the log, where Problems reads
        // them.
        World.Log.EchoToStandardError = false;
    }

    public World World { get; }

    /// <summary>
    /// Tagged Player and kinematic, so she stays where a test puts her and can be moved by setting
    /// her position.
    /// </summary>
    public Entity Heroine(float x, float y = 0f)
    {
        var e = new Entity("Player") { Tag = "Player" };
        e.Transform.Position = new Vector3(x, y, 0f);
        e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        e.AddComponent(new BoxCollider { Size = new Vector2(1f, 2f) });
        World.Attach(e, World.ActiveScene);
        return e;
    }

    /// <summary>
    /// Gravity defaults to 0 because these worlds have no floor; with it on, the brawler would fall
    /// and its velocity would not be zero at rest.
    /// </summary>
    public EnemyControler Brawler(float x, float speed = 3f, float attackDistance = 1.5f, float chase = 1f,
        float timer = 0.5f, float gravity = 0f, AnimationGraph? graph = null, Vector3? scale = null)
    {
        var e = new Entity("Brawler") { Tag = "Enemy" };
        e.Transform.Position = new Vector3(x, 0f, 0f);
        e.Transform.LocalScale = scale ?? Vector3.One;
        e.AddComponent(new PhysicsBody { GravityScale = gravity });
        e.AddComponent(new BoxCollider { Size = new Vector2(1f, 2f) });
        e.AddComponent(new StateAnimator { Graph = graph ?? Recording() });
        e.AddComponent(new CharacterAnimation());
        var b = new EnemyControler();
        // The fields are set before the component joins the entity and the entity joins the world,
        // so start-up code already sees the test's values. The names are looked up as text and
        // must match the spelling in EnemyControler exactly.
        Set(b, "movementSpeed", speed);
        Set(b, "attackDistance", attackDistance);
        Set(b, "chasePlayerAfterAttack", chase);
        Set(b, "deffaultAttackTimer", timer);
        e.AddComponent(b);
        World.Attach(e, World.ActiveScene);
        return b;
    }

    /// <summary>
    /// The trigger collider reports an overlap without pushing the brawler, and the kinematic body
    /// leaves the bullet's movement to the test.
    /// </summary>
    public Entity Bullet(Vector2 at)
    {
        var e = new Entity("Bullet") { Tag = "Bullet" };
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        e.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        World.Attach(e, World.ActiveScene);
        return e;
    }

    public static AnimationGraph Recording() => AnimationGraph.Parse(RecordingGraph, "recording.json", "Recording");

    public void Frames(int n, float seconds = Step)
    {
        for (var i = 0; i < n; i++) World.RunFrame(seconds);
    }

    public static StateAnimator Anim(Component c) => c.Entity.GetComponent<StateAnimator>()!;

    public static Vector2 Velocity(Component c) => c.Entity.GetComponent<PhysicsBody>()!.Velocity;

    /// <summary>Reads and clears the triggers fired since the last look.</summary>
    public static List<string> Fired(Component c, params string[] names)
    {
        var a = Anim(c);
        // The list must be made before the resets: a lazy query would be evaluated again by the
        // caller and come back empty. Its order follows the names passed in, not the order of
        // firing.
        var fired = names.Where(a.IsTriggerSet).ToList();
        foreach (var n in fired) a.ResetTrigger(n);
        return fired;
    }

    /// <summary>
    /// The cast unboxes, so T must be the field's exact type: a float field cannot be read as
    /// double.
    /// </summary>
    public static T Get<T>(object c, string name) => (T)Field(c.GetType(), name).GetValue(c)!;

    public static void Set(object c, string name, object value) => Field(c.GetType(), name).SetValue(c, value);

    /// <summary>
    /// Finds the method by name alone, so it must exist and have no overloads. An exception thrown
    /// inside it arrives wrapped in a TargetInvocationException.
    /// </summary>
    public static void Call(object c, string method, params object[] args) =>
        c.GetType().GetMethod(method, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance)!.Invoke(c, args);

    /// <summary>
    /// Covers static and instance fields, public or not, and names the missing field when one has
    /// been renamed. Private fields of a base class are not found.
    /// </summary>
    private static FieldInfo Field(Type t, string name) =>
        t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
        ?? throw new InvalidOperationException($"{t.Name} has no field {name}.");

    /// <summary>
    /// Evaluated when enumerated, so it reflects the log at that moment.
    /// </summary>
    public IEnumerable<string> Problems() =>
        World.Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => World.Shutdown();
}
