/// <summary>A prop that goes away when the car or the box named "box1" runs into it; tags play no part.</summary>
public class Remove : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == "Car") Destroy(Entity);
        if (other.Name == "box1") Destroy(Entity);
    }
}
