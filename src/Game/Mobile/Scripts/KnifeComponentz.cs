using Gloam.Animation;

/// <summary>A touch knife button: pressing its collider swings the knife, letting go stops it.</summary>
public class KnifeComponentz : Component, IPointerPressTarget, IPointerReleaseTarget
{
    public Entity? knife;
    private StateAnimator? anim;

    protected override void OnCreate() => anim = knife.IsLive() ? knife.GetComponent<StateAnimator>() : null;

    public void OnPointerPress(PointerHit hit) => Swing(true);

    public void OnPointerRelease(PointerHit hit) => Swing(false);

    private void Swing(bool attacking)
    {
        if (!knife.IsLive() || !anim.IsLive()) return;
        anim.SetBool("Attack", attacking);
    }
}
