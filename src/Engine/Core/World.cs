using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Gloam;

/// <summary>
/// Holds the loaded scene, the kept objects and the engine systems, and runs the frame loop:
/// first-frame steps, frame steps, routines, delayed calls, fixed physics steps, after-frame steps,
/// end-of-frame routines, destruction and scene changes, in that order.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// Flags, because one component type may take part in several steps; RunStep is given a single
    /// one.
    /// </summary>
    [Flags]
    private enum Steps { None = 0, Frame = 1, Physics = 2, AfterFrame = 4 }

    /// <summary>
    /// Both caches are static and so shared between worlds; what they hold depends only on the
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Steps> StepsByType = new();
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();

    private readonly List<WorldSystem> _systems = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _physicsList = new();
    private readonly List<Component> _afterFrameList = new();
    /// <summary>
    /// Set by FinishComponent and cleared in EndOfFrame, which then drops destroyed components from
    /// the three step lists.
    /// </summary>
    private bool _stepListsDirty;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Due is a moment on Clock.Time, so it follows scaled time and not real time.
    /// </summary>
    private readonly List<(ILiveObject Target, double Due)> _destroyQueue = new();
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    /// <summary>
    /// Scaled time not yet used up by physics steps; the remainder carries over to the next frame.
    /// </summary>
    private double _physicsAccumulator;
    private int _creationCounter;
    private bool _anyDestroyed;
    /// <summary>
    /// Holds one request at most: a later LoadScene in the same frame replaces the earlier one.
    /// Index is -1 for a scene outside the scene list.
    /// </summary>
    private (string Name, int Index)? _pendingLoad;

    public World(ProjectSettings? settings = null, GameLog? log = null, int seed = 0)
    {
        Settings = settings ?? new ProjectSettings();
        Log = log ?? new GameLog();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        Calls = new DelayedCalls(this);
        KeptScene = new Scene("KeptAcrossLoads", -1, isKeptScene: true);
        ActiveScene = new Scene("", -1);
        Current = this;
    }

    /// <summary>The world that is running; the last one made unless another was made current.</summary>
    public static World? Current { get; private set; }

    public void MakeCurrent() => Current = this;

    public ProjectSettings Settings { get; }

    public GameLog Log { get; }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Calls { get; }

    internal WorldIndex Index { get; } = new();

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    /// <summary>Builds scenes by name; set by the host (scene files) or by tests (scenes in code).</summary>
    public ISceneSource? SceneSource { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True once Shutdown has begun: the quitting notice and the destruction of every object follow.</summary>
    public bool IsShuttingDown { get; private set; }

    /// <summary>After a scene has been loaded and its objects created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>When the application is about to quit; the preference store writes itself out here.</summary>
    public event Action? Quitting;

    public IReadOnlyList<WorldSystem> Systems => _systems;

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        // List.Sort is not stable, so systems with equal Order have no promised sequence; give
        // them different values when it matters.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Queues work for the game thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    // ===================== frame loop =====================

    public void RunFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        Current = this;
        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = realDelta;
        clock.RealTime += realDelta;
        clock.FrameDeltaTime = Math.Min(realDelta, clock.MaximumDeltaTime) * clock.TimeScale;
        clock.Time += clock.FrameDeltaTime;
        var timings = Timings;
        timings?.Begin();

        while (_mainThreadQueue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a queued continuation: {e.Message}"); }
        }

        foreach (var s in _systems) SafeSystem(s, static s => s.FrameStarting(), "frame start");
        timings?.Lap(0);

        RunFirstFrames();
        timings?.Lap(1);
        RunStep(_frameList, Steps.Frame);
        timings?.Lap(2);
        Routines.ResumeFrame();
        Calls.Run();
        timings?.Lap(3);

        _physicsAccumulator += clock.FrameDeltaTime;
        var fixedStep = clock.FixedDeltaTime;
        while (fixedStep > 0f && _physicsAccumulator >= fixedStep - 1e-7)
        {
            _physicsAccumulator -= fixedStep;
            clock.FixedTime += fixedStep;
            clock.InPhysicsStep = true;
            try
            {
                RunStep(_physicsList, Steps.Physics);
                foreach (var s in _systems) SafeSystem(s, static s => s.PhysicsStep(s.World.Clock.FixedDeltaTime), "physics step");
            }
            finally { clock.InPhysicsStep = false; }
            RunFirstFrames();
        }
        timings?.Lap(4);

        RunStep(_afterFrameList, Steps.AfterFrame);
        timings?.Lap(5);
        foreach (var s in _systems) SafeSystem(s, static s => s.FrameEnding(), "frame end");
        timings?.Lap(6);
        Routines.ResumeEndOfFrame();
        EndOfFrame();
        timings?.Lap(7);
        timings?.End();
    }

    /// <summary>When set, every frame's phases are timed into it (see <see cref="FrameTimings"/>).</summary>
    public FrameTimings? Timings { get; set; }

    private void RunStep(List<Component> list, Steps step)
    {
        // The count is fixed up front, so components added by a step wait for the next pass.
        // Indexing also tolerates the list growing, where a foreach would throw.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.CanRunSteps) continue;
            try
            {
                switch (step)
                {
                    case Steps.Frame: c.OnFrame(); break;
                    case Steps.Physics: c.OnPhysicsStep(); break;
                    default: c.OnAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, step switch { Steps.Frame => "frame step", Steps.Physics => "physics step", _ => "after-frame step" }, e);
            }
        }
    }

    private void RunFirstFrames()
    {
        // A first-frame step may enable further components, which the next round picks up. The
        // limit of 64 rounds ends a chain that keeps creating more; whatever is left stays queued
        // for the next call.
        for (var round = 0; round < 64 && _pendingStart.Count > 0; round++)
        {
            _startBatch.Clear();
            // Working on a copy lets NotifyEnabled add to _pendingStart while the batch is being
            // walked.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            _startBatch.Sort(static (a, b) =>
            {
                // Lower run order goes first and creation order settles ties, which the unstable
                // sort would not do by itself. Orders 0, 0 and -10 with creation indexes 4, 2 and
                // 7 run as 7, 2, 4.
                var byOrder = RunOrderOf(a.GetType()).CompareTo(RunOrderOf(b.GetType()));
                return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
            });
            foreach (var c in _startBatch)
            {
                // A component toggled before its start can be queued twice, and Started lets only
                // the first entry run. One that is disabled now is dropped here and queued again
                // by NotifyEnabled.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                // Set before the call, so a step that throws is not tried again.
                c.Started = true;
                try { c.OnFirstFrame(); }
                catch (Exception e) { ReportException(c, "first-frame step", e); }
            }
        }
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            var now = Clock.Time;
            // Count is read afresh on each pass because destruction steps may queue more targets;
            // those already due are destroyed in this same loop.
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var (target, due) = _destroyQueue[i];
                // A delay of 2 asked for at time 10 is due at 12 and waits until then. Entries
                // whose target has been destroyed by other means fall through and are removed
                // early.
                if (due > now + DelayedCalls.TimeEpsilon && !target.IsDestroyed) continue;
                // Removed before DestroyNow runs callbacks that may change the queue; stepping i
                // back keeps the entry that moves into this slot from being skipped.
                _destroyQueue.RemoveAt(i--);
                DestroyNow(target);
            }
        }

        if (_pendingLoad is { } load)
        {
            // Cleared before loading, so a load requested by the new scene's creation steps
            // survives for the next frame.
            _pendingLoad = null;
            PerformLoad(load.Name, load.Index);
        }

        if (_anyDestroyed)
        {
            _anyDestroyed = false;
            Index.Compact();
        }
        // Comes after the scene load so that the old scene's components are dropped as well, at a
        // point where no step pass is walking the lists.
        if (_stepListsDirty)
        {
            _stepListsDirty = false;
            _frameList.RemoveAll(static c => c.IsDestroyed);
            _physicsList.RemoveAll(static c => c.IsDestroyed);
            _afterFrameList.RemoveAll(static c => c.IsDestroyed);
        }
    }

    internal void ReportException(Component c, string step, Exception e)
    {
        var where = c.Entity is null ? "(detached)" : c.Entity.Path;
        Log.Error($"{e.GetType().Name} in {c.GetType().Name} {step} on {where}: {e.Message}");
    }

    private void SafeSystem(WorldSystem s, Action<WorldSystem> call, string what)
    {
        try { call(s); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in {s.GetType().Name} {what}: {e.Message}\n{e.StackTrace}"); }
    }

    private static Steps StepsOf(Type type) => StepsByType.GetOrAdd(type, static t =>
    {
        // Only overridden steps count, which keeps components without a given step out of its
        // list. Overriding OnFrame and OnAfterFrame gives 1 | 4 = 5.
        var steps = Steps.None;
        if (Overrides(t, nameof(Component.OnFrame))) steps |= Steps.Frame;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) steps |= Steps.Physics;
        if (Overrides(t, nameof(Component.OnAfterFrame))) steps |= Steps.AfterFrame;
        return steps;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // DeclaringType names the class with the most derived override, so a step inherited from
        // an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Types without the attribute get 0, so negative orders run before them and positive ones
    /// after.
    /// </summary>
    private static int RunOrderOf(Type type) => OrderByType.GetOrAdd(type, static t => t.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0);

    // ===================== entities and components =====================

    /// <summary>Makes an empty active entity in the active scene (under a parent when given).</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(name);
        // Linked before Attach, which reads Parent to decide whether the entity is a root and
        // whether it is active.
        if (parent != null) parent.AddChild(e);
        Attach(e, parent?.Scene ?? ActiveScene);
        return e;
    }

    /// <summary>Brings a detached tree into a scene: registers it, then creates and enables what is active.</summary>
    public void Attach(Entity root, Scene scene) => BringIn([root], scene);

    /// <summary>
    /// Brings detached trees (a scene file's roots, a copy) into a scene in three passes: every object
    /// is registered and marked active or not first, then every creation step runs, then every enable
    /// step, each in file order (roots in turn, each depth first, components in list order). So a tag,
    /// name, type or identifier search made in a creation step finds whatever the file holds, wherever
    /// it stands in the file.
    /// </summary>
    private void BringIn(IReadOnlyList<Entity> roots, Scene scene)
    {
        foreach (var root in roots)
        {
            Register(root, scene);
            if (root.Parent == null) scene.RootList.Add(root);
        }
        var active = new List<Entity>();
        foreach (var root in roots) MarkActive(root, active);

        // A step may switch objects on or off, add components or destroy things: each pass looks at
        // the state as it is when it comes to a component. One switched on meanwhile has already been
        // created and enabled by that switch; one switched off waits for its next activation.
        foreach (var e in active)
        {
            if (!e.ActiveInHierarchyCache || e.IsDestroyed) continue;
            foreach (var c in e.ComponentList.ToArray())
            {
                if (c.IsDestroyed || c.Created || !e.ActiveInHierarchyCache) continue;
                Create(c);
            }
        }
        foreach (var e in active)
        {
            if (!e.ActiveInHierarchyCache || e.IsDestroyed) continue;
            foreach (var c in e.ComponentList.ToArray())
            {
                if (c.IsDestroyed || !c.Created || !c.Enabled || c.EnabledNotified || !e.ActiveInHierarchyCache) continue;
                NotifyEnabled(c);
            }
        }
    }

    /// <summary>Sets active-in-hierarchy through a new tree without running any step; collects the active objects depth first.</summary>
    private static void MarkActive(Entity e, List<Entity> active)
    {
        var parentActive = e.Parent == null ? e.Scene is { IsLoaded: true } : e.Parent.ActiveInHierarchyCache;
        e.ActiveInHierarchyCache = e.ActiveSelf && parentActive;
        if (!e.ActiveInHierarchyCache) return;
        active.Add(e);
        foreach (var child in e.ChildList) MarkActive(child, active);
    }

    private void Register(Entity e, Scene scene)
    {
        if (e.World != null) throw new InvalidOperationException($"{e.Path} already belongs to a world.");
        e.World = this;
        e.Scene = scene;
        e.IsTemplate = false;
        Settings.RequireTag(e.Tag);
        Index.AddEntity(e);
        foreach (var c in e.ComponentList) ComponentAdded(c);
        // Parents register before their children, and therefore their components get lower
        // creation indexes.
        foreach (var child in e.ChildList) Register(child, scene);
    }

    internal void ComponentAdded(Component c)
    {
        c.CreationIndex = ++_creationCounter;
        Index.AddComponent(c);
        var steps = StepsOf(c.GetType());
        if ((steps & Steps.Frame) != 0) _frameList.Add(c);
        if ((steps & Steps.Physics) != 0) _physicsList.Add(c);
        if ((steps & Steps.AfterFrame) != 0) _afterFrameList.Add(c);
        foreach (var s in _systems) s.ComponentAdded(c);
        // Covers a component added to an entity that is already active; otherwise
        // RefreshActivation creates it when the entity becomes active.
        if (c.Entity.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            Create(c);
            if (c.IsDestroyed || !c.Entity.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledNotified) NotifyEnabled(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        try { c.OnCreate(); }
        catch (Exception e) { ReportException(c, "creation step", e); }
    }

    private void NotifyEnabled(Component c)
    {
        // EnabledNotified pairs the two notices: an enable is sent only while it is false, a
        // disable only while it is true. It changes before the callbacks so that nested changes
        // see the new state.
        c.EnabledNotified = true;
        foreach (var s in _systems) s.ActivationChanged(c, true);
        try { c.OnEnabled(); }
        catch (Exception e) { ReportException(c, "enable step", e); }
        if (!c.Started) _pendingStart.Add(c);
    }

    private void NotifyDisabled(Component c)
    {
        c.EnabledNotified = false;
        foreach (var s in _systems) s.ActivationChanged(c, false);
        try { c.OnDisabled(); }
        catch (Exception e) { ReportException(c, "disable step", e); }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // On an inactive entity the flag change needs no notice, because Activate reads Enabled
        // when the entity becomes active.
        if (c.IsDestroyed || !c.Entity.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else if (c.EnabledNotified) NotifyDisabled(c);
    }

    /// <summary>Recomputes active-in-hierarchy below an entity whose own flag or parent changed.</summary>
    internal void RefreshActivation(Entity e)
    {
        if (e.World != this || e.IsDestroyed) return;
        // A root is active only in a loaded scene. A child relies on its parent's cached value, so
        // parents must be refreshed first, as the recursion below does.
        var parentActive = e.Parent == null ? e.Scene is { IsLoaded: true } : e.Parent.ActiveInHierarchyCache;
        var now = e.ActiveSelf && parentActive;
        // Children take only this cached value from their parent, so an unchanged value ends the
        // walk here.
        if (now == e.ActiveInHierarchyCache)
        {
            return;
        }
        // Stored before the callbacks, so they read the new state and a nested activation change
        // is compared against it.
        e.ActiveInHierarchyCache = now;
        if (now)
        {
            // A copy of the list: creation steps may add components.
            foreach (var c in e.ComponentList.ToArray())
                if (!c.IsDestroyed && e.ActiveInHierarchyCache) Activate(c);
        }
        else
        {
            foreach (var c in e.ComponentList.ToArray())
                if (c.EnabledNotified) NotifyDisabled(c);
            Routines.StopAllOn(e);
        }
        foreach (var child in e.ChildList.ToArray()) RefreshActivation(child);
    }

    internal void MoveToScene(Entity e, Scene? scene)
    {
        // Changes only the Scene references; keeping the RootList of both scenes in step is left
        // to the caller.
        if (scene == null) return;
        foreach (var d in e.SelfAndDescendants()) d.Scene = scene;
    }

    internal void RootsChanged(Entity e, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot) e.Scene?.RootList.Remove(e);
        // The Contains test keeps a root from being listed twice in its scene.
        if (!wasRoot && isRoot && e.Scene != null && !e.Scene.RootList.Contains(e)) e.Scene.RootList.Add(e);
    }

    /// <summary>Keeps the entity's root across scene loads.</summary>
    public void KeepAcrossLoads(Entity e)
    {
        if (e.IsDestroyed || e.World != this) return;
        // The whole tree moves, even when the call names a child.
        var root = e.Root;
        if (root.Scene == KeptScene) return;
        // Must come before MoveToScene, which overwrites the Scene reference used to find the old
        // list.
        root.Scene?.RootList.Remove(root);
        MoveToScene(root, KeptScene);
        KeptScene.RootList.Add(root);
    }

    // ===================== copies =====================

    /// <summary>Copies a template or a live entity into the scene of the parent (or the active scene).</summary>
    public Entity Instantiate(Entity original, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        var copy = EntityCopier.Copy(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            parent.AddChild(copy);
            // Set again once the parent is linked, so that position and rotation are taken as
            // world values and not as offsets from the parent. All of it precedes Attach, so
            // creation steps see the final placement.
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        Attach(copy, parent?.Scene ?? ActiveScene);
        return copy;
    }

    // ===================== destruction =====================

    /// <summary>Destroys an entity or a component at the end of the frame, or after a delay of scaled seconds.</summary>
    public void Destroy(ILiveObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (target is Entity { IsTemplate: true } || target is Component { Entity.IsTemplate: true })
        {
            Log.Warning("Destroying templates is not permitted.");
            return;
        }
        if (target is Entity e)
        {
            // Only undelayed entity requests are filtered for repeats. Components and delayed
            // requests may be queued more than once, which is harmless because DestroyNow ignores
            // destroyed targets.
            if (delay <= 0f && e.DestroyQueued) return;
            if (delay <= 0f) e.DestroyQueued = true;
        }
        // A negative delay counts as zero, making the target due at the end of the current frame.
        _destroyQueue.Add((target, Clock.Time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys at once: disable steps, then destruction steps, then the references read as not live.</summary>
    public void DestroyNow(ILiveObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Entity e when !e.IsDestroyed:
                DestroyEntity(e);
                break;
            case Component c when !c.IsDestroyed:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyEntity(Entity e)
    {
        if (e.World != this)
        {
            MarkDetachedDestroyed(e);
            return;
        }
        var tree = e.SelfAndDescendants().ToList();
        foreach (var d in tree)
            foreach (var c in d.ComponentList.ToArray())
                if (c.EnabledNotified) NotifyDisabled(c);
        Routines.StopAllOn(tree);
        foreach (var d in tree)
            foreach (var c in d.ComponentList.ToArray()) FinishComponent(c);
        foreach (var d in tree)
        {
            d.IsDestroyed = true;
            d.ActiveInHierarchyCache = false;
            Index.RemoveEntity(d);
        }
        // A whole scene going down drops its destroyed roots in one pass afterwards (DestroyRoots):
        // removing them one by one would search and shift the root list once per root.
        if (e.Parent == null && !_destroyingRoots) e.Scene?.RootList.Remove(e);
        e.DetachFromParentForDestroy();
        _anyDestroyed = true;
    }

    private bool _destroyingRoots;

    /// <summary>Destroys every root of a scene (a load taking it down, the world shutting down).</summary>
    private void DestroyRoots(Scene scene)
    {
        var was = _destroyingRoots;
        _destroyingRoots = true;
        try
        {
            foreach (var root in scene.RootList.ToArray()) DestroyNow(root);
        }
        finally { _destroyingRoots = was; }
        scene.RootList.RemoveAll(static r => r.IsDestroyed);
    }

    private static void MarkDetachedDestroyed(Entity e)
    {
        foreach (var d in e.SelfAndDescendants())
        {
            d.IsDestroyed = true;
            foreach (var c in d.ComponentList) c.IsDestroyed = true;
        }
        e.DetachFromParentForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.Entity.World != this)
        {
            c.IsDestroyed = true;
            c.Entity.ComponentList.Remove(c);
            return;
        }
        if (c.EnabledNotified) NotifyDisabled(c);
        // Routines stop before OnDestroyed runs, so none of them resumes on a finished component.
        Routines.StopAll(c);
        FinishComponent(c);
        c.Entity.ComponentList.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Created)
        {
            try { c.OnDestroyed(); }
            catch (Exception ex) { ReportException(c, "destruction step", ex); }
        }
        c.IsDestroyed = true;
        // Its delayed calls end with it: the call phase drops calls whose owner is destroyed.
        Index.RemoveComponent(c);
        foreach (var s in _systems) s.ComponentRemoved(c);
        _anyDestroyed = true;
        _stepListsDirty = true;
    }

    // ===================== quitting =====================

    /// <summary>Asks the host to quit after this frame; the quitting notice goes out at once.</summary>
    public void Quit()
    {
        // Later calls do nothing. The first sets a flag and logs; objects stay alive, and the
        // Quitting event is raised by Shutdown.
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application quit requested.");
    }

    /// <summary>Ends the world: the quitting notice, then every object destroyed, then the systems shut down.</summary>
    public void Shutdown()
    {
        IsShuttingDown = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a quitting listener: {e.Message}"); }
        DestroyRoots(ActiveScene);
        DestroyRoots(KeptScene);
        foreach (var s in _systems) SafeSystem(s, static s => s.Shutdown(), "shutdown");
    }
}
