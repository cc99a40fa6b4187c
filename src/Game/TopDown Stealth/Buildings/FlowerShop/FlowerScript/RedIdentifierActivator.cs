/// <summary>
/// The identifier form of <see cref="RedActivator"/>: the visitor's own object must carry the
/// identifier (its parents are not asked). Visitors are not counted either.
/// </summary>
public class RedIdentifierActivator : Component
{
    public string targetIdentifier = "Red";
    public Entity? targetObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SwitchLists.ContactCarries(other, targetIdentifier)) SwitchLists.Set(targetObject, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (SwitchLists.ContactCarries(other, targetIdentifier)) SwitchLists.Set(targetObject, false);
    }
}
