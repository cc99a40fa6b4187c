using Gloam.Animation;

/// <summary>
/// The other twin boss: five hits of "Bullet" or "Bulletin" bring it down, and once down it keeps
/// its two end markers shown.
/// </summary>
public class HeavyBoss : Component
{
    private const float StartHealth = 5f;

    /// <summary>Shared by every HeavyBoss; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Mouse3;
    private StateAnimator? anim;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Hide(Mouse2);
        PromptSwitch.Hide(Mouse3);
        anim = GetComponent<StateAnimator>();
    }

    protected override void OnFrame()
    {
        if (healthAmount > 0f) return;
        anim?.SetTrigger("death");
        PromptSwitch.Show(Mouse2);
        PromptSwitch.Show(Mouse3);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Bulletin") PromptSwitch.Show(Mouse1);
        if (tag == "Bullet") healthAmount -= 1f;
        if (tag == "Bulletin") healthAmount -= 1f;
        if (tag == "Bullet")
        {
            anim?.SetTrigger("Death");
            anim?.SetTrigger("death");
        }
        if (tag == "Player") anim?.SetBool("isFollowing", false);
        if (tag == "Table") anim?.SetBool("isFollowing", false);
        if (tag == "Rock") anim?.SetBool("isFollowing", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Player") anim?.SetBool("isFollowing", true);
        if (tag == "Table") anim?.SetBool("isFollowing", true);
        if (tag == "Bulletin") PromptSwitch.Hide(Mouse1);
    }
}
