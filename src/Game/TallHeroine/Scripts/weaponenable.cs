using Gloam.Input;

#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Only puts the weapon away: X, the right shoulder or a held "Fire2" bring back the empty-handed picture.</summary>
public class weaponenable : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnFrame()
    {
        if (!WeaponRules.PutAwayPressed() && !VirtualInput.ButtonHeld("Fire2")) return;
        WeaponRules.Set(Mouse1, true);
        WeaponRules.Set(Mouse2, false);
    }
}
