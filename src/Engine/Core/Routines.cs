using System.Collections;
using System.Reflection;

namespace Gloam;

/// <summary>Resume at the next frame's routine phase. A routine may also yield null for this.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Instance = new();
    private WaitFrame() { }
}

/// <summary>Resume after the frame's after-frame steps, before destruction and scene changes.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Resume once this many scaled seconds have passed; stands still at time scale 0. 0 or less (or not a number) waits one frame.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume once this many real seconds have passed, whatever the time scale. 0 or less (or not a number) waits one frame.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the first frame on which the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Until;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal static Routine Finished(Component owner) => new(owner, Array.Empty<object>().GetEnumerator(), null) { IsRunning = false };
}

internal enum WaitKind { NextFrame, ScaledUntil, RealUntil, EndOfFrame, Condition, Routine }

/// <summary>
/// Runs the routines of all components. A routine's first step runs at once when started;
/// later steps run in the routine phase after the frame steps (or at the end of the frame).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _endOfFrame = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine {name ?? body.GetType().Name} not started: {owner.Entity.Path} is inactive or destroyed.");
            return Routine.Finished(owner);
        }
        var routine = new Routine(owner, body, name);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public Routine StartByName(Component owner, string methodName, object? argument)
    {
        var method = FindRoutineMethod(owner.GetType(), methodName, argument != null);
        if (method == null)
        {
            _world.Log.Warning($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no such routine.");
            return Routine.Finished(owner);
        }
        IEnumerator body;
        try { body = (IEnumerator)method.Invoke(owner, argument != null ? [argument] : null)!; }
        catch (ArgumentException)
        {
            // An argument the routine cannot take is treated like an unknown name, not thrown into the caller's step.
            _world.Log.Warning($"Coroutine '{methodName}' couldn't be started: it does not take a {argument!.GetType().Name}.");
            return Routine.Finished(owner);
        }
        return Start(owner, body, methodName);
    }

    private static MethodInfo? FindRoutineMethod(Type type, string name, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == (withArgument ? 1 : 0))
                    return m;
        return null;
    }

    public void Stop(Routine? routine)
    {
        if (routine == null) return;
        routine.IsRunning = false;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in _running)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOn(Entity entity)
    {
        foreach (var r in _running)
            if (r.Owner.Entity == entity) r.IsRunning = false;
    }

    /// <summary>One pass over the routines for a whole tree going away, rather than one per object.</summary>
    internal void StopAllOn(List<Entity> tree)
    {
        if (_running.Count == 0) return;
        if (tree.Count == 1)
        {
            StopAllOn(tree[0]);
            return;
        }
        var gone = new HashSet<Entity>(tree, ReferenceEqualityComparer.Instance);
        foreach (var r in _running)
            if (r.Owner.Entity is { } e && gone.Contains(e)) r.IsRunning = false;
    }

    /// <summary>The routine phase: resume every routine whose wait is over.</summary>
    internal void ResumeFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.Kind == WaitKind.EndOfFrame) continue;
            if (IsReady(r)) Advance(r);
        }
        Sweep();
    }

    internal void ResumeEndOfFrame()
    {
        _endOfFrame.Clear();
        foreach (var r in _running)
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame) _endOfFrame.Add(r);
        foreach (var r in _endOfFrame)
            if (r.IsRunning) Advance(r);
        Sweep();
    }

    private bool IsReady(Routine r)
    {
        var clock = _world.Clock;
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return r.Until < clock.FrameCount;
            case WaitKind.ScaledUntil:
                return clock.Time + DelayedCalls.TimeEpsilon >= r.Until;
            case WaitKind.RealUntil:
                return clock.RealTime + DelayedCalls.TimeEpsilon >= r.Until;
            case WaitKind.Condition:
                return SafeCondition(r);
            case WaitKind.Routine:
                return r.Awaited == null || !r.Awaited.IsRunning;
            default:
                return false;
        }
    }

    private bool SafeCondition(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            _world.ReportException(r.Owner, "routine condition", e);
            r.IsRunning = false;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        var clock = _world.Clock;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _world.ReportException(r.Owner, "routine " + (r.Name ?? top.GetType().Name), e);
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    // Always the next frame's routine phase, never later in the frame that asked.
                    r.Kind = WaitKind.NextFrame;
                    r.Until = clock.FrameCount;
                    return;
                case WaitSeconds w:
                    if (!(w.Seconds > 0f)) goto case null; // 0, negative or not a number: one frame
                    r.Kind = WaitKind.ScaledUntil;
                    r.Until = clock.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    if (!(w.Seconds > 0f)) goto case null; // 0, negative or not a number: one frame
                    r.Kind = WaitKind.RealUntil;
                    r.Until = clock.RealTime + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    r.Kind = WaitKind.Condition;
                    r.Condition = w.Condition;
                    if (SafeCondition(r)) continue;
                    return;
                case Routine other:
                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    if (!other.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    goto case null;
            }
        }
    }

    private void Sweep()
    {
        var any = false;
        foreach (var r in _running)
            if (!r.IsRunning) { any = true; break; }
        if (any) _running.RemoveAll(static r => !r.IsRunning);
    }
}
