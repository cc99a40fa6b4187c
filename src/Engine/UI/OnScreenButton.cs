using Gloam.Input;

namespace Gloam.UI;

/// <summary>An on-screen button for touch play: holds a named button of the virtual input layer while pressed.</summary>
public sealed class OnScreenButton : Component, IUiPointerDownHandler, IUiPointerUpHandler
{
    public string ButtonName = "Jump";

    private bool _held;

    protected internal override void OnEnabled() => VirtualInput.RegisterButton(ButtonName);

    protected internal override void OnDisabled()
    {
        if (_held) VirtualInput.ReleaseButton(ButtonName);
        _held = false;
    }

    public void OnPointerDown(UiPointerEvent e)
    {
        VirtualInput.PressButton(ButtonName);
        _held = true;
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        VirtualInput.ReleaseButton(ButtonName);
        _held = false;
    }
}
