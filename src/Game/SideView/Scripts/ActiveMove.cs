using Gloam.Animation;

/// <summary>Sets its object's animation going (the trigger "Active") when the heroine reaches it.</summary>
public class ActiveMove : Component
{
    internal StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || !anim.IsLive()) return;
        anim.SetTrigger("Active");
    }
}
