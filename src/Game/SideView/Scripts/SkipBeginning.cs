using Gloam.Input;

/// <summary>Brings up the skip prompt once Return or the pad's start button is pressed; what it offers is the scene's.</summary>
public class SkipBeginning : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        if (gotchaText.IsLive()) gotchaText.SetActive(false);
    }

    protected override void OnFrame()
    {
        if ((LegacyInput.KeyPressed(KeyId.Return) || LegacyInput.JoystickButtonPressed(9)) && gotchaText.IsLive()) gotchaText.SetActive(true);
    }
}
