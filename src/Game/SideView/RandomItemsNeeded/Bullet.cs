/// <summary>A projectile that sticks in a "Form" and is spent on a "Hit", with the spider's death sound.</summary>
public class Bullet : Component
{
    private PhysicsBody? rb;

    protected override void OnFirstFrame() => rb = GetComponent<PhysicsBody>();

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity?.Tag;
        if (tag == "Form" && rb.IsLive())
        {
            rb.Velocity = Vector2.Zero;
            rb.BodyType = BodyKind.Kinematic;
        }
        if (tag == "Hit")
        {
            Destroy(Entity);
            SoundManagerScript.PlaySound("SpiderDeath");
        }
    }
}
