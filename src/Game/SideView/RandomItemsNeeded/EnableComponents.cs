using Gloam.Input;

/// <summary>
/// Holds the <see cref="Ship"/> on its object still until Y is let go or the heroine comes aboard;
/// L or the ground stops it again. When both keys are let go in one frame, L wins.
/// </summary>
public class EnableComponents : Component
{
    private Ship? myShip;

    protected override void OnFirstFrame()
    {
        myShip = GetComponent<Ship>();
        WalkerSwitch.Set(myShip, false);
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyReleased(KeyId.Y)) WalkerSwitch.Set(myShip, true);
        if (LegacyInput.KeyReleased(KeyId.L)) WalkerSwitch.Set(myShip, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = WalkerSwitch.TagOf(other);
        if (tag == "Player") WalkerSwitch.Set(myShip, true);
        if (tag == "Grounded") WalkerSwitch.Set(myShip, false);
    }
}
