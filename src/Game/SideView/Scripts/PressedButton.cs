using Gloam.Input;

/// <summary>
/// A pick-up hint: while a "Platforms" object stands in its zone, C or the top face button swaps the
/// prompt for its result. The first such collider to leave closes the zone, however many are inside.
/// </summary>
public class PressedButton : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Mouse3;
    public bool pickUpAllowed;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
        PromptSwitch.Hide(Mouse3);
    }

    protected override void OnFrame()
    {
        if (pickUpAllowed && (LegacyInput.KeyPressed(KeyId.C) || LegacyInput.JoystickButtonPressed(3))) PickUp();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Platforms") pickUpAllowed = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Platforms") pickUpAllowed = false;
    }

    private void PickUp()
    {
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
        PromptSwitch.Show(Mouse3);
    }
}
