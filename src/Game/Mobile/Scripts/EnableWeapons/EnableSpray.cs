/// <summary>The spray stays hidden until the heroine picks one up (a "Spray" contact).</summary>
public class EnableSpray : Component
{
    public Entity? spray;

    protected override void OnFirstFrame() => WeaponRules.Set(spray, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity?.Tag == "Spray") WeaponRules.Set(spray, true);
    }
}
