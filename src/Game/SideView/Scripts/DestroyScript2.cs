/// <summary>A prop that goes away when the car or the box named "box2" runs into it; tags play no part.</summary>
public class DestroyScript2 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == "Car") Destroy(Entity);
        if (other.Name == "box2") Destroy(Entity);
    }
}
