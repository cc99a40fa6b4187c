/// <summary>A block that breaks after three "Bulletin" hits, leaving blood and an arrow.</summary>
public class DestroyBlock : Component
{
    private const float StartHealth = 3f;

    public float healthAmount;
    public Entity? blood;
    public Entity? Arrow;

    protected override void OnFirstFrame() => healthAmount = StartHealth;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "Bulletin") healthAmount -= 1f;
    }

    protected override void OnFrame()
    {
        if (healthAmount > 0f) return;
        HitPoints.Splash(this, blood);
        HitPoints.Splash(this, Arrow);
        Destroy(Entity);
    }
}
