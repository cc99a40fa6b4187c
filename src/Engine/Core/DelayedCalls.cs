using System.Reflection;

namespace Gloam;

/// <summary>
/// Calls by method name after a delay of scaled seconds, once or repeated. They keep running
/// while the entity is inactive or the component disabled, and end with the component.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    /// <summary>Float frame times add up with rounding noise; a due time this close counts as reached.</summary>
    internal const double TimeEpsilon = 1e-5;

    private readonly World _world;
    private readonly List<Call> _calls = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    internal DelayedCalls(World world) => _world = world;

    public int Count => _calls.Count;

    /// <summary>A negative interval calls once. A delay of 0 (or less, or not a number) calls in this frame's timer phase if it is still to come, else in the next.</summary>
    public void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var method = Find(owner.GetType(), methodName);
        if (method == null)
        {
            _world.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _calls.Add(new Call
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            // Math.Max would pass a NaN through and the call would never come due.
            Due = _world.Clock.Time + (delay > 0f ? delay : 0f),
            Interval = interval,
        });
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (methodName == null || c.Name == methodName)) c.Cancelled = true;
    }

    public bool IsPending(Component owner, string? methodName)
    {
        if (owner.IsDestroyed) return false;
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (methodName == null || c.Name == methodName)) return true;
        return false;
    }

    internal void Run()
    {
        var now = _world.Clock.Time;
        var count = _calls.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; anyDone = true; continue; }
            if (c.Due > now + TimeEpsilon) continue;
            if (c.Interval < 0f) { c.Cancelled = true; anyDone = true; }
            else c.Due = c.Interval > 0f ? c.Due + c.Interval : now + 1e-9;
            try { c.Method.Invoke(c.Owner, null); }
            catch (TargetInvocationException e) { _world.ReportException(c.Owner, "delayed call " + c.Name, e.InnerException ?? e); }
        }
        if (anyDone) _calls.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
