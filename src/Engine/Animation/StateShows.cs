namespace Gloam.Animation;

/// <summary>
/// Shows an object only while an animator plays one of the named states, and hides it otherwise:
/// the fist of a punch, the jaws of a lunge, the blade of a stab. The animator decides when a blow
/// lands; the shown object carries what the blow does (a deadly zone, a hit zone). The animator
/// defaults to the one on this object or the nearest one above it.
/// </summary>
public sealed class StateShows : Component
{
    public StateAnimator? Animator;
    public Entity? Target;
    public List<string> States = new();

    protected internal override void OnFirstFrame()
    {
        Animator ??= GetComponent<StateAnimator>() ?? GetComponentInParent<StateAnimator>();
        Apply();
    }

    // After the frame's steps: the animator's last update decided the state, and a blow shows on
    // the same frame as its picture.
    protected internal override void OnAfterFrame() => Apply();

    private void Apply()
    {
        if (!Target.IsLive()) return;
        var state = Animator.IsLive() ? Animator!.CurrentStateName : null;
        var show = state != null && States.Contains(state);
        if (Target!.ActiveSelf != show) Target.SetActive(show);
    }
}
