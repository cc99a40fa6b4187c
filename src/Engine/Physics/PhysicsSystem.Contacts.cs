using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Gloam.Physics;

public sealed partial class PhysicsSystem
{
    private enum ContactKind : byte { Enter, Stay, Exit }

    [Flags]
    private enum Receives
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
    }

    /// <summary>Two colliders that touched at the last step, and what each side is told.</summary>
    private sealed class ContactPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public Entity? BodyOwnerA;
        public Entity? BodyOwnerB;
        public bool Trigger;
        public int Stamp;
        public Collision? ForA;
        public Collision? ForB;
    }

    private readonly struct ContactEvent(ContactPair pair, ContactKind kind)
    {
        public readonly ContactPair Pair = pair;
        public readonly ContactKind Kind = kind;
    }

    private static readonly ConcurrentDictionary<Type, Receives> ReceivesByType = new();

    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _freePairs = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Component> _dispatchBuffer = new();
    private int _stamp;

    /// <summary>Whether the two colliders touched at the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b) =>
        _pairs.TryGetValue(PairKey(a.Id, b.Id), out var pair) && pair.Stamp == _stamp;

    private void CollectContacts()
    {
        _stamp++;
        _events.Clear();
        var head = _sim.ContactList;
        for (var c = head.Next; c != head && c != null; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b) continue;
            var pair = Record(a, b);
            if (pair != null && !pair.Trigger) FillCollision(pair, c);
        }
        if (_kinematicCount > 0) CollectKinematicTriggers();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp) continue;
            _events.Add(new ContactEvent(pair, ContactKind.Exit));
            _pairs.Remove(key);
        }
    }

    /// <summary>Marks the pair as touching in this step; null when it was already marked (a second shape of the same collider).</summary>
    private ContactPair? Record(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        var key = PairKey(a.Id, b.Id);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == _stamp) return null;
            pair.Stamp = _stamp;
            pair.BodyOwnerA = a.Sim?.Owner ?? pair.BodyOwnerA;
            pair.BodyOwnerB = b.Sim?.Owner ?? pair.BodyOwnerB;
            _events.Add(new ContactEvent(pair, ContactKind.Stay));
            return pair;
        }
        pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.BodyOwnerA = a.Sim?.Owner;
        pair.BodyOwnerB = b.Sim?.Owner;
        pair.Trigger = a.IsTrigger || b.IsTrigger;
        pair.Stamp = _stamp;
        if (!pair.Trigger)
        {
            pair.ForA = new Collision(b) { OwnCollider = a };
            pair.ForB = new Collision(a) { OwnCollider = b };
        }
        else
        {
            pair.ForA = null;
            pair.ForB = null;
        }
        _pairs[key] = pair;
        _events.Add(new ContactEvent(pair, ContactKind.Enter));
        return pair;
    }

    private static void FillCollision(ContactPair pair, Contact c)
    {
        c.GetWorldManifold(out var normal, out var points);
        var count = Math.Min(c.Manifold.PointCount, 2);
        // The library's normal runs from fixture A to fixture B; each side gets it pointing at itself.
        var aIsFixtureA = c.FixtureA.Tag == pair.A;
        var towardsA = aIsFixtureA ? new Vector2(-normal.X, -normal.Y) : new Vector2(normal.X, normal.Y);
        var forA = pair.ForA!;
        var forB = pair.ForB!;
        forA.ContactCount = count;
        forB.ContactCount = count;
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(points[i].X, points[i].Y);
            forA.SetPoint(i, new ContactPoint(p, towardsA));
            forB.SetPoint(i, new ContactPoint(p, -towardsA));
        }
        var va = pair.A.Sim?.Body.LinearVelocity ?? AVec.Zero;
        var vb = pair.B.Sim?.Body.LinearVelocity ?? AVec.Zero;
        forA.RelativeVelocity = new Vector2(vb.X - va.X, vb.Y - va.Y);
        forB.RelativeVelocity = -forA.RelativeVelocity;
    }

    // The library makes no contacts between a kinematic body and a fixed or kinematic one;
    // triggers still need to see them (a hanging heroine in a zone, a stuck arrow).
    private Fixture? _kinematicFixture;
    private AXf _kinematicXf;
    private readonly QueryReportFixtureDelegate _kinematicQuery;

    private void CollectKinematicTriggers()
    {
        for (var i = 0; i < _sims.Count; i++)
        {
            var sim = _sims[i];
            if (sim.Component is not { BodyType: BodyKind.Kinematic }) continue;
            sim.Body.GetTransform(out _kinematicXf);
            foreach (var f in sim.Body.FixtureList)
            {
                _kinematicFixture = f;
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.GetAABB(out var box, child);
                    _sim.QueryAABB(_kinematicQuery, ref box);
                }
            }
        }
        _kinematicFixture = null;
    }

    private bool KinematicCallback(Fixture other)
    {
        var f = _kinematicFixture!;
        if (other.Body == f.Body || other.Body.BodyType == BodyType.Dynamic) return true;
        if (!f.IsSensor && !other.IsSensor) return true;
        if (other.Tag is not Collider b || f.Tag is not Collider a) return true;
        if ((f.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & f.CollidesWith) == 0) return true;
        if (!FilterPair(f, other)) return true;
        other.Body.GetTransform(out var otherXf);
        for (var i = 0; i < f.Shape.ChildCount; i++)
            for (var j = 0; j < other.Shape.ChildCount; j++)
                if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(f.Shape, i, other.Shape, j, ref _kinematicXf, ref otherXf))
                {
                    Record(a, b);
                    return true;
                }
        return true;
    }

    // ===================== delivery =====================

    private void DispatchContacts()
    {
        if (_events.Count == 0) return;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var pair = e.Pair;
                Deliver(pair.A, pair.BodyOwnerA, pair.B, pair.ForA, pair.Trigger, e.Kind);
                Deliver(pair.B, pair.BodyOwnerB, pair.A, pair.ForB, pair.Trigger, e.Kind);
                if (e.Kind == ContactKind.Exit) Recycle(pair);
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private void Recycle(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.BodyOwnerA = pair.BodyOwnerB = null;
        pair.ForA = pair.ForB = null;
        _freePairs.Push(pair);
    }

    /// <summary>Tells every live component of the collider's entity, and of its body's entity when that is another one.</summary>
    private void Deliver(Collider own, Entity? bodyOwner, Collider other, Collision? view, bool trigger, ContactKind kind)
    {
        var entity = own.Entity;
        if (entity == null || entity.IsDestroyed) return;
        DeliverTo(entity, other, view, trigger, kind);
        if (bodyOwner != null && bodyOwner != entity && !bodyOwner.IsDestroyed) DeliverTo(bodyOwner, other, view, trigger, kind);
    }

    private void DeliverTo(Entity entity, Collider other, Collision? view, bool trigger, ContactKind kind)
    {
        var want = (trigger, kind) switch
        {
            (true, ContactKind.Enter) => Receives.TriggerEnter,
            (true, ContactKind.Stay) => Receives.TriggerStay,
            (true, _) => Receives.TriggerExit,
            (false, ContactKind.Enter) => Receives.CollisionEnter,
            (false, ContactKind.Stay) => Receives.CollisionStay,
            _ => Receives.CollisionExit,
        };
        var list = entity.Components;
        var start = _dispatchBuffer.Count;
        for (var i = 0; i < list.Count; i++)
            if ((ReceivesOf(list[i].GetType()) & want) != 0) _dispatchBuffer.Add(list[i]);
        var end = _dispatchBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = _dispatchBuffer[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (want)
                {
                    case Receives.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Receives.TriggerStay: c.OnTriggerStay(other); break;
                    case Receives.TriggerExit: c.OnTriggerExit(other); break;
                    case Receives.CollisionEnter: c.OnCollisionEnter(view!); break;
                    case Receives.CollisionStay: c.OnCollisionStay(view!); break;
                    default: c.OnCollisionExit(view!); break;
                }
            }
            catch (Exception ex)
            {
                World.ReportException(c, want switch
                {
                    Receives.TriggerEnter => "trigger-enter step",
                    Receives.TriggerStay => "trigger-stay step",
                    Receives.TriggerExit => "trigger-exit step",
                    Receives.CollisionEnter => "collision-enter step",
                    Receives.CollisionStay => "collision-stay step",
                    _ => "collision-exit step",
                }, ex);
            }
        }
        _dispatchBuffer.RemoveRange(start, end - start);
    }

    private static Receives ReceivesOf(Type type) => ReceivesByType.GetOrAdd(type, static t =>
    {
        var r = Receives.None;
        if (Overrides(t, nameof(Component.OnTriggerEnter))) r |= Receives.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay))) r |= Receives.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit))) r |= Receives.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter))) r |= Receives.CollisionEnter;
        if (Overrides(t, nameof(Component.OnCollisionStay))) r |= Receives.CollisionStay;
        if (Overrides(t, nameof(Component.OnCollisionExit))) r |= Receives.CollisionExit;
        return r;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
