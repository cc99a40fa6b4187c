using System.Reflection;

namespace Gloam.UI;

/// <summary>
/// A call that a scene file set on an interface event: a public method of a component (or of the
/// object itself) by name, with no argument, a fixed int, float, text or bool, or the event's own value.
/// </summary>
public sealed class UiSceneListener
{
    internal UiSceneListener(object target, MethodInfo method, bool hasArgument, object? argument, bool takesEventValue)
    {
        Target = target;
        Method = method;
        HasArgument = hasArgument;
        Argument = argument;
        TakesEventValue = takesEventValue;
    }

    /// <summary>The component or entity whose method is called.</summary>
    public object Target { get; }

    public MethodInfo Method { get; }

    public string MethodName => Method.Name;

    public bool HasArgument { get; }

    public object? Argument { get; }

    /// <summary>The method gets the value the event carries (a slider's new value, a toggle's state).</summary>
    public bool TakesEventValue { get; }

    internal UiSceneListener Remapped(Func<object?, object?> remap) =>
        new(remap(Target) ?? Target, Method, HasArgument, Argument, TakesEventValue);

    internal void Invoke(object? eventValue)
    {
        if (Target is ILiveObject live && live.IsDestroyed) return;
        object?[] args = HasArgument ? [Argument] : TakesEventValue ? [eventValue] : [];
        try { Method.Invoke(Target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Report(e.InnerException);
        }
    }

    private void Report(Exception e)
    {
        var where = Target is Component c ? $"{c.GetType().Name} on {c.Entity?.Path}" : Target.ToString();
        (World.Current?.Log)?.Error($"{e.GetType().Name} in the listener {Method.Name} of {where}: {e.Message}");
    }

    public override string ToString() => $"{Target}.{Method.Name}";
}

/// <summary>
/// The listeners of an interface event, in two sets: those the scene file set, which stay for the
/// control's life, and those added in code, which code can remove one by one or all at once
/// without touching the scene's. Invoking runs the scene's listeners first, then the added ones,
/// each in the order it was added; a listener that throws is logged and the rest still run.
/// </summary>
public abstract class UiEventBase : IRemapOnCopy
{
    private protected readonly List<UiSceneListener> Scene = new();

    public IReadOnlyList<UiSceneListener> SceneListeners => Scene;

    public int SceneListenerCount => Scene.Count;

    public abstract int AddedListenerCount { get; }

    internal void AddSceneListener(UiSceneListener listener) => Scene.Add(listener);

    /// <summary>The type of value the event carries; null for a plain event.</summary>
    internal abstract Type? ValueType { get; }

    object IRemapOnCopy.CopyRemapped(Func<object?, object?> remap)
    {
        var copy = (UiEventBase)Activator.CreateInstance(GetType())!;
        foreach (var l in Scene) copy.Scene.Add(l.Remapped(remap));
        return copy;
    }

    private protected static void Guard(Delegate listener, Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            (World.Current?.Log)?.Error($"{e.GetType().Name} in an interface listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {e.Message}");
        }
    }
}

/// <summary>An event without a value: a button's click.</summary>
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> _added = new();

    public override int AddedListenerCount => _added.Count;

    internal override Type? ValueType => null;

    public void AddListener(Action listener) => _added.Add(listener);

    /// <summary>Removes the last added copy of this listener; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        var i = _added.LastIndexOf(listener);
        if (i < 0) return false;
        _added.RemoveAt(i);
        return true;
    }

    /// <summary>Removes every listener added in code; the scene's stay.</summary>
    public void RemoveAddedListeners() => _added.Clear();

    public void Invoke()
    {
        foreach (var l in Scene.ToArray()) l.Invoke(null);
        foreach (var a in _added.ToArray()) Guard(a, a);
    }
}

/// <summary>An event that carries a value: a toggle's state, a slider's value.</summary>
public sealed class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _added = new();

    public override int AddedListenerCount => _added.Count;

    internal override Type? ValueType => typeof(T);

    public void AddListener(Action<T> listener) => _added.Add(listener);

    public bool RemoveListener(Action<T> listener)
    {
        var i = _added.LastIndexOf(listener);
        if (i < 0) return false;
        _added.RemoveAt(i);
        return true;
    }

    public void RemoveAddedListeners() => _added.Clear();

    public void Invoke(T value)
    {
        foreach (var l in Scene.ToArray()) l.Invoke(value);
        foreach (var a in _added.ToArray()) Guard(a, () => a(value));
    }
}
