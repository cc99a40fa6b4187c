/// <summary>
/// Switches its own object off a while after each time it is switched on. Delayed calls outlive the
/// object's off state, so each enable drops whatever an earlier one queued: the object always gets
/// its full time from the latest switch-on.
/// </summary>
public class AutoDeactivate : Component
{
    public float deactivateDelay = 3f;

    protected override void OnEnabled()
    {
        CancelCalls();
        CallLater(nameof(Deactivate), deactivateDelay);
    }

    public void Deactivate() => Entity.SetActive(false);
}
