using Gloam.Input;

/// <summary>
/// Opens and closes the town map with its own copy of the mapping action, as a toggle or while held.
/// The copy keeps this map independent of every other listener to the same action.
/// </summary>
public class MapUI : Component
{
    public List<Entity?> enableOnOpen = new();
    public List<Entity?> disableOnOpen = new();
    public bool startOpen;
    public bool toggleMode = true;
    public ActionSet? inputActions;
    public string actionMapName = "Analogue";
    public string mappingActionName = "Mapping";

    [NotCopied]
    public GameAction? mappingActionPrivate;

    public bool isOpen;

    // The mode the handlers were added in, so a change of toggleMode while enabled still removes them.
    [NotCopied]
    private bool _boundInToggleMode;

    protected override void OnCreate()
    {
        isOpen = startOpen;
        Apply(isOpen);
    }

    protected override void OnEnabled()
    {
        if (inputActions == null || inputActions.IsDisposed) return;
        var shared = inputActions.FindMap(actionMapName)?.FindAction(mappingActionName);
        if (shared == null) return;
        mappingActionPrivate = shared.Clone();
        _boundInToggleMode = toggleMode;
        if (_boundInToggleMode)
        {
            mappingActionPrivate.Performed += OnTogglePerformed;
        }
        else
        {
            mappingActionPrivate.Started += OnHoldStarted;
            mappingActionPrivate.Canceled += OnHoldCanceled;
        }
        mappingActionPrivate.Enable();
    }

    protected override void OnDisabled()
    {
        var action = mappingActionPrivate;
        if (action == null) return;
        if (_boundInToggleMode)
        {
            action.Performed -= OnTogglePerformed;
        }
        else
        {
            action.Started -= OnHoldStarted;
            action.Canceled -= OnHoldCanceled;
        }
        action.Disable();
        action.Dispose();
        mappingActionPrivate = null;
    }

    private void OnTogglePerformed(ActionContext context)
    {
        isOpen = !isOpen;
        Apply(isOpen);
    }

    private void OnHoldStarted(ActionContext context)
    {
        if (isOpen) return;
        isOpen = true;
        Apply(true);
    }

    private void OnHoldCanceled(ActionContext context)
    {
        if (!isOpen) return;
        isOpen = false;
        Apply(false);
    }

    private void Apply(bool open)
    {
        ObjectSwitch.All(enableOnOpen, open);
        ObjectSwitch.All(disableOnOpen, !open);
    }
}
