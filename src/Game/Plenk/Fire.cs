using Gloam.Input;

/// <summary>
/// The touch gun: holding the on-screen "Fire1" fires one shot every <see cref="fireRate"/>
/// seconds of game time while shots are left; O or an "Arrow" contact loads all three. The icons
/// follow a full load in the frame after it, so a refill by contact shows them one frame late.
/// </summary>
public class Fire : Component
{
    private const string RefillTag = "Arrow";

    public Transform? barrel;
    public Entity? bullet;
    public List<Entity?> ammo = new();
    public float bulletSpeed = 500f;
    public int ammoAmount;
    public float fireRate = 0.5f;
    private float nextFire;

    protected override void OnFirstFrame()
    {
        WeaponRules.SetIcons(ammo, false);
        ammoAmount = 0;
    }

    protected override void OnFrame()
    {
        if (ammoAmount == WeaponRules.FullLoad) WeaponRules.SetIcons(ammo, true);
        if (LegacyInput.KeyPressed(KeyId.O))
        {
            ammoAmount = WeaponRules.FullLoad;
            WeaponRules.SetIcons(ammo, true);
        }
        var now = (float)Clock.Time;
        if (VirtualInput.ButtonHeld("Fire1") && ammoAmount >= 1 && now > nextFire)
        {
            // Without a barrel or a template the shot does not happen and nothing is spent.
            if (!fire()) return;
            nextFire = now + fireRate;
            ammoAmount -= 1;
            WeaponRules.SetIcon(ammo, ammoAmount, false);
        }
    }

    private bool fire() => WeaponRules.Shoot(this, barrel, bullet, bulletSpeed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag == RefillTag) ammoAmount = WeaponRules.FullLoad;
    }
}
