using System.Collections;
using Gloam.UI;

/// <summary>
/// A button that locks itself for a while of game time when clicked, then switches two lists. Every
/// click applies the same switch; the lock holds through a pause, since game time stands still.
/// </summary>
public class DelayedToggleButton : Component
{
    public UiButton? targetButton;
    public float delay = 1f;
    public List<Entity?> objectsToEnable = new();
    public List<Entity?> objectsToDisable = new();

    private Routine? _pending;

    protected override void OnFirstFrame()
    {
        // Added once and left with the button.
        if (targetButton.IsLive()) targetButton.Clicked.AddListener(OnTargetClicked);
    }

    private void OnTargetClicked()
    {
        if (!this.IsLive() || !IsActiveAndEnabled) return;
        _pending = StartRoutine(ClickRoutine());
    }

    private IEnumerator ClickRoutine()
    {
        var button = targetButton;
        if (button.IsLive()) button.Interactable = false;
        yield return new WaitSeconds(delay);
        ObjectSwitch.All(objectsToEnable, true);
        ObjectSwitch.All(objectsToDisable, false);
        if (button.IsLive()) button.Interactable = true;
        _pending = null;
    }

    protected override void OnDisabled()
    {
        // A switch still pending is dropped, and the button is unlocked so it is not left dead.
        if (_pending == null) return;
        StopRoutine(_pending);
        _pending = null;
        if (targetButton.IsLive()) targetButton.Interactable = true;
    }
}
