/// <summary>Swaps the bow for the axe on Z or the left shoulder and back on X or the right shoulder; put away wins a tie.</summary>
public class EnableAxe : Component
{
    public Entity? Axe;
    public Entity? Arrow;

    protected override void OnFrame()
    {
        if (WeaponRules.EquipPressed())
        {
            WeaponRules.Set(Axe, true);
            WeaponRules.Set(Arrow, false);
        }
        if (WeaponRules.PutAwayPressed())
        {
            WeaponRules.Set(Axe, false);
            WeaponRules.Set(Arrow, true);
        }
    }
}
