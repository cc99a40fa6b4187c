using Gloam.Animation;
using Gloam.Input;

/// <summary>
/// Sets its object's animation going (the trigger "Active") when C or the top face button is pressed
/// while a "Platforms" object stands in its zone.
/// </summary>
public class Key1 : Component
{
    internal StateAnimator? anim;
    public bool pickUpAllowed;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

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
        if (anim.IsLive()) anim.SetTrigger("Active");
    }
}
