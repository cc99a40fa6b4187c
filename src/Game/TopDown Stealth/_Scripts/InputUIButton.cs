/*
 * On enable the action is looked up by map and name and hooked; each time it is performed, the
 * button's click listeners are invoked directly. Disable undoes the hook, so the binding lasts
 * only while the component is enabled.
 */
using Gloam.Input;
using Gloam.UI;

/// <summary>Fires its button's click when a named input action is performed, whatever the button's state.</summary>
public class InputUIButton : Component
{
    public ActionSet? inputActions;
    public string actionMapName = "UI";
    public string actionName = "Submit";
    [NotCopied] public GameAction? action;
    public UiButton? button;

    /// <summary>
    /// Takes the button on the same object, replacing whatever was assigned to the field before.
    /// </summary>
    protected override void OnCreate() => button = GetComponent<UiButton>();

    protected override void OnEnabled()
    {
        // An unset set or name means no binding and no message; only a name that is not found is
        // logged.
        if (inputActions == null || string.IsNullOrEmpty(actionMapName) || string.IsNullOrEmpty(actionName)) return;
        var map = inputActions.FindMap(actionMapName);
        var found = map?.FindAction(actionName);
        if (found == null)
        {
            World.Log.Error(map == null
                ? $"InputUIButton on {Entity.Path}: no action map \"{actionMapName}\" in the set; nothing is bound."
                : $"InputUIButton on {Entity.Path}: no action \"{actionName}\" in map \"{actionMapName}\"; nothing is bound.");
            return;
        }
        action = found;
        action.Performed += OnActionPerformed;
        action.Enable();
    }

    protected override void OnDisabled()
    {
        if (action == null) return;
        action.Performed -= OnActionPerformed;
        action.Disable();
        // Cleared so that the next enable binds afresh from the current names, and a disable
        // without a binding does nothing.
        action = null;
    }

    public void OnActionPerformed(ActionContext context)
    {
        if (button.IsLive()) button.Clicked.Invoke();
    }
}
