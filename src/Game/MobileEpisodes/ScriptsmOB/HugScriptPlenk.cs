using Gloam.Input;

/// <summary>The touch hug: Z, the left shoulder or a "Fire2" tap shows the hug; there is no way back.</summary>
public class HugScript : Component
{
    public Entity? HugEnable;

    protected override void OnFrame()
    {
        if (WeaponRules.EquipPressed() || VirtualInput.ButtonPressed("Fire2")) WeaponRules.Set(HugEnable, true);
    }
}
