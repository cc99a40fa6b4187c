using Gloam.Input;

/// <summary>A hint that goes away for good once Escape is held.</summary>
public class EscRemove : Component
{
    public Entity? Mouse1;

    protected override void OnFirstFrame() => PromptSwitch.Show(Mouse1);

    protected override void OnFrame()
    {
        if (LegacyInput.KeyHeld(KeyId.Escape)) PromptSwitch.Hide(Mouse1);
    }
}
