using Gloam.Input;
using Gloam.Animation;
using Gloam.Rendering;

/// <summary>
/// The walker of the character scene. It has its own on-switch, off at first, apart from the
/// component's enabled state, so a scene can keep it still until the character is chosen.
/// </summary>
public class PlayerController : Component
{
    public bool enabled;
    public float playerSpeed;
    public StateAnimator? animator;
    public SpriteView? sprite;

    protected override void OnCreate()
    {
        animator ??= GetComponent<StateAnimator>();
        sprite ??= GetComponent<SpriteView>();
    }

    protected override void OnPhysicsStep()
    {
        if (!enabled) return;
        var axis = LegacyInput.Axis("Horizontal");
        if (axis > 0.5f)
        {
            animator?.SetBool("Walk", true);
            if (sprite != null) sprite.FlipX = false;
        }
        else if (axis < -0.5f)
        {
            animator?.SetBool("Walk", true);
            if (sprite != null) sprite.FlipX = true;
        }
        else
        {
            animator?.SetBool("Walk", false);
        }
        Transform.Position += new Vector3(axis * playerSpeed * Clock.DeltaTime, 0f, 0f);
    }
}
