using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// A hint toggled by M (hide) and N (show). It also hides the system pointer for the scene and never
/// brings it back; the cursor components decide when it shows again.
/// </summary>
public class Mouse : Component
{
    public Entity? Mouse1;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(Mouse1);
        SystemCursor.Visible = false;
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.M)) PromptSwitch.Hide(Mouse1);
        if (LegacyInput.KeyPressed(KeyId.N)) PromptSwitch.Show(Mouse1);
    }
}
