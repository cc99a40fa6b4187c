using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Receives = Gloam.Physics.ContactReceivers.Receives;

namespace Gloam.Physics;

/// <summary>
/// Contact bookkeeping. The library reports when two shapes begin and stop touching (during its
/// step, or at once when a shape is removed); those notes are only recorded, and what they add
/// up to is delivered after the step: a pair that stopped and touched again before delivery
/// reports nothing, so rebuilding a shape or switching a body type does not flicker contacts.
/// </summary>
public sealed partial class PhysicsSystem
{
    private enum ContactKind : byte { Enter, Stay, Exit }

    /// <summary>Two colliders that touch, and what each side is told.</summary>
    private sealed class ContactPair
    {
        public long Key;
        public Collider A = null!;
        public Collider B = null!;
        public Entity? BodyOwnerA;
        public Entity? BodyOwnerB;
        public bool Trigger;
        public int Touching;        // library contacts between the two that touch now
        public bool ManualTouch;    // overlap found by the kinematic trigger pass
        public int ManualStamp;
        public bool Announced;      // the enter has been delivered
        public bool Changed;        // waits in the change list
        public long EnteredAt;      // the step whose delivery announced it
        public long StayStamp;
        public int ListIndex = -1;
        public readonly Collision ForA = new(null!);
        public readonly Collision ForB = new(null!);

        public bool IsTouching => Touching > 0 || ManualTouch;
    }

    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairList = new();
    private readonly Stack<ContactPair> _freePairs = new();
    private List<ContactPair> _changes = new();
    private List<ContactPair> _delivering = new();
    private readonly List<ContactPair> _manualPairs = new();
    private readonly List<Component> _dispatchBuffer = new();
    private readonly List<Type> _stayTypes = new();
    private int _typesLooked;
    private int _manualStamp;

    /// <summary>Whether the two colliders touch (as of the last step, or since a shape went away).</summary>
    public bool AreTouching(Collider a, Collider b) =>
        (_pairs.TryGetValue(ContactKey(a.Id, b.Id, false), out var solid) && solid.IsTouching) ||
        (_pairs.TryGetValue(ContactKey(a.Id, b.Id, true), out var trigger) && trigger.IsTouching);

    /// <summary>A solid and a trigger contact of the same two colliders are separate pairs, so switching the trigger flag exits one kind and enters the other.</summary>
    private static long ContactKey(int a, int b, bool trigger) => PairKey(a, b) | (trigger ? long.MinValue : 0L);

    private void HookContacts()
    {
        _sim.ContactManager.BeginContact += OnBeginContact;
        _sim.ContactManager.EndContact += OnEndContact;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a == b) return true;
        var pair = PairOf(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        pair.Touching++;
        if (pair.Touching == 1 && !pair.ManualTouch) NoteChange(pair);
        if (!pair.Trigger) FillCollision(pair, contact);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a == b) return;
        if (!_pairs.TryGetValue(ContactKey(a.Id, b.Id, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor), out var pair) || pair.Touching == 0) return;
        pair.Touching--;
        if (!pair.IsTouching) NoteChange(pair);
    }

    private ContactPair PairOf(Collider a, Collider b, bool trigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        var key = ContactKey(a.Id, b.Id, trigger);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.BodyOwnerA = a.Sim?.Owner;
        pair.BodyOwnerB = b.Sim?.Owner;
        pair.Trigger = trigger;
        pair.Touching = 0;
        pair.ManualTouch = false;
        pair.Announced = false;
        pair.Changed = false;
        pair.ForA.Collider = b;
        pair.ForA.OwnCollider = a;
        pair.ForA.ContactCount = 0;
        pair.ForB.Collider = a;
        pair.ForB.OwnCollider = b;
        pair.ForB.ContactCount = 0;
        _pairs[key] = pair;
        pair.ListIndex = _pairList.Count;
        _pairList.Add(pair);
        return pair;
    }

    private void NoteChange(ContactPair pair)
    {
        if (pair.Changed) return;
        pair.Changed = true;
        _changes.Add(pair);
    }

    private void ForgetPair(ContactPair pair)
    {
        _pairs.Remove(pair.Key);
        var last = _pairList[^1];
        _pairList[pair.ListIndex] = last;
        last.ListIndex = pair.ListIndex;
        _pairList.RemoveAt(_pairList.Count - 1);
        pair.ListIndex = -1;
        pair.A = pair.B = null!;
        pair.BodyOwnerA = pair.BodyOwnerB = null;
        pair.ForA.Collider = pair.ForB.Collider = null!;
        pair.ForA.OwnCollider = pair.ForB.OwnCollider = null;
        _freePairs.Push(pair);
    }

    private static void FillCollision(ContactPair pair, Contact c)
    {
        c.GetWorldManifold(out var normal, out var points);
        var count = Math.Min(c.Manifold.PointCount, 2);
        // The library's normal runs from fixture A to fixture B; each side gets it pointing at itself.
        var towardsA = c.FixtureA.Tag == pair.A ? new Vector2(-normal.X, -normal.Y) : new Vector2(normal.X, normal.Y);
        var forA = pair.ForA;
        var forB = pair.ForB;
        forA.ContactCount = count;
        forB.ContactCount = count;
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(points[i].X, points[i].Y);
            forA.SetPoint(i, new ContactPoint(p, towardsA));
            forB.SetPoint(i, new ContactPoint(p, -towardsA));
        }
        var va = c.FixtureA.Tag == pair.A ? c.FixtureA.Body.LinearVelocity : c.FixtureB.Body.LinearVelocity;
        var vb = c.FixtureA.Tag == pair.A ? c.FixtureB.Body.LinearVelocity : c.FixtureA.Body.LinearVelocity;
        forA.RelativeVelocity = new Vector2(vb.X - va.X, vb.Y - va.Y);
        forB.RelativeVelocity = -forA.RelativeVelocity;
    }

    /// <summary>Refreshes the points of a touching solid pair from one of its library contacts.</summary>
    private static void RefreshCollision(ContactPair pair)
    {
        var body = pair.A.Sim?.Body;
        if (body == null) return;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching) continue;
            var ta = c.FixtureA.Tag;
            var tb = c.FixtureB.Tag;
            if ((ta == pair.A && tb == pair.B) || (ta == pair.B && tb == pair.A))
            {
                FillCollision(pair, c);
                return;
            }
        }
    }

    // The library makes no contacts between a kinematic body and a fixed or kinematic one;
    // triggers still need to see them (a hanging heroine in a zone, a stuck arrow).
    private Fixture? _kinematicFixture;
    private DistanceProxy[]? _kinematicProxies;
    private AXf _kinematicXf;
    private readonly QueryReportFixtureDelegate _kinematicQuery;

    // The library's own overlap test copies both outlines on every call; a kinematic body standing
    // in a zone would allocate each step. The outlines are made once per fixture (a rebuilt shape is
    // a new fixture) and go when the fixture does.
    private readonly ConditionalWeakTable<Fixture, DistanceProxy[]> _outlines = new();
    private static readonly ConditionalWeakTable<Fixture, DistanceProxy[]>.CreateValueCallback MakeOutlines = static f =>
    {
        var proxies = new DistanceProxy[f.Shape.ChildCount];
        for (var i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(f.Shape, i);
        return proxies;
    };

    /// <summary>The library's rule for a trigger touching: the shapes, skins included, are no distance apart.</summary>
    private static bool Overlap(in DistanceProxy a, ref AXf xa, in DistanceProxy b, ref AXf xb)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    private void CollectKinematicTriggers()
    {
        _manualStamp++;
        if (_kinematicCount > 0)
        {
            for (var i = 0; i < _sims.Count; i++)
            {
                var sim = _sims[i];
                if (sim.Component is not { BodyType: BodyKind.Kinematic }) continue;
                sim.Body.GetTransform(out _kinematicXf);
                foreach (var f in sim.Body.FixtureList)
                {
                    _kinematicFixture = f;
                    _kinematicProxies = null;
                    for (var child = 0; child < f.Shape.ChildCount; child++)
                    {
                        // Not the fixture's own stored box: the library leaves that where the fixture
                        // was made (only its tree entry moves), so a body made outside a zone never met it.
                        f.Shape.ComputeAABB(out var box, ref _kinematicXf, child);
                        _sim.QueryAABB(_kinematicQuery, ref box);
                    }
                }
            }
            _kinematicFixture = null;
            _kinematicProxies = null;
        }
        for (var i = _manualPairs.Count - 1; i >= 0; i--)
        {
            var pair = _manualPairs[i];
            if (pair.ManualStamp == _manualStamp && pair.A != null) continue;
            _manualPairs.RemoveAt(i);
            if (pair.A == null || !pair.ManualTouch) continue;
            pair.ManualTouch = false;
            if (pair.Touching == 0) NoteChange(pair);
        }
    }

    /// <summary>
    /// A body that stops being kinematic gets its trigger contacts from the library only from the
    /// step after next; its overlaps found here last one step longer so they do not flicker.
    /// </summary>
    private void KeepManualPairsOneStep(SimBody sim)
    {
        foreach (var pair in _manualPairs)
            if (pair.A?.Sim == sim || pair.B?.Sim == sim) pair.ManualStamp = _manualStamp + 1;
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
        var own = _kinematicProxies ??= _outlines.GetValue(f, MakeOutlines);
        var theirs = _outlines.GetValue(other, MakeOutlines);
        for (var i = 0; i < own.Length; i++)
            for (var j = 0; j < theirs.Length; j++)
                if (Overlap(own[i], ref _kinematicXf, theirs[j], ref otherXf))
                {
                    var pair = PairOf(a, b, true);
                    if (pair.ManualStamp != _manualStamp)
                    {
                        pair.ManualStamp = _manualStamp;
                        if (!pair.ManualTouch)
                        {
                            pair.ManualTouch = true;
                            _manualPairs.Add(pair);
                            if (pair.Touching == 0) NoteChange(pair);
                        }
                    }
                    return true;
                }
        return true;
    }

    private Fixture? _wakeFixture;
    private DistanceProxy[]? _wakeProxies;
    private AXf _wakeXf;
    private readonly QueryReportFixtureDelegate _wakeQuery;

    /// <summary>
    /// The library only updates a pair while one side is awake and not static, so a shape that
    /// appears (made, switched on, grown) over a body at rest would go unnoticed until something
    /// else woke that body: a zone switched on beside a resting heroine never told her she was in
    /// it. The bodies its shapes touch are woken, and the pair is found at the next step.
    /// </summary>
    private void WakeOverlapped(Collider c)
    {
        if (c.Sim == null || c.Fixtures.Count == 0) return;
        c.Sim.Body.GetTransform(out _wakeXf);
        foreach (var f in c.Fixtures)
        {
            _wakeFixture = f;
            _wakeProxies = null;
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref _wakeXf, child);
                _sim.QueryAABB(_wakeQuery, ref box);
            }
        }
        _wakeFixture = null;
        _wakeProxies = null;
    }

    private bool WakeCallback(Fixture other)
    {
        var f = _wakeFixture!;
        var body = other.Body;
        if (body == f.Body || body.Awake || body.BodyType == BodyType.Static) return true;
        if ((f.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & f.CollidesWith) == 0) return true;
        if (!FilterPair(f, other)) return true;
        body.GetTransform(out var otherXf);
        var own = _wakeProxies ??= _outlines.GetValue(f, MakeOutlines);
        var theirs = _outlines.GetValue(other, MakeOutlines);
        for (var i = 0; i < own.Length; i++)
            for (var j = 0; j < theirs.Length; j++)
                if (Overlap(own[i], ref _wakeXf, theirs[j], ref otherXf))
                {
                    body.Awake = true;
                    return true;
                }
        return true;
    }

    // ===================== delivery =====================

    /// <summary>Enters and exits noted since the last delivery, then stays of the pairs that are awake.</summary>
    private void DispatchContacts()
    {
        // Notes made while delivering (a handler switching a collider off) wait for the next step.
        (_changes, _delivering) = (_delivering, _changes);
        for (var i = 0; i < _delivering.Count; i++) _delivering[i].Changed = false;
        try
        {
            for (var i = 0; i < _delivering.Count; i++)
            {
                var pair = _delivering[i];
                if (pair.A == null) continue; // forgotten meanwhile
                if (pair.IsTouching)
                {
                    if (pair.Announced) continue;
                    pair.Announced = true;
                    pair.EnteredAt = StepCount;
                    DeliverBoth(pair, ContactKind.Enter);
                }
                else
                {
                    if (pair.Announced) DeliverBoth(pair, ContactKind.Exit);
                    if (!pair.IsTouching && pair.A != null && !pair.Changed) ForgetPair(pair);
                }
            }
        }
        finally { _delivering.Clear(); }

        // Stays come only from bodies that were awake in this step: a sleeping pair changes nothing.
        // Walking every awake body's contacts is most of the delivery's time in a busy scene, and
        // most scenes hold nothing that listens to stays: then no walk can deliver anything.
        var stays = StaysListenedTo();
        if (stays != Receives.None)
        {
            for (var i = 0; i < _awake.Count; i++)
            {
                var sim = _awake[i];
                if (sim.Component?.Sim != sim) continue; // removed meanwhile
                for (var edge = sim.Body.ContactList; edge != null; edge = edge.Next)
                {
                    var c = edge.Contact;
                    if (!c.IsTouching) continue;
                    var trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
                    var want = trigger ? Receives.TriggerStay : Receives.CollisionStay;
                    if ((stays & want) == 0 || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) continue;
                    // Most components listen to no stays; asking them is cheaper than finding the pair.
                    if (((MaskOf(a, a.Sim?.Owner) | MaskOf(b, b.Sim?.Owner)) & want) == 0) continue;
                    if (_pairs.TryGetValue(ContactKey(a.Id, b.Id, trigger), out var pair)) Stay(pair);
                }
            }
        }
        _awake.Clear();
        for (var i = 0; i < _manualPairs.Count; i++)
        {
            var pair = _manualPairs[i];
            if (pair.A == null) continue;
            if ((pair.A.Sim?.Body.Awake ?? false) || (pair.B.Sim?.Body.Awake ?? false)) Stay(pair);
        }
    }

    /// <summary>
    /// The stays that some live component of the world listens to. Component kinds are looked at once,
    /// as they first appear; a destroyed listener counts until the world drops it at the frame's end,
    /// which only costs a walk that delivers nothing.
    /// </summary>
    private Receives StaysListenedTo()
    {
        var index = World?.Index;
        if (index == null) return Receives.Stays;
        var types = index.Types;
        for (; _typesLooked < types.Count; _typesLooked++)
            if ((ReceivesOf(types[_typesLooked]) & Receives.Stays) != 0) _stayTypes.Add(types[_typesLooked]);
        var stays = Receives.None;
        foreach (var t in _stayTypes)
            if (index.OfType(t) is { Count: > 0 }) stays |= ReceivesOf(t) & Receives.Stays;
        return stays;
    }

    private void Stay(ContactPair pair)
    {
        if (pair.StayStamp == StepCount) return;
        pair.StayStamp = StepCount;
        if (pair.A == null || !pair.Announced || !pair.IsTouching || pair.EnteredAt == StepCount) return;
        var want = pair.Trigger ? Receives.TriggerStay : Receives.CollisionStay;
        if ((MaskOf(pair.A, pair.BodyOwnerA) & want) == 0 && (MaskOf(pair.B, pair.BodyOwnerB) & want) == 0) return;
        if (!pair.Trigger) RefreshCollision(pair);
        DeliverBoth(pair, ContactKind.Stay);
    }

    private void DeliverBoth(ContactPair pair, ContactKind kind)
    {
        var a = pair.A;
        var b = pair.B;
        var ownerA = pair.BodyOwnerA;
        var ownerB = pair.BodyOwnerB;
        Deliver(a, ownerA, b, pair.ForA, pair.Trigger, kind);
        if (pair.A == null) return;
        Deliver(b, ownerB, a, pair.ForB, pair.Trigger, kind);
    }

    /// <summary>Tells every live component of the collider's entity, and of its body's entity when that is another one.</summary>
    private void Deliver(Collider own, Entity? bodyOwner, Collider other, Collision view, bool trigger, ContactKind kind)
    {
        var entity = own.Entity;
        if (entity == null || entity.IsDestroyed) return;
        var want = (trigger, kind) switch
        {
            (true, ContactKind.Enter) => Receives.TriggerEnter,
            (true, ContactKind.Stay) => Receives.TriggerStay,
            (true, _) => Receives.TriggerExit,
            (false, ContactKind.Enter) => Receives.CollisionEnter,
            (false, ContactKind.Stay) => Receives.CollisionStay,
            _ => Receives.CollisionExit,
        };
        if ((MaskOf(own, null) & want) != 0) DeliverTo(entity, other, view, want);
        if (bodyOwner != null && bodyOwner != entity && !bodyOwner.IsDestroyed) DeliverTo(bodyOwner, other, view, want);
    }

    /// <summary>What the components of the collider's entity (and of its body's entity) listen to; cached until that entity's component list changes.</summary>
    private static Receives MaskOf(Collider c, Entity? bodyOwner)
    {
        var entity = c.Entity;
        var list = entity.ComponentList;
        var last = list.Count > 0 ? list[^1] : null;
        if (list.Count != c.ReceiverCount || last != c.ReceiverLast)
        {
            var mask = Receives.None;
            for (var i = 0; i < list.Count; i++) mask |= ReceivesOf(list[i]);
            c.ReceiverMask = (int)mask;
            c.ReceiverCount = list.Count;
            c.ReceiverLast = last;
        }
        var result = (Receives)c.ReceiverMask;
        if (bodyOwner != null && bodyOwner != entity)
            foreach (var comp in bodyOwner.ComponentList) result |= ReceivesOf(comp);
        return result;
    }

    private void DeliverTo(Entity entity, Collider other, Collision view, Receives want)
    {
        var list = entity.ComponentList;
        var start = _dispatchBuffer.Count;
        for (var i = 0; i < list.Count; i++)
            if ((ReceivesOf(list[i]) & want) != 0) _dispatchBuffer.Add(list[i]);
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
                    case Receives.CollisionEnter: c.OnCollisionEnter(view); break;
                    case Receives.CollisionStay: c.OnCollisionStay(view); break;
                    default: c.OnCollisionExit(view); break;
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

    private static Receives ReceivesOf(Type type) => ContactReceivers.Of(type);

    /// <summary>Asked of every component at every delivery, so kept on the component rather than looked up by its type.</summary>
    private static Receives ReceivesOf(Component c)
    {
        var r = c.ContactReceives;
        if (r < 0) c.ContactReceives = r = (int)ContactReceivers.Of(c.GetType());
        return (Receives)r;
    }
}
