using Gloam.Animation;

/// <summary>
/// The heavy twin boss: five "Bullet" hits or two "Bulletin" hits bring it down. Its markers show
/// a "Bulletin" hit while the shot is inside and the chase hint while it is off the heroine and the table.
/// </summary>
public class BossHeavy : Component
{
    private const float StartHealth = 5f;

    /// <summary>Shared by every BossHeavy; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    public Entity? Mouse1;
    public Entity? Mouse2;
    private StateAnimator? anim;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Hide(Mouse2);
        anim = GetComponent<StateAnimator>();
    }

    // Fired every frame while down: the graph uses the trigger up once, the rest are harmless.
    protected override void OnFrame()
    {
        if (healthAmount <= 0f) anim?.SetTrigger("death");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Bulletin") PromptSwitch.Show(Mouse1);
        if (tag == "Bullet") healthAmount -= 1f;
        if (tag == "Bulletin") healthAmount -= 2.5f;
        if (tag == "Bullet")
        {
            anim?.SetTrigger("Death");
            anim?.SetTrigger("death");
        }
        if (tag == "Player")
        {
            anim?.SetBool("isFollowing", false);
            PromptSwitch.Hide(Mouse2);
        }
        if (tag == "Table")
        {
            anim?.SetBool("isFollowing", false);
            PromptSwitch.Hide(Mouse2);
        }
        if (tag == "Rock") anim?.SetBool("isFollowing", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Player") anim?.SetBool("isFollowing", true);
        if (tag == "Table")
        {
            anim?.SetBool("isFollowing", true);
            PromptSwitch.Show(Mouse2);
        }
        if (tag == "Bulletin") PromptSwitch.Hide(Mouse1);
    }
}
