using Gloam.Rendering;

/// <summary>Frees and shows the system cursor for scenes played with the mouse.</summary>
public class CursonOpen : Component
{
    protected override void OnFirstFrame()
    {
        SystemCursor.Confinement = CursorConfinement.Free;
        SystemCursor.Visible = true;
    }
}
