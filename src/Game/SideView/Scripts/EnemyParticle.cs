/// <summary>An enemy that falls at the first particle contact, leaving blood.</summary>
public class EnemyParticle : Component
{
    public Entity? blood;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Particle") return;
        HitPoints.Splash(this, blood);
        Destroy(Entity);
    }
}
