/// <summary>
/// Shows an object while a tagged object is inside the zone. Visitors are not counted: the first one
/// to leave hides it, even with another still inside.
/// </summary>
public class RedActivator : Component
{
    public string targetTag = "Red";
    public Entity? targetObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(targetTag)) SwitchLists.Set(targetObject, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.CompareTag(targetTag)) SwitchLists.Set(targetObject, false);
    }
}
