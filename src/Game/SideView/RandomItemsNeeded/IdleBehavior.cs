using Gloam.Animation;
using Gloam.Input;

/// <summary>The boss's idle state: Y starts the chase.</summary>
public class IdleBehavior : StateHook
{
    public override void OnUpdate(StateAnimator animator, StateInfo state, int layer)
    {
        if (LegacyInput.KeyPressed(KeyId.Y)) animator.SetBool("isFollowing", true);
    }
}
