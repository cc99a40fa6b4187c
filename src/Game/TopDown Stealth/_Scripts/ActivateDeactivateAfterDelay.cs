using System.Collections;

/// <summary>
/// Switches two lists once, a while after the scene begins. The wait is a routine of this object, so
/// switching the object off before it runs out cancels the switch for good.
/// </summary>
public class ActivateDeactivateAfterDelay : Component
{
    public List<Entity?> objectsToActivate = new();
    public List<Entity?> objectsToDeactivate = new();
    public float delay = 3f;

    protected override void OnFirstFrame() => StartRoutine(SwitchAfterDelay());

    private IEnumerator SwitchAfterDelay()
    {
        yield return new WaitSeconds(delay);
        ObjectSwitch.All(objectsToActivate, true);
        ObjectSwitch.All(objectsToDeactivate, false);
    }
}
