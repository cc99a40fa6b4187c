using Gloam.Animation;
using Gloam.Input;

/// <summary>Swings the knife: "Attack" is true in the frames of C, the north button or a held "Fire1".</summary>
public class Knife : Component
{
    private StateAnimator? anim;

    protected override void OnFirstFrame() => anim = GetComponent<StateAnimator>();

    protected override void OnFrame()
    {
        if (!anim.IsLive()) return;
        anim.SetBool("Attack", LegacyInput.KeyPressed(KeyId.C) || VirtualInput.ButtonHeld("Fire1") || LegacyInput.JoystickButtonPressed(3));
    }
}
