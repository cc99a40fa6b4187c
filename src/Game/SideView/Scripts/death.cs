using Gloam.Animation;

#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>The rope is deadly: touching it starts the death animation of the object this sits on.</summary>
public class death : Component
{
    private StateAnimator? anim;

    protected override void OnCreate() => anim = GetComponent<StateAnimator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Name != "rope") return;
        anim ??= GetComponent<StateAnimator>();
        anim?.SetTrigger("death");
    }
}
