using Gloam.Animation;

/// <summary>An enemy that slashes at the heroine as she comes in reach.</summary>
public class EnemyKnife : Component
{
    private StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag != "Player") return;
        if (anim.IsLive()) anim.SetTrigger("isAttacking");
        SoundManagerScript.PlaySound("EnemySlash");
    }
}
