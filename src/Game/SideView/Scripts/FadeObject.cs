using System.Collections;
using Gloam.Rendering;

/// <summary>Fades its own sprite in from its current alpha when the scene begins. <see cref="fadeOutTime"/> is the time of a full fade.</summary>
public class FadeObject : Component
{
    public float fadeOutTime = 1f;

    protected override void OnFirstFrame() => StartRoutine(DoFadeIn(GetComponent<SpriteView>()));

    public IEnumerator DoFadeIn(SpriteView? sprite) => SpriteFade.Run(this, sprite, () => fadeOutTime, fadeIn: true);
}
