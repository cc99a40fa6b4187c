using Gloam.Input;

/// <summary>
/// The story gun: it starts empty, G or the north button (joystick button 3) fires while shots
/// are left, R or a "Grass" contact loads all three. One icon per shot shows what is left.
/// </summary>
public class Gun : Component
{
    private const string RefillTag = "Grass";

    public Transform? barrel;
    public Entity? bullet;
    public List<Entity?> ammo = new();
    public int ammoAmount;

    protected override void OnFirstFrame()
    {
        WeaponRules.SetIcons(ammo, false);
        ammoAmount = 0;
    }

    protected override void OnFrame()
    {
        // Both inputs in one frame are one pull of the trigger.
        if ((LegacyInput.KeyPressed(KeyId.G) && ammoAmount > 0) || (LegacyInput.JoystickButtonPressed(3) && ammoAmount > 0))
        {
            if (WeaponRules.Shoot(this, barrel, bullet, WeaponRules.GunForce))
            {
                ammoAmount -= 1;
                WeaponRules.SetIcon(ammo, ammoAmount, false);
            }
        }
        if (LegacyInput.KeyPressed(KeyId.R)) Reload();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag == RefillTag) Reload();
    }

    private void Reload()
    {
        ammoAmount = WeaponRules.FullLoad;
        WeaponRules.SetIcons(ammo, true);
    }
}
