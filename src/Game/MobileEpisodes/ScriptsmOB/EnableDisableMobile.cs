using Gloam.Input;

/// <summary>The spray is out exactly while the on-screen "Fire2" is held.</summary>
public class EnableDisableMobile : Component
{
    public Entity? sprayEnable;

    protected override void OnFrame() => WeaponRules.Set(sprayEnable, VirtualInput.ButtonHeld("Fire2"));
}
