/// <summary>The taser's victim: a "Shock" contact swaps the sitting picture for the shocked one.</summary>
public class ShockedMane : Component
{
    public Entity? getShocked;
    public Entity? getSat;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag != "Shock") return;
        WeaponRules.Set(getShocked, true);
        WeaponRules.Set(getSat, false);
    }
}
