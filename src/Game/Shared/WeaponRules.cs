using Gloam.Input;

/// <summary>
/// What the heroine's guns, equip keys and hugs share: the three ammunition icons, the shot itself
/// and the equip and put-away presses. Each weapon class keeps its own fields and constants and
/// passes them in; a missing reference makes the rule return without effect.
/// </summary>
public static class WeaponRules
{
    /// <summary>A full load; icon i stands for the (i+1)-th shot.</summary>
    public const int FullLoad = 3;

    /// <summary>The ordinary force that the story gun gives a bullet along the barrel's up direction.</summary>
    public const float GunForce = 500f;

    /// <summary>Shows or hides the icons of a full load. An icon the scene left out is passed over, so a short list never blocks a refill.</summary>
    public static void SetIcons(List<Entity?>? ammo, bool shown)
    {
        for (var i = 0; i < FullLoad; i++) SetIcon(ammo, i, shown);
    }

    public static void SetIcon(List<Entity?>? ammo, int index, bool shown)
    {
        if (ammo == null || index < 0 || index >= ammo.Count) return;
        var icon = ammo[index];
        if (icon.IsLive()) icon.SetActive(shown);
    }

    /// <summary>
    /// One shot: a copy of the bullet template at the barrel's position and rotation, pushed once
    /// along the barrel's up direction. Without a barrel or a template nothing is fired and the
    /// caller keeps its ammunition.
    /// </summary>
    public static bool Shoot(Component gun, Transform? barrel, Entity? bullet, float force)
    {
        if (barrel == null || !barrel.Entity.IsLive() || bullet == null || bullet.IsDestroyed) return false;
        var shot = gun.Instantiate(bullet, barrel.Position, barrel.Rotation);
        var up = BarrelUp(barrel);
        shot.GetComponent<PhysicsBody>()?.AddForce(new Vector2(up.X, up.Y) * force, PushMode.Force);
        return true;
    }

    /// <summary>
    /// The way the barrel points as it is drawn: a heroine who faces left is mirrored by her scale,
    /// and a gun in her hand must fire the way it points then, not the way it would unmirrored.
    /// </summary>
    public static Vector3 BarrelUp(Transform barrel)
    {
        var up = Vector3.TransformNormal(Vector3.UnitY, barrel.LocalToWorld);
        return up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : barrel.Up;
    }

    /// <summary>Z or the left shoulder (joystick button 4) went down this frame.</summary>
    public static bool EquipPressed() => LegacyInput.KeyPressed(KeyId.Z) || LegacyInput.JoystickButtonPressed(4);

    /// <summary>X or the right shoulder (joystick button 5) went down this frame.</summary>
    public static bool PutAwayPressed() => LegacyInput.KeyPressed(KeyId.X) || LegacyInput.JoystickButtonPressed(5);

    public static void Set(Entity? target, bool shown)
    {
        if (target.IsLive()) target.SetActive(shown);
    }
}
