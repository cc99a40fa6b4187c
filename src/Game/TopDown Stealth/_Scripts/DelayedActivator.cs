/// <summary>
/// Switches two lists a while after each time it is enabled. Disabling it drops the pending switch,
/// so a zone switched off early changes nothing and starts its full wait again when switched back on.
/// </summary>
public class DelayedActivator : Component
{
    public float delaySeconds = 2f;
    public Entity?[] objectsToActivate = [];
    public Entity?[] objectsToDeactivate = [];

    protected override void OnEnabled() => CallLater(nameof(HandleActivation), delaySeconds);

    protected override void OnDisabled() => CancelCalls(nameof(HandleActivation));

    public void HandleActivation()
    {
        ObjectSwitch.All(objectsToActivate, true);
        ObjectSwitch.All(objectsToDeactivate, false);
    }
}
