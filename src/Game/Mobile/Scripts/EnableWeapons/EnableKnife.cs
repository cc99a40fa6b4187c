/// <summary>The knife stays hidden until the heroine picks one up (a "Knife" contact).</summary>
public class EnableKnife : Component
{
    public Entity? knife;

    protected override void OnFirstFrame() => WeaponRules.Set(knife, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag == "Knife") WeaponRules.Set(knife, true);
    }
}
