using Gloam.Input;
using Gloam.Rendering;

/// <summary>Hides the system cursor for play; holding Escape brings the on-screen pointer object back for good.</summary>
public class PauseMenu : Component
{
    public Entity? Mouse1;

    protected override void OnFirstFrame()
    {
        PausePanel.Show(Mouse1, false);
        SystemCursor.Visible = false;
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyHeld(KeyId.Escape)) PausePanel.Show(Mouse1, true);
    }
}
