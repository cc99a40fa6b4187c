using Gloam.Input;
using Gloam.UI;

/// <summary>
/// The spray can held on Left Shift: the cloud (<see cref="Mouse1"/>) shows while the key is held,
/// even on an empty can, and the can drains only meanwhile. Once the charge is below zero the can
/// picture (<see cref="Mouse2"/>) goes; nothing refills it.
/// </summary>
public class PressedSpray : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
        WeaponRules.Set(Mouse1, false);
        WeaponRules.Set(Mouse2, true);
    }

    protected override void OnFrame()
    {
        var held = LegacyInput.KeyHeld(KeyId.LeftShift);
        if (held) CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
        WeaponRules.Set(Mouse1, held);
        if (timeLeft < 0f) WeaponRules.Set(Mouse2, false);
    }
}
