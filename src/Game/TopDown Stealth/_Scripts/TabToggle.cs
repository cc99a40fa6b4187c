using Gloam.Input;

/// <summary>Flips one object on the "Toggle" action (Tab, the pad's east button) or from a button.</summary>
public class TabToggle : Component
{
    public Entity? targetObject;
    [NotCopied] public PlayerControls? controls;

    protected override void OnCreate()
    {
        // Its own instance, so two of these on one screen each flip their own target.
        controls = new PlayerControls();
        controls.UI.Toggle.Performed += OnToggle;
    }

    protected override void OnEnabled() => controls?.UI.Enable();

    protected override void OnDisabled() => controls?.UI.Disable();

    // The set is this component's alone; let it go with it rather than leave it to the input layer.
    protected override void OnDestroyed()
    {
        if (controls == null) return;
        controls.UI.Toggle.Performed -= OnToggle;
        controls.Dispose();
        controls = null;
    }

    private void OnToggle(ActionContext context) => UIToggle();

    public void UIToggle()
    {
        if (targetObject.IsLive()) targetObject.SetActive(!targetObject.ActiveSelf);
    }
}
