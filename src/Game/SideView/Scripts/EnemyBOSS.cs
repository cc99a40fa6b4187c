using Gloam.Animation;

/// <summary>
/// A boss worn down by nine particle contacts; its hit marker shows while a particle touches it,
/// and when it falls it shows the ending, leaves blood and is gone.
/// </summary>
public class EnemyBOSS : Component
{
    private const float StartHealth = 9f;

    /// <summary>Shared by every EnemyBOSS; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    public Entity? Hitpoint;
    public Entity? End;
    public Entity? blood;
    private StateAnimator? anim;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        PromptSwitch.Hide(Hitpoint);
        PromptSwitch.Hide(End);
        anim = GetComponent<StateAnimator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Particle")
        {
            PromptSwitch.Show(Hitpoint);
            healthAmount -= 1f;
        }
        if (tag == "Rock") anim?.SetBool("isFollowing", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Tag == "Particle") PromptSwitch.Hide(Hitpoint);
    }

    protected override void OnFrame()
    {
        if (healthAmount > 0f) return;
        PromptSwitch.Show(End);
        HitPoints.Splash(this, blood);
        Destroy(Entity);
    }
}
