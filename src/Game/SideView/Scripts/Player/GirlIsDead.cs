using Gloam.Animation;

/// <summary>Shows the death screen once the heroine's animator has reached a death state; it never hides it again.</summary>
public class GirlIsDead : Component
{
    private StateAnimator? anim;
    public Entity? death;

    protected override void OnCreate() => anim = GetComponent<StateAnimator>();

    protected override void OnFrame()
    {
        if (anim == null || !death.IsLive()) return;
        var state = anim.CurrentStateName;
        if (state == "girldeathPlenk") death.SetActive(true);
        if (state == "Death") death.SetActive(true);
    }
}
