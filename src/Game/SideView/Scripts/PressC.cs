using Gloam.Input;

/// <summary>
/// Shows its object for good at the first press of C, the top face button or the on-screen "Fire2".
/// The on-screen button counts while held, so one already held as the scene begins shows it at once.
/// </summary>
public class PressC : Component
{
    public Entity? active;

    protected override void OnFirstFrame() => PromptSwitch.Hide(active);

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.C) || LegacyInput.JoystickButtonPressed(3) || VirtualInput.ButtonHeld("Fire2"))
            PromptSwitch.Show(active);
    }
}
