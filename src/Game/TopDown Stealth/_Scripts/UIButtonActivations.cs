using Gloam.UI;

/// <summary>An interface button that switches two fixed sets of objects.</summary>
public class UIButtonActivations : Component
{
    public UiButton? targetButton;
    public Entity?[] objectsToActivate = [];
    public Entity?[] objectsToDeactivate = [];

    [NotCopied]
    private UiButton? _listenedTo;

    protected override void OnFirstFrame()
    {
        if (!targetButton.IsLive())
        {
            Log.Warning("UIButtonActivations: No button assigned.");
            return;
        }
        // Hooked once and kept while the component is switched off: the button works on its own.
        _listenedTo = targetButton;
        _listenedTo.Clicked.AddListener(OnClicked);
    }

    // A button that outlives this component must not act for it any more.
    protected override void OnDestroyed()
    {
        if (_listenedTo.IsLive()) _listenedTo.Clicked.RemoveListener(OnClicked);
        _listenedTo = null;
    }

    private void OnClicked()
    {
        ObjectSwitch.All(objectsToActivate, true);
        ObjectSwitch.All(objectsToDeactivate, false);
    }
}
