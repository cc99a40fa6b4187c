using Gloam.Input;

namespace Gloam.UI;

/// <summary>
/// The event layer's pointer taken from the input layer: the mouse's left button, or, while the
/// mouse button is not in use, the first touch (down when it begins, up when it ends or is cancelled).
/// Both come in screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputPointer(InputSystem input) : IPointerSource
{
    private int _finger = -1;

    public PointerSnapshot Read()
    {
        var mouse = input.Mouse;
        var mouseBusy = input.MousePresent && (mouse.Held(0) || mouse.PressedThisFrame(0) || mouse.ReleasedThisFrame(0));
        if (!mouseBusy && input.Touches.Count > 0)
        {
            var touch = FirstTouch();
            if (touch is { } t)
            {
                var began = t.Phase == FingerPhase.Began;
                var ended = t.Phase is FingerPhase.Ended or FingerPhase.Canceled;
                _finger = ended ? -1 : t.FingerId;
                return new PointerSnapshot(t.Position, began, !ended, ended);
            }
        }
        _finger = -1;
        if (!input.MousePresent) return PointerSnapshot.None;
        return new PointerSnapshot(mouse.Position, mouse.PressedThisFrame(0), mouse.Held(0), mouse.ReleasedThisFrame(0));
    }

    private TouchPoint? FirstTouch()
    {
        foreach (var t in input.Touches)
            if (t.FingerId == _finger) return t;
        return input.Touches[0];
    }
}
