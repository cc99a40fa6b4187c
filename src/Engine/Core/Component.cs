using System.Collections;
using System.Numerics;
using Gloam.Physics;

namespace Gloam;

/// <summary>
/// A behaviour attached to an entity. The world calls the step methods that a subclass overrides:
/// creation, enable and disable, once before the first frame, every frame, every physics step,
/// after every frame, contacts and destruction.
/// </summary>
public abstract class Component : ILiveObject
{
    private bool _enabled = true;

    /// <summary>The entity this component is attached to. Set before any step runs.</summary>
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>The world of the entity; the current world while the component is still detached.</summary>
    public World World => Entity.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");

    public GameClock Clock => World.Clock;

    public GameLog Log => World.Log;

    public GameRandom Random => World.Random;

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Created;
    internal bool Started;
    internal bool EnabledNotified;
    internal int CreationIndex;

    /// <summary>The contact notices its kind listens to, once the physics part has asked (-1 before).</summary>
    internal int ContactReceives = -1;

    /// <summary>
    /// Whether the component runs its frame, physics and after-frame steps. Contacts arrive
    /// regardless. Switching it fires the enable and disable steps while its entity is active.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Entity?.World?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an entity active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Entity is { ActiveInHierarchy: true };

    internal bool CanRunSteps => Started && _enabled && !IsDestroyed && Entity.ActiveInHierarchy;

    // ---- steps (overridden by behaviours) ----

    /// <summary>Once, when the component first exists on an active entity.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before the component's first frame step, after every creation step of its scene.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy after a template copy has taken over the original's fields.</summary>
    protected internal virtual void OnCopied(Component original) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- lookups on the own entity ----

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Entity.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => Entity.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    // ---- routines and delayed calls ----

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this name (no parameters, returning an enumerator).</summary>
    public Routine StartRoutine(string methodName) => World.Routines.StartByName(this, methodName, null);

    public Routine StartRoutine(string methodName, object? argument) => World.Routines.StartByName(this, methodName, argument);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the named method after a delay of scaled seconds, even while the entity is inactive.</summary>
    public void CallLater(string methodName, float delay) => World.Calls.Schedule(this, methodName, delay, -1f);

    public void CallRepeating(string methodName, float delay, float interval) => World.Calls.Schedule(this, methodName, delay, interval);

    public void CancelCalls() => World.Calls.Cancel(this, null);

    public void CancelCalls(string methodName) => World.Calls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => World.Calls.IsPending(this, methodName);

    // ---- making and removing things ----

    public Entity Instantiate(Entity original) => World.Instantiate(original, original.Transform.Position, original.Transform.Rotation, null);

    public Entity Instantiate(Entity original, Vector3 position, Quaternion rotation, Entity? parent = null) => World.Instantiate(original, position, rotation, parent);

    public void Destroy(ILiveObject? target) => World.Destroy(target, 0f);

    public void Destroy(ILiveObject? target, float delay) => World.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on {(Entity is null ? "(detached)" : Entity.Path)}";
}
