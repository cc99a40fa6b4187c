using Gloam.Input;

/// <summary>
/// A hug that can be let go: Z, the left shoulder or a "Fire2" tap shows the hug and hides every
/// heroine but Sefra with the woman and the runner; X or the right shoulder brings them back while
/// the hug picture stays.
/// </summary>
public class NewHugScript : Component
{
    private const string KeptName = "Sefra";

    public Entity? HugEnable;
    public Entity? DisableWoman;
    public Entity? DisableRun;
    private List<Entity> players = new();

    protected override void OnFirstFrame() => players = World.FindAllWithTag("Player").ToList();

    protected override void OnFrame()
    {
        if (WeaponRules.EquipPressed() || VirtualInput.ButtonPressed("Fire2"))
        {
            WeaponRules.Set(HugEnable, true);
            SetOthers(false);
            WeaponRules.Set(DisableWoman, false);
            WeaponRules.Set(DisableRun, false);
        }
        if (WeaponRules.PutAwayPressed())
        {
            SetOthers(true);
            WeaponRules.Set(DisableWoman, true);
            WeaponRules.Set(DisableRun, true);
        }
    }

    private void SetOthers(bool shown)
    {
        foreach (var p in players)
        {
            if (p.IsLive() && p.Name != KeptName) p.SetActive(shown);
        }
    }
}
