/// <summary>Z or the left shoulder takes the spray out, X or the right shoulder puts it away; put away wins a tie.</summary>
public class EnableWeapon : Component
{
    public Entity? sprayEnable;

    protected override void OnFrame()
    {
        if (WeaponRules.EquipPressed()) WeaponRules.Set(sprayEnable, true);
        if (WeaponRules.PutAwayPressed()) WeaponRules.Set(sprayEnable, false);
    }
}
