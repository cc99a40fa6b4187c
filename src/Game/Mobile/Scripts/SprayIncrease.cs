/// <summary>A spray pickup that only disappears when the heroine takes it.</summary>
public class SprayIncrease : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag == "Player") Destroy(Entity);
    }
}
