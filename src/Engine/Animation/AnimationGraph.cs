using System.Text.Json;

namespace Gloam.Animation;

public enum ParameterKind { Bool, Float, Int, Trigger }

public enum ConditionMode { True, False, Greater, Less, Equals, NotEqual, Set }

public sealed class GraphParameter
{
    internal GraphParameter(string name, ParameterKind kind, float defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public ParameterKind Kind { get; }

    /// <summary>Bools and triggers read 1 as true.</summary>
    public float DefaultValue { get; }

    internal int Index { get; }
}

/// <summary>A method called by name on the animated entity's components when the clip passes <see cref="Time"/>.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string function, object? argument)
    {
        Time = time;
        Function = function;
        Argument = argument;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }
    public string Function { get; }

    /// <summary>Null, a string, a float or an int.</summary>
    public object? Argument { get; }
}

/// <summary>A sprite-frame clip: sprite names shown one after another at a frame rate.</summary>
public sealed class SpriteClip
{
    internal SpriteClip(string name, string[] frames, float frameRate, bool loop, ClipEvent[] events)
    {
        Name = name;
        Frames = frames;
        FrameRate = frameRate;
        Loop = loop;
        Events = events;
    }

    public string Name { get; }
    public IReadOnlyList<string> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Seconds; a clip without frames lasts one frame so normalised time stays defined.</summary>
    public float Length => Math.Max(1, Frames.Count) / FrameRate;

    public string? FrameAt(float seconds)
    {
        if (Frames.Count == 0) return null;
        var i = (int)MathF.Floor(seconds * FrameRate + 1e-4f);
        i = Loop ? ((i % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(i, 0, Frames.Count - 1);
        return Frames[i];
    }
}

public readonly record struct TransitionCondition(GraphParameter Parameter, ConditionMode Mode, float Value);

public sealed class GraphTransition
{
    internal GraphTransition(GraphState to, TransitionCondition[] conditions, float? exitTime, float duration, bool durationIsNormalized, float offset, bool toSelf)
    {
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        Duration = duration;
        DurationIsNormalized = durationIsNormalized;
        Offset = offset;
        CanTransitionToSelf = toSelf;
    }

    public GraphState To { get; internal set; }
    public IReadOnlyList<TransitionCondition> Conditions { get; }

    /// <summary>Normalised time of the source state from which the transition may fire; null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds, or a fraction of the source state's length when <see cref="DurationIsNormalized"/>.</summary>
    public float Duration { get; }
    public bool DurationIsNormalized { get; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; }

    /// <summary>For transitions from any state: whether it may restart the state it is already in.</summary>
    public bool CanTransitionToSelf { get; }
}

/// <summary>A per-state behaviour named in a graph file, with the field values to give each instance.</summary>
public sealed record HookEntry(Type Type, IReadOnlyDictionary<string, JsonElement> Fields);

public sealed class GraphState
{
    internal GraphState(string name, string tag, SpriteClip? clip, float speed, int index)
    {
        Name = name;
        Tag = tag;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public string Tag { get; }
    public SpriteClip? Clip { get; }
    public float Speed { get; }
    public int Index { get; }
    public IReadOnlyList<GraphTransition> Transitions { get; internal set; } = [];
    public IReadOnlyList<HookEntry> Hooks { get; internal set; } = [];

    /// <summary>Seconds; a state without a clip lasts one second.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool Loops => Clip?.Loop ?? true;
}

/// <summary>
/// An animation state graph read from a data file: parameters, states with their sprite clips,
/// transitions with conditions, exit times and durations, and transitions from any state.
/// One graph is shared by every animator that uses it.
/// </summary>
public sealed partial class AnimationGraph
{
    private readonly Dictionary<string, GraphParameter> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GraphState> _states = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    private AnimationGraph(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    /// <summary>The file it came from, for messages.</summary>
    public string File { get; }

    public IReadOnlyList<GraphParameter> Parameters { get; private set; } = [];
    public IReadOnlyList<GraphState> States { get; private set; } = [];
    public IReadOnlyList<GraphTransition> AnyStateTransitions { get; private set; } = [];
    public GraphState DefaultState { get; private set; } = null!;

    public GraphParameter? FindParameter(string name) => _parameters.GetValueOrDefault(name);

    public GraphState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>True the first time a name is reported for this graph, so each unknown name is logged once.</summary>
    internal bool FirstWarning(string key)
    {
        lock (_warned) return _warned.Add(key);
    }
}
