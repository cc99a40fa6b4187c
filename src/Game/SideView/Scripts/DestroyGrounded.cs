/// <summary>Gone on touching the ground; shot down by a bullet, it also chimes.</summary>
public class DestroyGrounded : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity?.Tag;
        if (tag == "Grounded") Destroy(Entity);
        if (tag == "Bullet")
        {
            Destroy(Entity);
            SoundManagerScript.PlaySound("CoinSmall");
        }
    }
}
