using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Scripting;

/// <summary>
/// A world with one trigger zone at the origin carrying a component under test, its object slots
/// filled with plain objects, and visitors that the test moves into and out of the zone.
/// </summary>
internal sealed class ZoneRig : IDisposable
{
    private static readonly Vector3 Outside = new(20, 0, 0);

    public GameWorld Game { get; } = new();
    public Entity Zone { get; private set; } = null!;
    public Component Script { get; private set; } = null!;
    public Dictionary<string, Entity> Slots { get; } = new();

    public World World => Game.World;

    /// <summary>
    /// Builds the scene. <paramref name="slots"/> names the component's object fields; they begin
    /// active or not as <paramref name="slotsActive"/> says. <paramref name="bystander"/> puts an idle
    /// object tagged "Player" far away, so that the scene has a heroine whoever visits.
    /// </summary>
    public static ZoneRig Build(string componentClass, IEnumerable<string> slots, bool slotsActive = true,
        bool bystander = true, Action<Component>? setup = null, Func<World, IEnumerable<Entity>>? extra = null)
    {
        var rig = new ZoneRig();
        var type = GameAssembly.Assembly.GetType(componentClass) ?? throw new ArgumentException(componentClass);
        rig.Game.LoadListedSceneWith("Sc04", w =>
        {
            var list = new List<Entity>();
            rig.Zone = new Entity("Zone");
            rig.Zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
            rig.Script = rig.Zone.AddComponent(type);
            foreach (var slot in slots)
            {
                var o = new Entity("Slot " + slot);
                o.SetActive(slotsActive);
                type.GetField(slot)!.SetValue(rig.Script, o);
                rig.Slots[slot] = o;
                list.Add(o);
            }
            setup?.Invoke(rig.Script);
            list.Add(rig.Zone);
            if (bystander) list.Add(new Entity("Bystander") { Tag = "Player", Transform = { Position = new(-500, 0, 0) } });
            if (extra != null) list.AddRange(extra(w));
            return list;
        });
        rig.Game.Frames(2);
        return rig;
    }

    /// <summary>A body that can meet the zone: a kinematic box waiting outside it.</summary>
    public Entity Visitor(string tag, string name)
    {
        var v = new Entity(name) { Tag = tag };
        v.Transform.Position = Outside;
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(1, 1) });
        World.Attach(v, World.ActiveScene);
        Game.Frames(2);
        return v;
    }

    /// <summary>A body whose collider sits on a child object with its own tag and name.</summary>
    public Entity VisitorWithPart(string tag, string name, string partTag, string partName)
    {
        var v = new Entity(name) { Tag = tag };
        v.Transform.Position = Outside;
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        var part = new Entity(partName) { Tag = partTag };
        part.AddComponent(new BoxCollider { Size = new(1, 1) });
        v.AddChild(part);
        World.Attach(v, World.ActiveScene);
        Game.Frames(2);
        return v;
    }

    public void Enter(Entity visitor) => MoveTo(visitor, Zone.Transform.Position);

    public void Leave(Entity visitor) => MoveTo(visitor, Outside);

    private void MoveTo(Entity visitor, Vector3 to)
    {
        visitor.Transform.Position = to;
        Game.Frames(3);
    }

    public void SetSlots(bool active)
    {
        foreach (var o in Slots.Values) o.SetActive(active);
    }

    /// <summary>The slots' states in field order, "1" for shown and "0" for hidden.</summary>
    public string States(IEnumerable<string> slots) => string.Concat(slots.Select(s => Slots[s].ActiveSelf ? '1' : '0'));

    public void Dispose() => Game.Dispose();
}
