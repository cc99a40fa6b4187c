using Gloam.Animation;

/// <summary>An enemy that a "Spray" contact stuns: the "isStunned" trigger, and its spray cloud shown for good.</summary>
public class SprayStun : Component
{
    private StateAnimator? anim;
    public Entity? spray;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<StateAnimator>();
        WeaponRules.Set(spray, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag != "Spray") return;
        if (anim.IsLive()) anim.SetTrigger("isStunned");
        WeaponRules.Set(spray, true);
    }
}
