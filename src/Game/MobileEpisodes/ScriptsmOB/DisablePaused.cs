using Gloam.Input;

/// <summary>Runs the game again on X, B, the pad's left shoulder or the on-screen "Fire1"; the panel stays where it is.</summary>
public class DisablePaused : Component
{
    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.X) || LegacyInput.KeyPressed(KeyId.B) || LegacyInput.JoystickButtonPressed(4)
            || VirtualInput.ButtonPressed("Fire1"))
        {
            Clock.TimeScale = 1f;
            GameAudio.Resume();
        }
    }
}
