using Gloam.Input;
using Gloam.UI;

/// <summary>
/// Escape on a menu page presses the page's own Back button, so the key goes back one page by the
/// same way as the button and the pad's east button. Not in the frame the page came up: the Escape
/// that brought it back from a page over it must not also take it away.
/// </summary>
public class EscapeBack : Component
{
    public Entity? back;

    private long shownFrame = -1;

    protected override void OnEnabled() => shownFrame = Clock.FrameCount;

    protected override void OnFrame()
    {
        if (Clock.FrameCount == shownFrame || !LegacyInput.KeyPressed(KeyId.Escape)) return;
        if (back.IsLive() && back!.ActiveInHierarchy && back.GetComponent<UiButton>() is { } button) button.Clicked.Invoke();
    }
}
