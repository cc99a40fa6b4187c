using System.Numerics;
using Gloam;
using Gloam.Animation;
using Game.Tests.Walkers;

namespace Game.Tests.Chasers;

/// <summary>
/// The walker test world with what the chasers need on top: the heroine's stand-ins and an
/// animator graph that holds the chasers' two flags.
/// </summary>
internal static class ChaseWorld
{
    public static AnimationGraph FlagGraph() =>
        AnimationGraph.Load(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Chasers", "ChaserFlags.json"));

    /// <summary>A chaser with the flag graph on its animator.</summary>
    public static Component Animated(this WalkerWorld w, string className, float x, float y = 0f, Vector3? scale = null, float mass = 1f) =>
        w.Walker(className, x, y, scale, mass, setup: (e, _) => e.AddComponent(new StateAnimator { Graph = FlagGraph() }));

    public static bool Flag(Component c, string name) => c.Entity.GetComponent<StateAnimator>()!.GetBool(name);

    /// <summary>A plain object at a point with a tag and a name, and no collider.</summary>
    public static Entity Marker(this WalkerWorld w, string name, string tag, float x, float y = 0f)
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.Position = new Vector3(x, y, 0f);
        w.World.Attach(e, w.World.ActiveScene);
        return e;
    }

    /// <summary>The heroine object ("Player", tagged "Player") with the given heroine component and no body.</summary>
    public static Entity Heroine(this WalkerWorld w, Type? heroine, float x, float y = 0f)
    {
        var e = new Entity("Player") { Tag = "Player" };
        e.Transform.Position = new Vector3(x, y, 0f);
        if (heroine != null) e.AddComponent(heroine);
        w.World.Attach(e, w.World.ActiveScene);
        return e;
    }

    public static Vector2 XY(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
