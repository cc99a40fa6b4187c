using Gloam.Animation;

/// <summary>
/// Flips its camera's zoom animation (the trigger "isZoomed") each time the heroine enters or
/// leaves; the graph decides which way each firing goes.
/// </summary>
public class ZoomedCameraActive : Component
{
    internal StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    protected override void OnTriggerEnter(Collider other) => Fire(other);

    protected override void OnTriggerExit(Collider other) => Fire(other);

    private void Fire(Collider other)
    {
        if (other.Tag != "Player" || !anim.IsLive()) return;
        anim.SetTrigger("isZoomed");
    }
}
