/// <summary>
/// Swaps the empty-handed picture (<see cref="Mouse1"/>) for the armed one (<see cref="Mouse2"/>)
/// on Z or the left shoulder and back on X or the right shoulder; <see cref="Mouse3"/> is shown
/// throughout. It starts empty-handed, and put away wins a tie.
/// </summary>
public class Key : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Mouse3;

    protected override void OnFirstFrame() => PutAway();

    protected override void OnFrame()
    {
        if (WeaponRules.EquipPressed())
        {
            WeaponRules.Set(Mouse1, false);
            WeaponRules.Set(Mouse2, true);
            WeaponRules.Set(Mouse3, true);
        }
        if (WeaponRules.PutAwayPressed()) PutAway();
    }

    private void PutAway()
    {
        WeaponRules.Set(Mouse1, true);
        WeaponRules.Set(Mouse2, false);
        WeaponRules.Set(Mouse3, true);
    }
}
