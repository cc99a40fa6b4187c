using Gloam.Input;

/// <summary>The pad's east button as a back button: switches two lists of objects and, when asked to, the time scale.</summary>
public class CircleReturn : Component
{
    public List<Entity?> objectsToEnable = new();
    public List<Entity?> objectsToDisable = new();
    public ActionLink? circleActionRef;
    public bool controlTimeScale;
    public float timeScaleOnPress = 1f;

    protected override void OnEnabled()
    {
        var action = circleActionRef?.Action;
        if (action == null) return;
        action.Started += OnCircleStarted;
        action.Enable();
    }

    protected override void OnDisabled()
    {
        // The action is shared with others, so it stays enabled.
        var action = circleActionRef?.Action;
        if (action == null) return;
        action.Started -= OnCircleStarted;
    }

    private void OnCircleStarted(ActionContext context)
    {
        ObjectSwitch.All(objectsToEnable, true);
        ObjectSwitch.All(objectsToDisable, false);
        if (controlTimeScale) Clock.TimeScale = timeScaleOnPress;
    }
}
