namespace Gloam.Animation;

/// <summary>What an animator tells about a state: its name and tag, where it is and how long it lasts.</summary>
public readonly record struct StateInfo(string Name, string Tag, float NormalizedTime, float Length, float Speed, bool Loops)
{
    public bool IsName(string name) => Name == name;

    public bool IsTag(string tag) => Tag == tag;
}

/// <summary>
/// A behaviour attached to a state in a graph file. Each animator gets its own instance of each
/// (made when the animator takes its graph), reaching its entity through <see cref="Animator"/>.
/// The animator calls enter when the state begins (at the start of a transition into it), update
/// on each of its updates while the state runs or is being blended in, and exit when it ends.
/// </summary>
public abstract class StateHook
{
    public StateAnimator Animator { get; internal set; } = null!;

    public Entity Entity => Animator.Entity;

    public virtual void OnEnter(StateAnimator animator, StateInfo state, int layer) { }

    public virtual void OnUpdate(StateAnimator animator, StateInfo state, int layer) { }

    public virtual void OnExit(StateAnimator animator, StateInfo state, int layer) { }
}
