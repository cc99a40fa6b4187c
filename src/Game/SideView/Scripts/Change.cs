using Gloam.Input;

/// <summary>
/// Swaps two hints: Z (or the left shoulder) brings up the second, X (or the right shoulder) the
/// first again. Both on one frame leave the first showing, since X is tested last.
/// </summary>
public class Change : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Z) || LegacyInput.JoystickButtonPressed(4))
        {
            PromptSwitch.Hide(Mouse1);
            PromptSwitch.Show(Mouse2);
        }
        if (LegacyInput.KeyPressed(KeyId.X) || LegacyInput.JoystickButtonPressed(5))
        {
            PromptSwitch.Show(Mouse1);
            PromptSwitch.Hide(Mouse2);
        }
    }
}
