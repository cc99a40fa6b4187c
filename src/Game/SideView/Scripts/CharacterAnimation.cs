using Gloam.Animation;

/// <summary>
/// Turns the brawler's requests into animator parameters, so the behaviour never needs to know
/// the graph's parameter names.
/// </summary>
public class CharacterAnimation : Component
{
    private StateAnimator? anim;

    protected override void OnCreate() => anim = GetComponent<StateAnimator>();

    public void walk(float speed) => anim?.SetFloat(AnimationTags.Walk, MathF.Abs(speed));

    public void Jump(bool isJumping) => anim?.SetBool(AnimationTags.Jumping_Bool, isJumping);

    public void Punch1() => anim?.SetTrigger(AnimationTags.Punch1_Trigger);

    public void Punch2() => anim?.SetTrigger(AnimationTags.Punch2_Trigger);

    public void Kick() => anim?.SetTrigger(AnimationTags.Kick_Trigger);
}
