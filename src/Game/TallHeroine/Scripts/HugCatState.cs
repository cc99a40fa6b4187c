using Gloam.Input;

/// <summary>
/// The cat hug: Z, the south button or a held "Fire2" swaps the heroine for the hug picture seen
/// through its own camera. There is no way back.
/// </summary>
public class HugCatState : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Player;
    public Entity? Camera;
    public Entity? MainCamera;

    protected override void OnFrame()
    {
        if (!LegacyInput.KeyPressed(KeyId.Z) && !LegacyInput.JoystickButtonPressed(0) && !VirtualInput.ButtonHeld("Fire2")) return;
        WeaponRules.Set(Mouse1, true);
        WeaponRules.Set(Mouse2, false);
        WeaponRules.Set(Player, false);
        WeaponRules.Set(Camera, true);
        WeaponRules.Set(MainCamera, false);
    }
}
