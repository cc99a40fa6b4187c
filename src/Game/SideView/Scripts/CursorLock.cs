using Gloam.Rendering;

/// <summary>Locks and hides the system cursor for scenes played without the mouse.</summary>
public class CursorLock : Component
{
    protected override void OnFirstFrame()
    {
        SystemCursor.Confinement = CursorConfinement.Locked;
        SystemCursor.Visible = false;
    }
}
