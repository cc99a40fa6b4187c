/*
 * Support for the physics tests: a world with physics installed, helpers that place boxes and run
 * steps, and a component that turns contacts into text. The text goes to one static list shared by
 * every ContactLog, and building a PhysicsWorld empties it. So a test builds its world first, then
 * steps it and reads the lines.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact it hears as "owner:kind:other".</summary>
public sealed class ContactLog : Component
{
    public static readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}:trigger-enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name}:trigger-stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name}:trigger-exit:{other.Name}");
    protected internal override void OnCollisionEnter(Collision c) => Lines.Add($"{Name}:collision-enter:{c.Collider.Name}");
    protected internal override void OnCollisionStay(Collision c) => Lines.Add($"{Name}:collision-stay:{c.Collider.Name}");
    protected internal override void OnCollisionExit(Collision c) => Lines.Add($"{Name}:collision-exit:{c.Collider.Name}");
}

internal sealed class PhysicsWorld
{
    public PhysicsWorld()
    {
        World = new World(log: new GameLog { EchoToStandardError = false });
        Physics = PhysicsSetup.Install(World);
        ContactLog.Lines.Clear();
    }

    public World World { get; }
    public PhysicsSystem Physics { get; }

    public Entity Box(string name, Vector2 at, Vector2 size, BodyKind? kind = null, bool trigger = false, bool log = false, int layer = 0)
    {
        var e = new Entity(name);
        e.Layer = layer;
        e.Transform.Position = new Vector3(at, 0f);
        // Without a kind the entity gets a collider and no body, which is how tests make walls and
        // fixed zones.
        if (kind is { } k) e.AddComponent(new PhysicsBody { BodyType = k });
        e.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (log) e.AddComponent(new ContactLog());
        // Attached last, so the world first meets the entity with its place, layer and components
        // already set.
        World.Attach(e, World.ActiveScene);
        return e;
    }

    /// <summary>
    /// y is the walking surface, not the centre: for y = 0 the box spans -1 to 0.
    /// </summary>
    public Entity Floor(float y = 0f, float width = 100f) => Box("Floor", new Vector2(0f, y - 0.5f), new Vector2(width, 1f));

    /// <summary>Runs frames of 0.02 s: one physics step each.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) World.RunFrame(0.02f);
    }
}
