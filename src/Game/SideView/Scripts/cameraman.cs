#pragma warning disable CS8981 // the scenes name this class in lower case
using Gloam.Input;

/// <summary>
/// A tutorial hint pair: Z (or the left shoulder) shows both texts, X (or the right shoulder) hides
/// them. Pressing both on one frame hides them, since the hide is tested last.
/// </summary>
public class cameraman : Component
{
    public Entity? gotchaText;
    public Entity? gotchaText1;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
        PromptSwitch.Hide(gotchaText1);
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Z) || LegacyInput.JoystickButtonPressed(4))
        {
            PromptSwitch.Show(gotchaText);
            PromptSwitch.Show(gotchaText1);
        }
        if (LegacyInput.KeyPressed(KeyId.X) || LegacyInput.JoystickButtonPressed(5))
        {
            PromptSwitch.Hide(gotchaText);
            PromptSwitch.Hide(gotchaText1);
        }
    }

    // The zone it sits on reports the heroine passing through; the hint answers keys only.
    protected override void OnTriggerEnter(Collider other) { }
}
