/// <summary>Once, a while after the scene begins, hides one object and then shows another.</summary>
public class ObjectSwitcher : Component
{
    public Entity? objectToDisable;
    public Entity? objectToEnable;
    public float delayInSeconds = 5f;

    protected override void OnFirstFrame() => CallLater(nameof(SwitchObjects), delayInSeconds);

    public void SwitchObjects()
    {
        SwitchLists.Set(objectToDisable, false);
        SwitchLists.Set(objectToEnable, true);
    }
}
