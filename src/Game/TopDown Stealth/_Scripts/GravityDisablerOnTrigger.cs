/// <summary>
/// Pins its own object in place when an identified object touches it: the body stops, loses gravity
/// and stops taking forces, and the own box can be switched off so it no longer blocks.
/// </summary>
public class GravityDisablerOnTrigger : Component
{
    public string targetUniqueName = "";
    public bool useStaticInsteadOfKinematic;
    public bool freezeAllConstraints = true;
    public bool disableOwnBoxCollider = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SwitchLists.ContactCarries(other, targetUniqueName)) return;
        var body = GetComponent<PhysicsBody>();
        if (body.IsLive())
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.GravityScale = 0f;
            body.BodyType = useStaticInsteadOfKinematic ? BodyKind.Static : BodyKind.Kinematic;
            if (freezeAllConstraints) body.Constraints = BodyLocks.FreezeAll;
        }
        if (disableOwnBoxCollider && GetComponent<BoxCollider>() is { } box && box.IsLive()) box.Enabled = false;
    }
}
