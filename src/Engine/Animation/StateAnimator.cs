/*
 * Plays an animation graph on one entity and works out which sprite it should show. What changes
 * while playing sits in a Runtime object, created from the graph on first use and dropped to
 * reset. AnimationSystem calls Advance and then ShowSprite once a frame; Advance carries out a
 * pending Play or CrossFade, moves time forward, fires clip events, finishes a blend, looks for a
 * transition and calls the behaviours, in that order. The public methods in between just change
 * parameters or leave a request for the next Advance. The graph itself is shared between animators
 * and is not changed by playback.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gloam.Animation;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> on its entity: named parameters, the current state with its
/// sprite clip, transitions, cross-fades, clip events and per-state behaviours. It decides which
/// sprite shows (<see cref="CurrentSpriteName"/>); drawing it is the renderer's business.
/// Switching the animator or its entity off resets it: the next start is from the default state
/// with default parameters.
/// </summary>
public sealed class StateAnimator : Component
{
    /// <summary>
    /// Candidate methods by component type and event name, shared between animators so that
    /// reflection runs once per pair. An empty result is stored too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> EventMethods = new();

    private AnimationGraph? _graph;
    /// <summary>
    /// Null means not started. Setting it to null is the whole reset: parameters, state, blend,
    /// request and behaviour instances go together.
    /// </summary>
    [NotCopied] private Runtime? _run;
    [NotCopied] private HashSet<string>? _warnedWithoutGraph;
    /// <summary>
    /// The sprite name last handled by ShowSprite, whether it was found or not.
    /// </summary>
    [NotCopied] private string? _shownSprite;

    /// <summary>
    /// Playback state of one run. Values is indexed by GraphParameter.Index, and Hooks by
    /// GraphState.Index and then by the behaviour's place in that state.
    /// </summary>
    private sealed class Runtime
    {
        public required float[] Values;
        public required StateHook[][] Hooks;
        public required GraphState Current;
        /// <summary>
        /// Seconds into the current state, after and before the latest step. Time is not wrapped
        /// when a clip loops; exit times and events rely on that to tell one loop from the next.
        /// </summary>
        public float Time, PrevTime;
        /// <summary>
        /// True until the state's first event check, so that an event lying exactly on the starting
        /// time is not missed.
        /// </summary>
        public bool CurrentFresh = true;
        /// <summary>
        /// The incoming state; it is non-null exactly while a blend runs.
        /// </summary>
        public GraphState? Next;
        public float NextTime, NextPrevTime, Elapsed, Duration;
        public bool NextFresh;
        /// <summary>
        /// The default state's Enter call waits for the first Advance, since the Runtime may be
        /// created earlier by a mere parameter access.
        /// </summary>
        public bool Entered;
        /// <summary>
        /// Holds one request, with times in seconds. A later Play or CrossFade before the next
        /// update replaces the earlier one.
        /// </summary>
        public (GraphState State, float Time, float Duration)? Request;
    }

    /// <summary>The graph to run; setting another one starts it afresh.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            // Setting the same graph again leaves playback running; a different one drops the old
            // run with its parameter values.
            if (_graph == value) return;
            _graph = value;
            _run = null;
        }
    }

    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// These private properties let scene files set the values through the public ones, so a graph
    /// set from a file also resets the run.
    /// </summary>
    [SceneField] private AnimationGraph? graph { get => Graph; set => Graph = value; }
    [SceneField] private float speed { get => Speed; set => Speed = value; }

    /// <summary>
    /// Starts the run on first use, so parameters can be set before the first update. Stays null
    /// while there is no graph.
    /// </summary>
    private Runtime? Run => _run ??= _graph == null ? null : Start(_graph);

    /// <summary>
    /// Builds a fresh run in the default state with default parameters. Behaviours are created anew
    /// for each run because they may hold state, while the graph and its entries are shared.
    /// </summary>
    private Runtime Start(AnimationGraph g)
    {
        var values = new float[g.Parameters.Count];
        foreach (var p in g.Parameters) values[p.Index] = p.DefaultValue;
        var hooks = new StateHook[g.States.Count][];
        foreach (var s in g.States)
        {
            hooks[s.Index] = new StateHook[s.Hooks.Count];
            for (var i = 0; i < s.Hooks.Count; i++)
            {
                var entry = s.Hooks[i];
                // Needs a parameterless constructor on the behaviour class. Fields are applied
                // before Animator is assigned, so a property setter on the behaviour cannot rely
                // on Animator yet.
                var hook = (StateHook)Activator.CreateInstance(entry.Type)!;
                foreach (var (field, value) in entry.Fields) HookTypes.Apply(hook, field, value);
                hook.Animator = this;
                hooks[s.Index][i] = hook;
            }
        }
        return new Runtime { Values = values, Hooks = hooks, Current = g.DefaultState };
    }

    protected internal override void OnDisabled()
    {
        // The run is dropped without calling Exit on the active behaviours.
        _run = null;
        // Forgetting the name makes the next start put its sprite on the view even when it is the
        // same one as before.
        _shownSprite = null;
    }

    // ===================== parameters =====================

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);
    /// <summary>
    /// Ints share the float slots with the other kinds, and a float holds whole numbers exactly up
    /// to 16,777,216 on either side of zero.
    /// </summary>
    public void SetInt(string name, int value) => Set(name, ParameterKind.Int, value);

    /// <summary>Stays set until a transition that tests it fires; setting it again meanwhile changes nothing.</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0f;
    public float GetFloat(string name) => Get(name, ParameterKind.Float);
    public int GetInt(string name) => (int)Get(name, ParameterKind.Int);
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) != 0f;

    public bool HasParameter(string name) => _graph?.FindParameter(name) != null;

    /// <summary>
    /// An unknown name or a parameter of another kind is ignored, with a warning from Find; nothing
    /// is thrown.
    /// </summary>
    private void Set(string name, ParameterKind kind, float value)
    {
        var p = Find(name, kind);
        if (p == null) return;
        Run!.Values[p.Index] = kind == ParameterKind.Int ? MathF.Round(value) : value;
    }

    /// <summary>
    /// Falls back to 0, which the public getters turn into false or zero.
    /// </summary>
    private float Get(string name, ParameterKind kind)
    {
        var p = Find(name, kind);
        return p == null ? 0f : Run!.Values[p.Index];
    }

    /// <summary>
    /// The kind must match exactly: GetFloat on an int parameter warns and yields 0 instead of
    /// converting. A non-null result also means there is a graph, so callers may use Run without a
    /// null test.
    /// </summary>
    private GraphParameter? Find(string name, ParameterKind kind)
    {
        var p = _graph?.FindParameter(name);
        if (p != null && p.Kind == kind) return p;
        Warn("parameter:" + name, p == null
            ? $"the animator has no parameter \"{name}\""
            : $"the animator parameter \"{name}\" is a {p.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
        return null;
    }

    /// <summary>One warning per name: per graph when there is one, else per animator.</summary>
    private void Warn(string key, string message)
    {
        bool first;
        if (_graph != null) first = _graph.FirstWarning(key);
        else first = (_warnedWithoutGraph ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
        if (!first) return;
        // Entity may be missing at this point, so the message and the choice of log both have a
        // fallback.
        var where = Entity?.Path ?? "(detached)";
        var graphName = _graph == null ? "no graph" : $"graph \"{_graph.Name}\"";
        (Entity?.World ?? World.Current)?.Log.Warning($"{where} ({graphName}): {message}.");
    }

    // ===================== states =====================

    public StateInfo CurrentState => Run is { } run ? Info(run.Current, run.Time) : default;

    /// <summary>The state being blended in, during a transition.</summary>
    public StateInfo? NextState => Run is { Next: { } next } run ? Info(next, run.NextTime) : null;

    public bool IsInTransition => Run?.Next != null;

    public string? CurrentStateName => Run?.Current.Name;

    public string CurrentStateTag => Run?.Current.Tag ?? "";

    public float NormalizedTime => CurrentState.NormalizedTime;

    /// <summary>
    /// During a blend this still means the outgoing state; the incoming one becomes current when
    /// the blend completes.
    /// </summary>
    public bool IsInState(string name) => Run?.Current.Name == name;

    /// <summary>The sprite the current state shows now (the incoming state's once a blend is half way), or null.</summary>
    public string? CurrentSpriteName
    {
        get
        {
            var run = Run;
            if (run == null) return null;
            // Sprites cannot be mixed, so a blend swaps them at its midpoint: with a duration of
            // 0.4 seconds the incoming state's frames show from 0.2 on.
            if (run.Next != null && run.Elapsed >= run.Duration * 0.5f) return run.Next.Clip?.FrameAt(run.NextTime);
            return run.Current.Clip?.FrameAt(run.Time);
        }
    }

    /// <summary>Puts the decided sprite on the entity's sprite view when it changed; an unknown sprite name warns once.</summary>
    internal void ShowSprite(Gloam.Rendering.SpriteLibrary sprites)
    {
        var name = CurrentSpriteName;
        // A null name, from a state without frames, leaves the previous sprite on the view.
        if (name == null || name == _shownSprite) return;
        var view = GetComponent<Gloam.Rendering.SpriteView>();
        // Returning without recording the name means a view added later gets the sprite on the
        // next update.
        if (view == null) return;
        var sprite = sprites.Find(name);
        if (sprite == null)
        {
            Warn("sprite:" + name, $"no sprite named \"{name}\" for the animation frame");
            // Recording an unknown name as well avoids looking it up again each frame while the
            // same frame is showing.
            _shownSprite = name;
            return;
        }
        view.Sprite = sprite;
        _shownSprite = name;
    }

    /// <summary>
    /// Normalised time keeps counting past 1: 1.25 seconds into a state of 0.5 gives 2.5, halfway
    /// through the third loop. Length is above zero for clips from the reader, so the division is
    /// defined.
    /// </summary>
    private static StateInfo Info(GraphState s, float time) => new(s.Name, s.Tag, time / s.Length, s.Length, s.Speed, s.Loops);

    /// <summary>
    /// Blends to the named state over a fraction of the current state's length, starting it at a
    /// normalised time; takes effect at the next animator update. Only layer 0 exists.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = 0, float normalizedOffset = 0f)
    {
        var run = Run;
        var target = Target(stateName, layer);
        if (run == null || target == null) return;
        // Converts to seconds using the state that is current at the time of the call: 0.25 of a
        // state lasting 0.8 seconds gives a blend of 0.2. A negative fraction becomes 0, which is
        // a cut.
        run.Request = (target, normalizedOffset * target.Length, MathF.Max(0f, normalizedDuration) * run.Current.Length);
    }

    /// <summary>
    /// Like CrossFade, but the duration is already in seconds and does not depend on the current
    /// state's length. The offset is still a fraction of the target's length.
    /// </summary>
    public void CrossFadeInSeconds(string stateName, float seconds, int layer = 0, float normalizedOffset = 0f)
    {
        var run = Run;
        var target = Target(stateName, layer);
        if (run == null || target == null) return;
        run.Request = (target, normalizedOffset * target.Length, MathF.Max(0f, seconds));
    }

    /// <summary>Jumps to the named state at a normalised time at the next animator update.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var run = Run;
        var target = Target(stateName, layer);
        if (run == null || target == null) return;
        // A duration of 0 makes Advance switch at once instead of blending.
        run.Request = (target, normalizedTime * target.Length, 0f);
    }

    /// <summary>
    /// Accepts layer 0 and also -1, treating both alike. For another layer or an unknown state it
    /// warns and returns null, and the caller then leaves any pending request as it was.
    /// </summary>
    private GraphState? Target(string stateName, int layer)
    {
        if (layer is not (0 or -1))
        {
            Warn("layer:" + layer, $"the animator has only layer 0, not {layer}");
            return null;
        }
        var s = _graph?.FindState(stateName);
        if (s == null) Warn("state:" + stateName, $"the animator has no state \"{stateName}\"");
        return s;
    }

    // ===================== the update =====================

    /// <summary>One animator update of <paramref name="seconds"/> of scaled time.</summary>
    internal void Advance(float seconds)
    {
        var run = Run;
        if (run == null) return;
        // Enter comes before the request is looked at, so a Play made inside a behaviour's OnEnter
        // is carried out in this same update.
        if (!run.Entered)
        {
            run.Entered = true;
            CallHooks(run, run.Current, run.Time, HookStep.Enter);
        }
        if (run.Request is { } request)
        {
            // Cleared before the switch, so that a request made by an Exit or Enter behaviour
            // during it is kept for the next update.
            run.Request = null;
            if (request.Duration <= 0f) SwitchTo(run, request.State, request.Time);
            else BeginBlend(run, request.State, request.Time, request.Duration);
        }

        // A negative animator speed counts as standing still. A state's own speed is applied
        // separately and may differ between the two sides of a blend.
        var step = MathF.Max(0f, seconds * Speed);
        run.PrevTime = run.Time;
        run.Time += step * run.Current.Speed;
        // Events go out before transitions are checked, so a parameter set by an event handler can
        // trigger a transition in the same update.
        FireEvents(run.Current, run.PrevTime, run.Time, ref run.CurrentFresh);
        if (run.Next != null)
        {
            run.NextPrevTime = run.NextTime;
            run.NextTime += step * run.Next.Speed;
            FireEvents(run.Next, run.NextPrevTime, run.NextTime, ref run.NextFresh);
            run.Elapsed += step;
            if (run.Elapsed >= run.Duration) CompleteBlend(run);
        }
        // Transitions are not considered during a blend, though a request can interrupt one. If a
        // blend has just completed above, the new current state's transitions are tested right
        // away.
        if (run.Next == null && FindTransition(run) is { } t) Take(run, t);

        // Read after the transition step: a state entered by a cut gets Enter and Update in the
        // same call, and during a blend both states get Update.
        CallHooks(run, run.Current, run.Time, HookStep.Update);
        if (run.Next != null) CallHooks(run, run.Next, run.NextTime, HookStep.Update);
    }

    /// <summary>
    /// Order is priority: transitions from any state go before the state's own, and within each
    /// list the first that passes wins.
    /// </summary>
    private GraphTransition? FindTransition(Runtime run)
    {
        // Index loops throughout the per-frame evaluation: a foreach over the read-only lists would
        // box an enumerator for every animator every frame.
        var any = _graph!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test, a transition from any state whose conditions stay true would
            // restart its own target on each update.
            if (!t.CanTransitionToSelf && t.To == run.Current) continue;
            if (Passes(run, t)) return t;
        }
        var own = run.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Passes(run, own[i])) return own[i];
        return null;
    }

    /// <summary>
    /// True when the exit time, if there is one, is open and all conditions hold. With neither, the
    /// transition passes at once.
    /// </summary>
    private bool Passes(Runtime run, GraphTransition t)
    {
        if (t.ExitTime is { } exit)
        {
            // With exit 0.75, a step from 0.7 to 0.8 gives floor(-0.05) = -1 and floor(0.05) = 0,
            // so it opens; the next step from 0.8 to 0.9 gives 0 and 0, so it is shut until 1.75
            // is crossed. If the conditions fail on the crossing step, the transition waits a full
            // loop. In the other cases it stays open once reached.
            var len = run.Current.Length;
            var before = run.PrevTime / len;
            var now = run.Time / len;
            // A looping state offers an exit time below 1 once per loop, when it is crossed.
            var open = run.Current.Loops && exit < 1f ? MathF.Floor(before - exit) < MathF.Floor(now - exit) : now >= exit;
            if (!open) return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = run.Values[c.Parameter.Index];
            var ok = c.Mode switch
            {
                ConditionMode.True or ConditionMode.Set => v != 0f,
                ConditionMode.False => v == 0f,
                ConditionMode.Greater => v > c.Value,
                ConditionMode.Less => v < c.Value,
                ConditionMode.Equals => v == c.Value,
                _ => v != c.Value,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(Runtime run, GraphTransition t)
    {
        var conditions = t.Conditions;
        // Uses up just the triggers this transition tests; others stay set. This happens before
        // any behaviour runs, so one that sets the trigger again in Enter or Exit is not undone.
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Kind == ParameterKind.Trigger) run.Values[conditions[i].Parameter.Index] = 0f;
        // A normalised duration is a fraction of the state being left, whereas the offset below is
        // a fraction of the state being entered.
        var duration = t.DurationIsNormalized ? t.Duration * run.Current.Length : t.Duration;
        var start = t.Offset * t.To.Length;
        if (duration <= 0f) SwitchTo(run, t.To, start);
        else BeginBlend(run, t.To, start, duration);
    }

    /// <summary>
    /// Cuts to a state, ending any blend first. The order of calls is Exit for an abandoned
    /// incoming state, Exit for the old state, Enter for the new. Cutting to the state already
    /// current restarts it, with both calls on the same behaviours.
    /// </summary>
    private void SwitchTo(Runtime run, GraphState to, float time)
    {
        if (run.Next is { } next)
        {
            run.Next = null;
            CallHooks(run, next, run.NextTime, HookStep.Exit);
        }
        var old = run.Current;
        var oldTime = run.Time;
        // The fields are updated before the calls, so behaviours that ask the animator already see
        // the new state; the old state's time is kept aside for its Exit.
        run.Current = to;
        run.Time = run.PrevTime = time;
        run.CurrentFresh = true;
        CallHooks(run, old, oldTime, HookStep.Exit);
        CallHooks(run, to, time, HookStep.Enter);
    }

    /// <summary>
    /// Starts a blend and calls Enter on the incoming state. The current state keeps running and
    /// gets its Exit when the blend completes. A blend already under way loses its incoming state,
    /// which gets Exit now.
    /// </summary>
    private void BeginBlend(Runtime run, GraphState to, float time, float duration)
    {
        if (run.Next is { } replaced)
        {
            run.Next = null;
            CallHooks(run, replaced, run.NextTime, HookStep.Exit);
        }
        run.Next = to;
        run.NextTime = run.NextPrevTime = time;
        run.NextFresh = true;
        run.Elapsed = 0f;
        run.Duration = duration;
        CallHooks(run, to, time, HookStep.Enter);
    }

    /// <summary>
    /// Makes the incoming state current. Its times and fresh flag are carried over so that events
    /// and exit times go on without a gap or repeat, and Enter is not called since BeginBlend did
    /// that.
    /// </summary>
    private void CompleteBlend(Runtime run)
    {
        var old = run.Current;
        var oldTime = run.Time;
        run.Current = run.Next!;
        run.Time = run.NextTime;
        run.PrevTime = run.NextPrevTime;
        run.CurrentFresh = run.NextFresh;
        run.Next = null;
        CallHooks(run, old, oldTime, HookStep.Exit);
    }

    private enum HookStep { Enter, Update, Exit }

    private void CallHooks(Runtime run, GraphState state, float time, HookStep step)
    {
        var hooks = run.Hooks[state.Index];
        if (hooks.Length == 0) return;
        var info = Info(state, time);
        foreach (var h in hooks)
        {
            // Caught for each behaviour separately, so one that throws is logged and the others,
            // and the rest of the update, still run.
            try
            {
                switch (step)
                {
                    case HookStep.Enter: h.OnEnter(this, info, 0); break;
                    case HookStep.Update: h.OnUpdate(this, info, 0); break;
                    default: h.OnExit(this, info, 0); break;
                }
            }
            catch (Exception e)
            {
                World.Log.Error($"{e.GetType().Name} in {h.GetType().Name} ({step.ToString().ToLowerInvariant()} of state \"{state.Name}\") on {Entity.Path}: {e.Message}");
            }
        }
    }

    // ===================== clip events =====================

    private void FireEvents(GraphState state, float from, float to, ref bool fresh)
    {
        // Sends the events that lie after "from" and up to and including "to", so adjoining steps
        // do not send one twice. The start itself counts on the first check after entering.
        var clip = state.Clip;
        var includeStart = fresh;
        fresh = false;
        // The fresh flag is already cleared by now, even if nothing can fire. Time running
        // backwards, as with a negative state speed, sends no events.
        if (clip == null || clip.Events.Count == 0 || to < from) return;
        var len = clip.Length;
        // Loop numbers the step touches. With a length of 1, a step from 0.9 to 1.3 covers loops 0
        // and 1; an event at 0.25 is tried at 0.25, which is past, and at 1.25, which fires.
        var first = clip.Loop ? (int)MathF.Floor(from / len) : 0;
        var last = clip.Loop ? (int)MathF.Floor(to / len) : 0;
        // At most nine loops are gone through: a step from loop 0 to loop 20 handles 12 to 20.
        if (last - first > 8) first = last - 8; // a long stall does not replay every missed loop
        var events = clip.Events;
        for (var k = first; k <= last; k++)
            for (var i = 0; i < events.Count; i++)
            {
                var ev = events[i];
                var t = k * len + ev.Time;
                // For a clip that does not loop, events placed beyond its length are left out,
                // although the state's time goes on growing past the end.
                if ((t > from || (includeStart && t == from)) && t <= to && (clip.Loop || ev.Time <= len)) Send(ev);
            }
    }

    /// <summary>
    /// Calls the named method on each component of the entity that has a fitting one, and warns if
    /// none has.
    /// </summary>
    private void Send(ClipEvent ev)
    {
        var any = false;
        // Works on a copy because a called method may add or remove components; the test below
        // skips those destroyed by an earlier call.
        foreach (var c in Entity.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var methods = EventMethods.GetOrAdd((c.GetType(), ev.Function), static key => key.Item1
                .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .ToArray());
            var m = Pick(methods, ev.Argument);
            if (m == null) continue;
            // Set before the call, so a method that throws still counts as found and does not
            // cause the missing-method warning.
            any = true;
            try
            {
                var ps = m.GetParameters();
                object?[]? args = ps.Length == 0 ? null : [ArgumentFor(ps[0].ParameterType, ev)];
                m.Invoke(c, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Invoke wraps what the method threw, so the inner exception is the one reported.
                // The loop then goes on to the next component.
                World.ReportException(c, $"animation event \"{ev.Function}\"", e.InnerException);
            }
        }
        if (!any) Warn("event:" + ev.Function, $"no component has a method \"{ev.Function}\" for the animation event");
    }

    /// <summary>
    /// Chooses the overload that suits the argument best. For the argument 3, a method taking int
    /// scores 4, one taking ClipEvent or float 3, object 2, and one without parameters 1.
    /// Parameters that cannot take the argument score -1 and are not chosen; on a tie the earlier
    /// method stays.
    /// </summary>
    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? best = null;
        var bestScore = -1;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            var score = ps.Length == 0 ? 1 : ps[0].ParameterType switch
            {
                var t when argument != null && t == argument.GetType() => 4,
                var t when t == typeof(ClipEvent) => 3,
                var t when t == typeof(float) && argument is int => 3,
                var t when t == typeof(object) => 2,
                var t when argument == null && !t.IsValueType => 2,
                _ => -1,
            };
            if (score > bestScore) { best = m; bestScore = score; }
        }
        return bestScore < 0 ? null : best;
    }

    /// <summary>
    /// Supplies the value for the parameter type that Pick accepted, so the two must change
    /// together: a new scoring case there may need a conversion here.
    /// </summary>
    private static object? ArgumentFor(Type t, ClipEvent ev)
    {
        if (t == typeof(ClipEvent)) return ev;
        if (t == typeof(float) && ev.Argument is int i) return (float)i;
        return ev.Argument;
    }
}
