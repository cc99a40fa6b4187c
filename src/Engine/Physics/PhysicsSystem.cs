using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Gloam.Physics;

/// <summary>
/// The 2D simulation of one world. Bodies and shapes follow the components as they come, go,
/// switch on and off; each fixed step it applies gravity and forces, steps the simulation,
/// writes the positions back and then delivers the contacts of that step.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    /// <summary>Below this vertical speed a body that stands on something reads exactly 0.</summary>
    public const float RestingSpeed = 0.01f;

    private static int _tuned;

    private AWorld _sim = new(AVec.Zero);

    // The library takes a body out of a list that it searches and shifts, so removing every body of
    // a large scene one by one costs the square of their number. When a load takes down a scene
    // that holds every body there is, or the world shuts down, the bodies are left in the old
    // simulation and a fresh one takes its place.
    private bool _discarding;

    private bool Discarding => _discarding || World is { IsShuttingDown: true };
    private readonly List<SimBody> _sims = new();
    private readonly Dictionary<Entity, SimBody> _holders = new();
    private readonly LiveList<Collider> _colliders = new();
    private readonly List<Shape> _shapeScratch = new(4);
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly List<SimBody> _awake = new();
    private int _nextColliderId;
    private int _kinematicCount;

    public PhysicsSystem()
    {
        ApplyTuning();
        HookSimulation();
        Layers.Changed += OnLayersChanged;
        _rayFirst = RayFirstCallback;
        _rayAll = RayAllCallback;
        _overlapQuery = OverlapCallback;
        _kinematicQuery = KinematicCallback;
        _wakeQuery = WakeCallback;
    }

    /// <summary>The library's tuning values are process-wide: they are set here once and never again.</summary>
    private static void ApplyTuning()
    {
        if (Interlocked.Exchange(ref _tuned, 1) == 1) return;
        nkast.Aether.Physics2D.Settings.AllowSleep = true;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
    }

    private void HookSimulation()
    {
        _sim.ContactManager.ContactFilter = FilterPair;
        HookContacts();
    }

    public override void SceneUnloading(Scene scene)
    {
        foreach (var sim in _sims)
            if (sim.Owner.Scene != scene) return;
        _discarding = true;
    }

    public override void SceneUnloaded(Scene scene)
    {
        if (!_discarding) return;
        _discarding = false;
        // Bodies made while the scene went down (by a destruction step) move to the new simulation.
        var survivors = _sims.ToArray();
        var colliders = survivors.SelectMany(static s => s.Colliders).ToArray();
        foreach (var c in colliders)
        {
            c.Sim = null;
            c.Fixtures.Clear();
        }
        foreach (var sim in survivors)
            if (sim.Component != null) sim.Component.Sim = null;
        FreshSimulation();
        foreach (var sim in survivors)
            if (sim.Component is { IsDestroyed: false } b && b.Entity.ActiveInHierarchy) EnsureBody(b);
        foreach (var c in colliders)
            if (!c.IsDestroyed && c.IsActiveAndEnabled) Attach(c);
    }

    /// <summary>Drops the simulation with whatever it still holds; every body and contact of it is gone.</summary>
    private void FreshSimulation()
    {
        _sim = new AWorld(AVec.Zero);
        HookSimulation();
        _sims.Clear();
        _holders.Clear();
        _pairs.Clear();
        _pairList.Clear();
        _changes.Clear();
        _delivering.Clear();
        _manualPairs.Clear();
    }

    /// <summary>After input (which reads the pointer in its own frame start) and before the renderer.</summary>
    public override int Order => 100;

    /// <summary>World gravity before each body's scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether rays and overlaps report triggers (true) or only solid colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public LayerMatrix Layers { get; } = new();

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation, fixed holders included.</summary>
    public int BodyCount => _sims.Count;

    internal AWorld Simulation => _sim;

    // ===================== components coming and going =====================

    public override void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider c:
                c.Id = ++_nextColliderId;
                c.System = this;
                _colliders.Add(c);
                if (c.IsActiveAndEnabled) Attach(c);
                break;
            case PhysicsBody b:
                if (b.Entity.ActiveInHierarchy) EnsureBody(b);
                break;
            case VolumeCollider v:
                _volumes.Add(v);
                break;
        }
    }

    public override void ActivationChanged(Component component, bool active)
    {
        switch (component)
        {
            case Collider c:
                if (active && c.IsActiveAndEnabled) Attach(c);
                else if (!active) Detach(c);
                break;
            case PhysicsBody b:
                // The body's own enabled flag does not take it out of the simulation; its entity's activity does.
                if (b.Entity.ActiveInHierarchy && !b.IsDestroyed) EnsureBody(b);
                else RemoveBody(b);
                break;
        }
    }

    public override void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case Collider c:
                Detach(c);
                c.System = null;
                _colliders.Destroyed();
                break;
            case PhysicsBody b:
                RemoveBody(b);
                break;
            case VolumeCollider v:
                _volumes.Remove(v);
                break;
        }
    }

    public override void Shutdown() => FreshSimulation();

    private void EnsureBody(PhysicsBody b)
    {
        if (b.Sim != null) return;
        var tr = b.Transform;
        var pos = tr.Position.XY();
        var angle = AngleOf(tr.Rotation);
        var body = _sim.CreateBody(ToAether(pos), angle, KindOf(b.BodyType));
        body.IgnoreGravity = true;
        body.SleepingAllowed = b.SleepMode != BodySleep.NeverSleep;
        body.FixedRotation = (b.Constraints & BodyLocks.FreezeRotation) != 0;
        body.LinearDamping = b.LinearDamping;
        body.AngularDamping = b.AngularDamping;
        var sim = new SimBody(this, b.Entity, b, body) { SyncedVersion = tr.Version, SyncedPosition = pos, SyncedAngle = angle, Kind = b.BodyType, HasPending = true };
        body.Tag = sim;
        AddSim(sim);
        b.Sim = sim;
        if (b.BodyType != BodyKind.Static)
        {
            body.LinearVelocity = ToAether(b.StoredVelocity);
            body.AngularVelocity = b.StoredAngularVelocity * (MathF.PI / 180f);
        }
        // Colliders that were fixed shapes or parts of an outer body now belong to this one.
        foreach (var c in b.Entity.GetComponentsInChildren<Collider>(includeInactive: false))
        {
            if (c.Sim == null || c.Sim == sim) continue;
            Detach(c);
            Attach(c);
        }
        UpdateMass(sim);
    }

    private void RemoveBody(PhysicsBody b)
    {
        var sim = b.Sim;
        if (sim == null) return;
        var moved = sim.Colliders.ToArray();
        foreach (var c in moved) Detach(c, keepEmptyBody: true);
        if (!Discarding) WakeTouching(sim.Body, null);
        RemoveSim(sim);
        b.Sim = null;
        foreach (var c in moved)
            if (!c.IsDestroyed && c.IsActiveAndEnabled) Attach(c);
    }

    private void AddSim(SimBody sim)
    {
        sim.Index = _sims.Count;
        _sims.Add(sim);
    }

    private void RemoveSim(SimBody sim)
    {
        var last = _sims[^1];
        _sims[sim.Index] = last;
        last.Index = sim.Index;
        _sims.RemoveAt(_sims.Count - 1);
        if (!Discarding) _sim.Remove(sim.Body);
        if (sim.Component == null) _holders.Remove(sim.Owner);
    }

    private SimBody ResolveSim(Collider c)
    {
        for (var e = c.Entity; e != null; e = e.Parent)
        {
            var b = e.GetComponent<PhysicsBody>();
            if (b == null) continue;
            // A body later in the component list (or not yet switched on) is made now, not after a detour through a fixed holder.
            if (b.Sim == null && !b.IsDestroyed && b.Entity.ActiveInHierarchy) EnsureBody(b);
            if (b.Sim != null) return b.Sim;
        }
        if (_holders.TryGetValue(c.Entity, out var holder)) return holder;
        var tr = c.Transform;
        var pos = tr.Position.XY();
        var angle = AngleOf(tr.Rotation);
        var body = _sim.CreateBody(ToAether(pos), angle, BodyType.Static);
        holder = new SimBody(this, c.Entity, null, body) { SyncedVersion = tr.Version, SyncedPosition = pos, SyncedAngle = angle };
        body.Tag = holder;
        _holders[c.Entity] = holder;
        AddSim(holder);
        return holder;
    }

    private void Attach(Collider c)
    {
        if (c.Sim != null || c.IsDestroyed || !c.IsActiveAndEnabled) return;
        var sim = ResolveSim(c);
        c.Sim = sim;
        c.CachedTransform = c.Entity.Transform;
        sim.Colliders.Add(c);
        BuildFixtures(c);
        UpdateMass(sim);
    }

    private void Detach(Collider c, bool keepEmptyBody = false)
    {
        var sim = c.Sim;
        if (sim == null) return;
        RemoveFixtures(c);
        sim.Colliders.Remove(c);
        c.Sim = null;
        RefreshOwnership(sim);
        if (sim.Component == null && sim.Colliders.Count == 0 && !keepEmptyBody) RemoveSim(sim);
        else UpdateMass(sim);
    }

    private void RemoveFixtures(Collider c)
    {
        if (c.Sim == null || c.Fixtures.Count == 0) return;
        if (Discarding)
        {
            c.Fixtures.Clear();
            return;
        }
        var body = c.Sim.Body;
        WakeTouching(body, c);
        foreach (var f in c.Fixtures) body.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>The library leaves sleeping bodies hanging when what they rest on goes away; wake them.</summary>
    private static void WakeTouching(Body body, Collider? only)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (only != null && contact.FixtureA.Tag != only && contact.FixtureB.Tag != only) continue;
            if (edge.Other != null) edge.Other.Awake = true;
        }
    }

    private void BuildFixtures(Collider c)
    {
        var sim = c.Sim!;
        var basis = BasisOf(c, sim);
        c.ShapeBasis = basis;
        c.SyncedVersion = c.Transform.Version;
        c.FilterLayer = c.Entity.Layer;
        _shapeScratch.Clear();
        try { c.BuildShapes(basis, _shapeScratch); }
        catch (Exception e)
        {
            // A shape the library cannot take (a sliver, a twisted outline) is left out, not fatal.
            _shapeScratch.Clear();
            World?.Log.Warning($"{c.GetType().Name} on {c.Entity.Path}: the shape is left out ({e.Message}).");
        }
        var category = (Category)(1 << c.FilterLayer);
        var collidesWith = (Category)Layers.MaskOf(c.FilterLayer);
        foreach (var shape in _shapeScratch)
        {
            if (!IsFinite(shape))
            {
                // A shape this large has an area or turning inertia beyond the float range; in the
                // simulation it makes every body it touches a non-number in the first step.
                World?.Log.Warning($"{c.GetType().Name} on {c.Entity.Path}: a shape is left out (it is too large to simulate: its extent, area or inertia is not a finite number).");
                continue;
            }
            Fixture f;
            try { f = sim.Body.CreateFixture(shape); }
            catch (Exception e)
            {
                World?.Log.Warning($"{c.GetType().Name} on {c.Entity.Path}: a shape is left out ({e.Message}).");
                continue;
            }
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        RefreshOwnership(sim);
        if (sim.Body.BodyType != BodyType.Static) sim.Body.Awake = true;
        WakeOverlapped(c);
    }

    private static bool IsFinite(Shape shape)
    {
        var identity = AXf.Identity;
        shape.ComputeAABB(out var box, ref identity, 0);
        if (!float.IsFinite(box.LowerBound.X) || !float.IsFinite(box.LowerBound.Y) || !float.IsFinite(box.UpperBound.X) || !float.IsFinite(box.UpperBound.Y)) return false;
        shape.Density = 1f;
        var mass = shape.MassData;
        return float.IsFinite(mass.Area) && float.IsFinite(mass.Inertia) && float.IsFinite(mass.Centroid.X) && float.IsFinite(mass.Centroid.Y);
    }

    /// <summary>Maps the collider's local space into the body's space (the body's own pose taken out).</summary>
    private static Matrix4x4 BasisOf(Collider c, SimBody sim)
    {
        var local = c.Transform.LocalToWorld;
        var pose = Matrix4x4.CreateRotationZ(sim.Body.Rotation) * Matrix4x4.CreateTranslation(sim.Body.Position.X, sim.Body.Position.Y, 0f);
        Matrix4x4.Invert(pose, out var inverse);
        var m = local * inverse;
        m.M43 = 0f;
        return m;
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.Sim == null) return;
        RemoveFixtures(c);
        BuildFixtures(c);
        UpdateMass(c.Sim);
    }

    internal void SleepModeChanged(PhysicsBody b)
    {
        var sim = b.Sim;
        if (sim == null) return;
        var never = b.SleepMode == BodySleep.NeverSleep;
        sim.Body.SleepingAllowed = !never;
        if (never && sim.Body.BodyType != BodyType.Static) sim.Body.Awake = true;
    }

    internal void BodyTypeChanged(PhysicsBody b)
    {
        var sim = b.Sim;
        if (sim == null) return;
        if (sim.Kind == BodyKind.Kinematic) KeepManualPairsOneStep(sim);
        sim.Kind = b.BodyType;
        sim.HasPending = true;
        sim.Body.BodyType = KindOf(b.BodyType);
        if (b.BodyType == BodyKind.Static)
        {
            sim.Body.LinearVelocity = AVec.Zero;
            sim.Body.AngularVelocity = 0f;
        }
        else sim.Body.Awake = true;
        UpdateMass(sim);
    }

    /// <summary>Spreads the body's mass over its solid shapes by area, so turning keeps a sensible inertia.</summary>
    internal void UpdateMass(SimBody sim)
    {
        var b = sim.Component;
        var body = sim.Body;
        if (b == null || b.BodyType != BodyKind.Dynamic)
        {
            body.ResetMassData();
            return;
        }
        var area = 0f;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor) continue;
            f.Shape.Density = 1f;
            area += f.Shape.MassData.Area;
        }
        foreach (var f in body.FixtureList)
            f.Shape.Density = f.IsSensor || area <= 1e-6f ? 0f : b.Mass / area;
        body.ResetMassData();
        if (area <= 1e-6f) body.Mass = b.Mass;
        body.FixedRotation = (b.Constraints & BodyLocks.FreezeRotation) != 0;
    }

    // ===================== ignore rules =====================

    /// <summary>Switches contacts between two colliders off (or back on); both keep meeting everything else.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        var key = PairKey(a.Id, b.Id);
        var changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        // Existing contacts are only looked at again when the shapes are made anew.
        RebuildCollider(a);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.SetIgnored(a, b, ignore);

    /// <summary>By layer names from the project settings; an unknown name logs a warning and changes nothing.</summary>
    public void IgnoreLayerCollision(string a, string b, bool ignore = true)
    {
        var la = World.Settings.NameToLayer(a);
        var lb = World.Settings.NameToLayer(b);
        if (la < 0 || lb < 0)
        {
            World.Log.Warning($"IgnoreLayerCollision: no layer named \"{(la < 0 ? a : b)}\".");
            return;
        }
        Layers.SetIgnored(la, lb, ignore);
    }

    private void OnLayersChanged(int a, int b)
    {
        foreach (var c in _colliders.Items)
            if (c.Sim != null && (c.FilterLayer == a || c.FilterLayer == b)) RebuildCollider(c);
    }

    private bool FilterPair(Fixture fa, Fixture fb)
    {
        if (_ignoredPairs.Count == 0) return true;
        return fa.Tag is not Collider a || fb.Tag is not Collider b || !_ignoredPairs.Contains(PairKey(a.Id, b.Id));
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ===================== the step =====================

    public override void PhysicsStep(float step)
    {
        if (step <= 0f) return;
        var t = StepBreakdown;
        t?.Begin();
        PrepareStep(step);
        t?.Lap(0);
        _sim.Step(step);
        t?.Lap(1);
        FinishStep(step);
        StepCount++;
        t?.Lap(2);
        CollectKinematicTriggers();
        DispatchContacts();
        t?.Lap(3);
        StepVolumes(step);
        t?.Lap(4);
    }

    /// <summary>When set, each step's parts are timed into it: for the physics benchmark's breakdown of the wrapper's time.</summary>
    public PhysicsStepBreakdown? StepBreakdown { get; set; }

    private void PrepareStep(float step)
    {
        _kinematicCount = 0;
        var gravity = Gravity;
        for (var i = 0; i < _sims.Count; i++)
        {
            var sim = _sims[i];
            var body = sim.Body;
            var tr = sim.OwnerTransform;
            if (tr.Version != sim.SyncedVersion)
            {
                // Code wrote the transform: a changed position or turn moves the body there.
                sim.SyncedVersion = tr.Version;
                var pos = tr.Position.XY();
                var angle = AngleOf(tr.Rotation);
                var finite = float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(angle);
                if (finite && (pos != sim.SyncedPosition || MathF.Abs(angle - sim.SyncedAngle) > 1e-6f))
                {
                    body.SetTransform(ToAether(pos), angle);
                    sim.SyncedPosition = pos;
                    sim.SyncedAngle = angle;
                    if (body.BodyType != BodyType.Static) body.Awake = true;
                }
                foreach (var c in sim.Colliders) c.SyncedVersion = -1;
                CheckColliders(sim);
            }
            else if (sim.OwnOnly)
            {
                // Shapes on the body's own entity: only a layer change can matter while the transform is untouched.
                if (sim.OwnLayer >= 0 && sim.Owner.Layer != sim.OwnLayer) CheckColliders(sim);
            }
            else CheckColliders(sim);

            if (!sim.Driven || sim.Halted) continue;
            if (sim.Kind == BodyKind.Kinematic) _kinematicCount++;
            var awake = body.Awake;
            if (!awake && !sim.HasPending)
            {
                // Asleep with nothing to do: the common case in a settled scene. If a contact wakes it
                // during the step, it starts from where it was last written back.
                sim.WasAwake = false;
                sim.RestoreVelocity = sim.RestoreAngular = false;
                sim.StepStartPosition = sim.SyncedPosition;
                continue;
            }
            sim.HasPending = false;
            var b = sim.Component!;
            sim.WasAwake = awake || b.MoveTarget != null || b.RotationTarget != null;
            sim.RestoreVelocity = false;
            sim.RestoreAngular = false;
            sim.StepStartPosition = ToNumerics(body.Position);
            if (b.BodyType == BodyKind.Dynamic)
            {
                // Forces first: they wake a sleeping body, which then takes gravity in the same step.
                if (b.PendingForce != Vector2.Zero)
                {
                    body.ApplyForce(ToAether(b.PendingForce));
                    b.PendingForce = Vector2.Zero;
                }
                if (b.PendingTorque != 0f)
                {
                    body.ApplyTorque(b.PendingTorque);
                    b.PendingTorque = 0f;
                }
                var scale = b.GravityScale;
                if (scale != 0f && body.Awake)
                    body.LinearVelocity += new AVec(gravity.X * scale * step, gravity.Y * scale * step);
                var locks = b.Constraints;
                if ((locks & BodyLocks.FreezePosition) != 0)
                {
                    var v = body.LinearVelocity;
                    if ((locks & BodyLocks.FreezePositionX) != 0) v.X = 0f;
                    if ((locks & BodyLocks.FreezePositionY) != 0) v.Y = 0f;
                    body.LinearVelocity = v;
                }
            }
            else
            {
                b.PendingForce = Vector2.Zero;
                b.PendingTorque = 0f;
            }
            if (b.MoveTarget is { } target)
            {
                b.MoveTarget = null;
                var p = body.Position;
                var dx = target.X - p.X;
                var dy = target.Y - p.Y;
                // The library moves a body at most MaxTranslation units a step; a longer move would
                // fall short and never arrive, so it is placed there instead.
                var farther = dx * dx + dy * dy > nkast.Aether.Physics2D.Settings.MaxTranslation * nkast.Aether.Physics2D.Settings.MaxTranslation;
                if (b.BodyType != BodyKind.Static && !farther)
                {
                    sim.SavedVelocity = body.LinearVelocity;
                    sim.RestoreVelocity = true;
                    body.LinearVelocity = new AVec(dx / step, dy / step);
                }
                else
                {
                    body.SetTransform(ToAether(target), body.Rotation);
                }
            }
            if (b.RotationTarget is { } degrees)
            {
                b.RotationTarget = null;
                var radians = degrees * (MathF.PI / 180f);
                if (b.BodyType != BodyKind.Static)
                {
                    sim.SavedAngular = body.AngularVelocity;
                    sim.RestoreAngular = true;
                    body.AngularVelocity = (radians - body.Rotation) / step;
                }
                else body.SetTransform(body.Position, radians);
            }
            // Gravity times a huge scale, or forces piled up, can leave the float range: stopped here,
            // the non-number never reaches the solver and the bodies this one touches.
            if (!IsFinite(body.LinearVelocity) || !float.IsFinite(body.AngularVelocity)) Halt(sim, "velocity");
        }
    }

    private static bool IsFinite(AVec v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Takes a body whose state stopped being finite out of the simulation, back where it last was
    /// and still, and says so once. It stays halted until its object is switched off and on again.
    /// </summary>
    private void Halt(SimBody sim, string what)
    {
        if (sim.Halted) return;
        sim.Halted = true;
        var body = sim.Body;
        body.LinearVelocity = AVec.Zero;
        body.AngularVelocity = 0f;
        var finitePose = float.IsFinite(sim.SyncedPosition.X) && float.IsFinite(sim.SyncedPosition.Y) && float.IsFinite(sim.SyncedAngle);
        if (finitePose) body.SetTransform(ToAether(sim.SyncedPosition), sim.SyncedAngle);
        body.Enabled = false;
        var b = sim.Component!;
        World?.Log.Error($"{sim.Owner.Path}: its physics body's {what} is no longer a finite number " +
                         $"(gravity scale {b.GravityScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}, mass {b.Mass.ToString(System.Globalization.CultureInfo.InvariantCulture)}); " +
                         "the body is stopped where it last was.");
    }

    /// <summary>Colliders whose layer, pose relative to their body or scale changed get new shapes.</summary>
    private void CheckColliders(SimBody sim)
    {
        var colliders = sim.Colliders;
        for (var k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (c.Entity.Layer != c.FilterLayer)
            {
                RebuildCollider(c);
                continue;
            }
            var ctr = c.CachedTransform!;
            if (ctr.Version == c.SyncedVersion) continue;
            c.SyncedVersion = ctr.Version;
            if (!SameBasis(BasisOf(c, sim), c.ShapeBasis)) RebuildCollider(c);
        }
    }

    private static void RefreshOwnership(SimBody sim)
    {
        var own = true;
        foreach (var c in sim.Colliders)
            if (c.Entity != sim.Owner) own = false;
        sim.OwnOnly = own;
        sim.OwnLayer = own && sim.Colliders.Count > 0 ? sim.Colliders[0].FilterLayer : -1;
    }

    private static bool SameBasis(Matrix4x4 a, Matrix4x4 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps &&
               MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps;
    }

    private void FinishStep(float step)
    {
        _awake.Clear();
        for (var i = 0; i < _sims.Count; i++)
        {
            var sim = _sims[i];
            // Fixed shapes do not move, and a body that slept through the step has not moved.
            if (!sim.Driven || sim.Halted || (!sim.WasAwake && !sim.Body.Awake)) continue;
            var b = sim.Component!;
            if (b.BodyType == BodyKind.Static) continue;
            var body = sim.Body;
            _awake.Add(sim);
            if (sim.RestoreVelocity) body.LinearVelocity = sim.SavedVelocity;
            if (sim.RestoreAngular) body.AngularVelocity = sim.SavedAngular;

            var locks = b.Constraints;
            if ((locks & BodyLocks.FreezePosition) != 0)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                if ((locks & BodyLocks.FreezePositionX) != 0) { p.X = sim.StepStartPosition.X; v.X = 0f; }
                if ((locks & BodyLocks.FreezePositionY) != 0) { p.Y = sim.StepStartPosition.Y; v.Y = 0f; }
                if (p != body.Position) body.SetTransform(p, body.Rotation);
                body.LinearVelocity = v;
            }

            if (b.BodyType == BodyKind.Dynamic && body.Awake)
            {
                var v = body.LinearVelocity;
                if (v.Y != 0f && MathF.Abs(v.Y) < RestingSpeed && IsSupported(body)) body.LinearVelocity = new AVec(v.X, 0f);
            }

            if (!IsFinite(body.Position) || !float.IsFinite(body.Rotation) || !IsFinite(body.LinearVelocity) || !float.IsFinite(body.AngularVelocity))
            {
                Halt(sim, IsFinite(body.Position) && float.IsFinite(body.Rotation) ? "velocity" : "position");
                _awake.Remove(sim);
                continue;
            }
            var pos = ToNumerics(body.Position);
            var angle = body.Rotation;
            if (pos == sim.SyncedPosition && angle == sim.SyncedAngle) continue;
            var tr = sim.Owner.Transform;
            var rotation = tr.Rotation;
            if (angle != sim.SyncedAngle)
                rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - sim.SyncedAngle));
            var z = sim.Owner.Parent == null ? tr.LocalPosition.Z : tr.Position.Z;
            tr.SetFromSimulation(new Vector3(pos, z), rotation);
            sim.SyncedPosition = pos;
            sim.SyncedAngle = angle;
        }
    }

    /// <summary>Whether the body stands on a solid shape: a touching contact that pushes it upwards.</summary>
    private static bool IsSupported(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            // The normal points from A to B; turn it to point from the support to this body.
            var y = NormalY(c);
            var up = c.FixtureA.Body == body ? -y : y;
            if (up > 0.5f) return true;
        }
        return false;
    }

    /// <summary>
    /// The upward part of the contact's world normal, as the library's world manifold gives it. Every
    /// resting body asks this of each of its contacts every step, and the manifold also works out
    /// the contact points, which are not needed here; a face normal is only the face's own normal
    /// turned with its body (the same sums in the same order, so the same number).
    /// </summary>
    internal static float NormalY(Contact c)
    {
        ref var m = ref c.Manifold;
        if (m.PointCount > 0 && m.Type != ManifoldType.Circles)
        {
            var faceA = m.Type == ManifoldType.FaceA;
            (faceA ? c.FixtureA : c.FixtureB).Body.GetTransform(out var xf);
            var y = m.LocalNormal.Y * xf.q.R + m.LocalNormal.X * xf.q.i;
            return faceA ? y : -y;
        }
        c.GetWorldManifold(out var normal, out _);
        return normal.Y;
    }

    // ===================== conversions =====================

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);

    /// <summary>The turn about z, read from where the rotation sends the up axis; a mirror about y reads as no turn.</summary>
    internal static float AngleOf(Quaternion q)
    {
        var up = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(-up.X, up.Y);
    }

    private static BodyType KindOf(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
