/// <summary>A spider that takes two "Hit" contacts and leaves blood.</summary>
public class SpiderDie : Component
{
    private const float StartHealth = 2f;

    public float healthAmount;
    public Entity? blood;

    /// <summary>
    /// Overwrites any health set on the component beforehand; StartHealth decides.
    /// </summary>
    protected override void OnFirstFrame() => healthAmount = StartHealth;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "Hit") healthAmount -= 1f;
    }

    protected override void OnFrame()
    {
        // Two hits take 2 to 0; this frame check, not the contact, removes the spider.
        if (healthAmount > 0f) return;
        HitPoints.Splash(this, blood);
        Destroy(Entity);
    }
}
