using Gloam.Animation;

/// <summary>An enemy that flinches when a rock strikes it, and drops its taunt.</summary>
public class EnemyAnimation : Component
{
    private StateAnimator? anim;
    [SceneField] private Entity? gotchaText2 = null;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<StateAnimator>();
        PromptSwitch.Show(gotchaText2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Rock") return;
        anim?.SetTrigger("HitTrigger");
        PromptSwitch.Hide(gotchaText2);
    }
}
