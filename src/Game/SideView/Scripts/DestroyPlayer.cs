/// <summary>A pickup or hint that goes away as soon as the heroine touches it.</summary>
public class DestroyPlayer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Destroy(Entity);
    }
}
