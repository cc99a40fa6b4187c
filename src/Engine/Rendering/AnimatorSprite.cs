using Gloam.Animation;

namespace Gloam.Rendering;

/// <summary>
/// Shows the sprite that an animator's current state names on a sprite view: the animator decides
/// what to show, the view draws it. Both default to the first of their kind on the object or
/// below it, so a body object can carry the animator and a child the picture.
/// </summary>
public sealed class AnimatorSprite : Component
{
    public StateAnimator? Animator;
    public SpriteView? View;

    private string? _shown;

    protected internal override void OnFirstFrame()
    {
        Animator ??= GetComponent<StateAnimator>() ?? GetComponentInChildren<StateAnimator>();
        View ??= GetComponent<SpriteView>() ?? GetComponentInChildren<SpriteView>();
    }

    // Read after the frame's steps: the picture follows the animator's last update.
    protected internal override void OnAfterFrame()
    {
        if (!Animator.IsLive() || !View.IsLive()) return;
        var name = Animator.CurrentSpriteName;
        if (name == null || name == _shown) return;
        var sprite = World.GetSystem<RenderingSystem>()?.Sprites.Find(name);
        if (sprite == null) return;
        View.Sprite = sprite;
        _shown = name;
    }
}
