/// <summary>
/// The flower shop's delayed switch: each entry of a tagged object queues one more switch of both
/// lists after the delay. Nothing is cancelled, so a second visitor switches them again.
/// </summary>
public class BlueCollisionActivator : Component
{
    public string targetTag = "Blue";
    public Entity?[] objectsToActivate = [];
    public Entity?[] objectsToDeactivate = [];
    public float delay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(targetTag)) CallLater(nameof(HandleActivation), delay);
    }

    public void HandleActivation()
    {
        ObjectSwitch.All(objectsToActivate, true);
        ObjectSwitch.All(objectsToDeactivate, false);
    }
}
