using Gloam.Input;

/// <summary>A one-time hug: Z, the left shoulder or a held "Fire2" swaps in the hug picture, hides the heroine and the menu, and the script removes itself.</summary>
public class HugScriptNew : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Player;
    public Entity? Menu;

    protected override void OnFrame()
    {
        if (!WeaponRules.EquipPressed() && !VirtualInput.ButtonHeld("Fire2")) return;
        WeaponRules.Set(Mouse1, true);
        WeaponRules.Set(Mouse2, false);
        WeaponRules.Set(Player, false);
        WeaponRules.Set(Menu, false);
        Destroy(Entity);
    }
}
