using Gloam.Animation;

/// <summary>Sets its object's animation going (the trigger "Active") when its own collider is clicked or touched.</summary>
public class Active : Component, IPointerPressTarget
{
    internal StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    public void OnPointerPress(PointerHit hit)
    {
        if (anim.IsLive()) anim.SetTrigger("Active");
    }
}
