/*
 * Turns device readings into the value, the press state and the started, performed and canceled
 * notices of a named input action. Enable registers the action with the current world's input
 * system, and from then on Evaluate does the work of an update: it reads the strongest source,
 * moves the phase on and calls the listeners. State is changed before a notice goes out, because a
 * listener may disable, reset or dispose the action from inside it. Readers can also poll the
 * action between updates, and they see what the last update left behind.
 */
using System.Numerics;

namespace Gloam.Input;

/// <summary>"Button": pressed and released at a press point. "Value": reports every change of a continuous value.</summary>
public enum ActionKind { Button, Value }

/// <summary>
/// An action's own Phase never holds Canceled: that value exists only in notices, and the action is
/// already back in Waiting when a canceled notice goes out.
/// </summary>
public enum ActionPhase { Disabled, Waiting, Started, Performed, Canceled }

/// <summary>What a notice handler receives: the action, the phase of the notice and the value at that moment.</summary>
public readonly struct ActionContext
{
    /// <summary>
    /// Copied when the notice is built, so it stays the same if a listener resets the action. In a
    /// canceled notice it is zero.
    /// </summary>
    private readonly Vector2 _value;

    internal ActionContext(GameAction action, ActionPhase phase, Vector2 value, bool vector)
    {
        Action = action;
        Phase = phase;
        _value = value;
        IsVector = vector;
    }

    public GameAction Action { get; }

    public ActionPhase Phase { get; }

    public bool IsVector { get; }

    public bool Started => Phase == ActionPhase.Started;

    public bool Performed => Phase == ActionPhase.Performed;

    public bool Canceled => Phase == ActionPhase.Canceled;

    /// <summary>float (a 2D value gives its length), Vector2 (a button or axis gives (x, 0)) or bool (pressed).</summary>
    public T ReadValue<T>() where T : struct => GameAction.Convert<T>(_value, IsVector, Action.Name);

    /// <summary>
    /// Uses the length for a 2D value and the size without sign for an axis, so an axis at -0.7
    /// counts as pressed.
    /// </summary>
    public bool ReadButton() => (IsVector ? _value.Length() : MathF.Abs(_value.X)) >= GameAction.PressPoint;
}

/// <summary>
/// One named action with its bindings. The most actuated binding drives the value. Notices go out
/// during the input layer's update on the game thread; a handler may enable, disable, reset or
/// dispose the action, or unsubscribe, while a notice runs.
/// </summary>
public sealed class GameAction : IDisposable
{
    /// <summary>
    /// The gap between the two points stops a control resting near the threshold from flickering. A
    /// trigger that reaches 0.55 is pressed, stays pressed at 0.45 and is released at 0.37.
    /// </summary>
    public const float PressPoint = 0.5f;
    public const float ReleasePoint = 0.375f;

    private readonly List<ActionBinding> _bindings = new();
    /// <summary>
    /// What Evaluate actually reads. A composite has five entries in _bindings but one source here,
    /// whose BindingIndex points at the composite's head.
    /// </summary>
    private readonly List<Source> _sources = new();
    private readonly Handlers _started = new();
    private readonly Handlers _performed = new();
    private readonly Handlers _canceled = new();
    private Vector2 _value;
    private bool _isPressed;
    /// <summary>
    /// Set by Enable and Reset and used up by the next Evaluate, which then decides whether a
    /// control already held counts.
    /// </summary>
    private bool _checkOnNextUpdate;
    /// <summary>
    /// While set, Evaluate sends nothing and changes no state until the actuation is back at zero.
    /// </summary>
    private bool _waitForRelease;
    /// <summary>
    /// The update index of the last press, or -1 before the first one and after Reset; _releasedAt
    /// works the same way.
    /// </summary>
    private long _pressedAt = -1;
    private long _releasedAt = -1;

    /// <summary>A stand-alone action (not in any set) with optional plain bindings.</summary>
    public GameAction(string name, ActionKind kind = ActionKind.Button, params string[] bindings)
        : this(name, Guid.NewGuid().ToString(), kind, kind == ActionKind.Value ? "Vector2" : "", kind == ActionKind.Value)
    {
        foreach (var b in bindings) AddBinding(b);
    }

    /// <summary>
    /// Bindings are not taken here: they follow through AddParsed and AddSource, or are copied in
    /// by Clone.
    /// </summary>
    internal GameAction(string name, string id, ActionKind kind, string expectedControlType, bool initialStateCheck)
    {
        Name = name;
        Id = id;
        Kind = kind;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public string Name { get; }

    public string Id { get; }

    public ActionKind Kind { get; }

    /// <summary>"Vector2", "Axis" or empty (a button).</summary>
    public string ExpectedControlType { get; }

    /// <summary>On enabling, a control that is already actuated is reported in the next update.</summary>
    public bool InitialStateCheck { get; }

    public ActionMap? Map { get; internal set; }

    /// <summary>
    /// Null for a stand-alone action, which is then read with neither a device list nor a binding
    /// mask.
    /// </summary>
    public ActionSet? Set => Map?.Set;

    public IReadOnlyList<ActionBinding> Bindings => _bindings;

    public bool Enabled { get; private set; }

    public bool IsDisposed { get; private set; }

    public ActionPhase Phase { get; private set; } = ActionPhase.Disabled;

    public bool InProgress => Phase is ActionPhase.Started or ActionPhase.Performed;

    /// <summary>
    /// Remembered from Enable so that Disable leaves the same system it joined, even if the current
    /// world has changed since.
    /// </summary>
    internal InputSystem? TrackedBy { get; private set; }

    /// <summary>
    /// Depends on the expected control type and not on the bindings, so an "Axis" action reads only
    /// X, whatever drives it.
    /// </summary>
    private bool IsVector => ExpectedControlType == "Vector2";

    public event Action<ActionContext> Started
    {
        add => _started.Add(value);
        remove => _started.Remove(value);
    }

    public event Action<ActionContext> Performed
    {
        add => _performed.Add(value);
        remove => _performed.Remove(value);
    }

    public event Action<ActionContext> Canceled
    {
        add => _canceled.Add(value);
        remove => _canceled.Remove(value);
    }

    /// <summary>Adds a plain binding; throws FormatException for a path the layer does not know.</summary>
    public GameAction AddBinding(string path)
    {
        // Parsed before either list is touched, so a bad path throws and leaves the action
        // unchanged.
        var p = ControlPath.Parse(path);
        _bindings.Add(new ActionBinding("", Guid.NewGuid().ToString(), path, Name, false, false));
        _sources.Add(new Source(p, null, null, null, _bindings.Count - 1));
        return this;
    }

    /// <summary>Adds a two-dimensional composite of four buttons (diagonals have length 1).</summary>
    public GameAction AddVector2Composite(string up, string down, string left, string right)
    {
        // The head's index stands for the whole composite when a mask is tested. With two bindings
        // already present the head is 2, the parts are 3 to 6, and the source points at 2.
        var head = _bindings.Count;
        _bindings.Add(new ActionBinding("2D Vector", Guid.NewGuid().ToString(), "2DVector", Name, true, false));
        foreach (var (part, path) in new[] { ("up", up), ("down", down), ("left", left), ("right", right) })
        {
            ControlPath.Parse(path);
            _bindings.Add(new ActionBinding(part, Guid.NewGuid().ToString(), path, Name, false, true));
        }
        _sources.Add(new Source(ControlPath.Parse(up), ControlPath.Parse(down), ControlPath.Parse(left), ControlPath.Parse(right), head));
        return this;
    }

    internal void AddParsed(ActionBinding binding) => _bindings.Add(binding);

    /// <summary>
    /// The source's BindingIndex must be valid in _bindings, since ReadSources looks the binding up
    /// there whenever the set has a mask.
    /// </summary>
    internal void AddSource(Source source) => _sources.Add(source);

    // ===================== enabling =====================

    public void Enable()
    {
        if (IsDisposed || Enabled) return;
        Enabled = true;
        Phase = ActionPhase.Waiting;
        _checkOnNextUpdate = true;
        // Without a current world the action still becomes enabled, but no system tracks it and
        // the this-frame queries stay false.
        var input = World.Current?.GetSystem<InputSystem>();
        TrackedBy = input;
        input?.Track(this);
    }

    /// <summary>Cancels an action in progress (the canceled notice goes out at once), then stops updating it.</summary>
    public void Disable()
    {
        if (!Enabled) return;
        // Runs while the action is still enabled and tracked. If a canceled listener calls Disable
        // itself, the inner call finishes the work and the steps below do no harm the second time,
        // as TrackedBy is then null.
        CancelIfInProgress();
        Enabled = false;
        Phase = ActionPhase.Disabled;
        _isPressed = false;
        _waitForRelease = false;
        _value = Vector2.Zero;
        TrackedBy?.Untrack(this);
        TrackedBy = null;
    }

    /// <summary>Cancels an action in progress and forgets its state; held controls count again as on enabling.</summary>
    public void Reset()
    {
        if (IsDisposed) return;
        CancelIfInProgress();
        _isPressed = false;
        _waitForRelease = false;
        _value = Vector2.Zero;
        _pressedAt = _releasedAt = -1;
        if (Enabled)
        {
            Phase = ActionPhase.Waiting;
            // Treats held controls as on enabling: without the initial-state check, a button held
            // across the reset must be let go before it can start again.
            _checkOnNextUpdate = true;
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        // Must come before the flag and the clearing, because Invoke stops on a disposed action
        // and the listeners would miss the last canceled notice.
        Disable();
        IsDisposed = true;
        _started.Clear();
        _performed.Clear();
        _canceled.Clear();
    }

    /// <summary>An independent copy with the same name, id and bindings: disabled, with no listeners and no map.</summary>
    public GameAction Clone()
    {
        var copy = new GameAction(Name, Id, Kind, ExpectedControlType, InitialStateCheck);
        // The lists are new but their entries are shared, so a binding added to the copy does not
        // appear here.
        copy._bindings.AddRange(_bindings);
        copy._sources.AddRange(_sources);
        return copy;
    }

    // ===================== reading =====================

    /// <summary>The current value while the action is in progress, else zero.</summary>
    public T ReadValue<T>() where T : struct => Convert<T>(InProgress ? _value : Vector2.Zero, IsVector, Name);

    /// <summary>Whether the action's control is past the press point.</summary>
    public bool IsPressed() => Enabled && _isPressed;

    /// <summary>
    /// Compares the stamp with the tracking system's current update, so the answer holds until that
    /// index moves on. Disabling clears TrackedBy, which turns both this-frame queries off.
    /// </summary>
    public bool WasPressedThisFrame() => Enabled && TrackedBy != null && _pressedAt == TrackedBy.UpdateIndex;

    public bool WasReleasedThisFrame() => TrackedBy != null && _releasedAt == TrackedBy.UpdateIndex;

    /// <summary>
    /// The cast through object is how a concrete value becomes a T, and it works only when the
    /// boxed type is exactly T. For (0.6, 0.8) a float read gives 1 on a vector action and 0.6 on
    /// any other; a non-vector float keeps its sign.
    /// </summary>
    internal static T Convert<T>(Vector2 v, bool vector, string name) where T : struct
    {
        if (typeof(T) == typeof(Vector2)) return (T)(object)v;
        if (typeof(T) == typeof(float)) return (T)(object)(vector ? v.Length() : v.X);
        if (typeof(T) == typeof(bool)) return (T)(object)((vector ? v.Length() : MathF.Abs(v.X)) >= PressPoint);
        // Widened before boxing, since a boxed float cannot be unboxed as a double.
        if (typeof(T) == typeof(double)) return (T)(object)(double)(vector ? v.Length() : v.X);
        throw new InvalidOperationException($"The action \"{name}\" gives float, Vector2 or bool values, not {typeof(T).Name}.");
    }

    // ===================== the update =====================

    internal void Evaluate(InputSystem input)
    {
        var value = ReadSources(input, out var actuation);
        if (_checkOnNextUpdate)
        {
            _checkOnNextUpdate = false;
            // Without the initial-state check a control held at enabling counts only once let go.
            if (!InitialStateCheck && actuation > 0f) _waitForRelease = true;
        }
        if (_waitForRelease)
        {
            // Any actuation at all keeps the wait going, even one below the release point.
            if (actuation > 0f) return;
            _waitForRelease = false;
        }

        var update = input.UpdateIndex;
        var pressedNow = actuation >= PressPoint;
        // A button sends started and performed together at the press point and canceled below the
        // release point. Changes in between are stored for polling but send no notice.
        if (Kind == ActionKind.Button)
        {
            if (!_isPressed && pressedNow)
            {
                _isPressed = true;
                _pressedAt = update;
                _value = value;
                Phase = ActionPhase.Started;
                Fire(_started, ActionPhase.Started);
                // A started listener may have disabled or reset the action, which already sent
                // canceled; going on would send performed after it.
                if (!Enabled || Phase != ActionPhase.Started) return;
                Phase = ActionPhase.Performed;
                Fire(_performed, ActionPhase.Performed);
            }
            else if (_isPressed && actuation < ReleasePoint)
            {
                _isPressed = false;
                _releasedAt = update;
                _value = Vector2.Zero;
                Phase = ActionPhase.Waiting;
                Fire(_canceled, ActionPhase.Canceled);
            }
            else if (_isPressed) _value = value;
            return;
        }

        // For a value these flags serve only the press queries, while the notices below depend on
        // any actuation. A stick at 0.3 starts the action but IsPressed stays false until it
        // reaches 0.5.
        if (!_isPressed && pressedNow)
        {
            _isPressed = true;
            _pressedAt = update;
        }
        else if (_isPressed && actuation < ReleasePoint)
        {
            _isPressed = false;
            _releasedAt = update;
        }
        if (actuation > 0f)
        {
            if (Phase == ActionPhase.Waiting)
            {
                _value = value;
                Phase = ActionPhase.Started;
                Fire(_started, ActionPhase.Started);
                if (!Enabled || Phase != ActionPhase.Started) return;
                Phase = ActionPhase.Performed;
                Fire(_performed, ActionPhase.Performed);
            }
            else if (value != _value)
            {
                // Reached only when the value differs exactly from the last one, so a stick held
                // still sends nothing.
                _value = value;
                Fire(_performed, ActionPhase.Performed);
            }
        }
        else if (InProgress)
        {
            _value = Vector2.Zero;
            Phase = ActionPhase.Waiting;
            Fire(_canceled, ActionPhase.Canceled);
        }
    }

    private Vector2 ReadSources(InputSystem input, out float actuation)
    {
        actuation = 0f;
        var best = Vector2.Zero;
        var set = Set;
        var only = set?.Devices;
        var mask = set?.BindingMask;
        foreach (var s in _sources)
        {
            // A composite is matched by its head binding alone, so a mask keeps or drops all four
            // directions together.
            if (mask is { } m && !m.Matches(_bindings[s.BindingIndex])) continue;
            Vector2 v;
            float a;
            if (s.Up == null) v = s.Path.Read(input, only, out a);
            else
            {
                // Only the actuation of each part is used; its vector is discarded.
                s.Path.Read(input, only, out var up);
                s.Down!.Read(input, only, out var down);
                s.Left!.Read(input, only, out var left);
                s.Right!.Read(input, only, out var right);
                // Opposite directions cancel out. Up and right at 1 give (1, 1), which is scaled
                // below to about (0.707, 0.707). A part pressed only halfway also ends at full
                // length: (0.5, 0) becomes (1, 0). The small threshold avoids dividing by zero.
                v = new Vector2(right - left, up - down);
                a = v.Length();
                if (a > 1e-6f) v /= a;
                else v = Vector2.Zero;
                a = v.Length();
            }
            // The strict comparison lets the earlier source win a tie, and a source at rest never
            // replaces the zero result.
            if (a > actuation)
            {
                actuation = a;
                best = v;
            }
        }
        return best;
    }

    private void CancelIfInProgress()
    {
        if (!InProgress) return;
        // Value and phase are settled first, so the notice carries zero and a listener that
        // disables or resets the action finds nothing left to cancel.
        _value = Vector2.Zero;
        Phase = ActionPhase.Waiting;
        Fire(_canceled, ActionPhase.Canceled);
    }

    private void Fire(Handlers handlers, ActionPhase phase)
    {
        var context = new ActionContext(this, phase, _value, IsVector);
        handlers.Invoke(context, this);
    }

    public override string ToString() => Map == null ? Name : $"{Map.Name}/{Name}";

    /// <summary>A plain binding's path, or a composite's four parts (up is then in Path).</summary>
    internal sealed record Source(ControlPath Path, ControlPath? Down, ControlPath? Left, ControlPath? Right, int BindingIndex)
    {
        /// <summary>
        /// Null marks a plain binding, and ReadSources uses it to choose between the two ways of
        /// reading.
        /// </summary>
        public ControlPath? Up => Down == null ? null : Path;
    }

    /// <summary>Listeners that can be removed, added or cleared while they are being called.</summary>
    private sealed class Handlers
    {
        private sealed class Entry(Action<ActionContext> handler)
        {
            /// <summary>
            /// Each subscription gets its own entry, so a handler added twice is called twice and
            /// must be removed twice.
            /// </summary>
            public readonly Action<ActionContext> Handler = handler;
            public bool Removed;
        }

        private readonly List<Entry> _entries = new();

        public void Add(Action<ActionContext>? handler)
        {
            if (handler != null) _entries.Add(new Entry(handler));
        }

        public void Remove(Action<ActionContext>? handler)
        {
            if (handler == null) return;
            // Searches from the end, so the latest matching subscription goes first, as with
            // ordinary events. The flag reaches a notice already running, which works on its own
            // copy of the list.
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                if (!_entries[i].Handler.Equals(handler)) continue;
                _entries[i].Removed = true;
                _entries.RemoveAt(i);
                return;
            }
        }

        public void Clear()
        {
            foreach (var e in _entries) e.Removed = true;
            _entries.Clear();
        }

        public int Count => _entries.Count;

        public void Invoke(ActionContext context, GameAction action)
        {
            if (_entries.Count == 0) return;
            // The copy allows changes to the list during the calls: listeners added now wait for
            // the next notice, and removed ones are skipped by their flag.
            foreach (var e in _entries.ToArray())
            {
                if (e.Removed) continue;
                if (action.IsDisposed) return;
                try { e.Handler(context); }
                catch (Exception ex)
                {
                    // With a log, a failing listener is reported and the rest still run. Without
                    // one the exception leaves through Evaluate, Disable or Reset, and the
                    // remaining listeners are not called.
                    var log = World.Current?.Log;
                    if (log != null) log.Error($"{ex.GetType().Name} in a {context.Phase} listener of the action \"{action}\": {ex.Message}");
                    else throw;
                }
            }
        }
    }

    internal int ListenerCount => _started.Count + _performed.Count + _canceled.Count;
}
