using Gloam.Animation;

/// <summary>
/// Sways while the last thing to walk into it was the heroine (by name): anything else entering
/// stills it, and nothing stills it when she walks out.
/// </summary>
public class Grass : Component
{
    internal StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!anim.IsLive()) return;
        anim.SetBool("move", other.Name == "Player");
    }
}
