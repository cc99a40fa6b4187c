using System.Collections;
using Gloam.Rendering;

/// <summary>
/// The timed sprite fade that the fade-in and fade-out components share: the sprite's alpha moves by
/// frame time over the duration toward 1 or 0, keeping the colour it had when the fade began.
/// </summary>
public static class SpriteFade
{
    /// <summary>
    /// The crossing frame writes the overshoot and the next frame the exact end value. A duration of
    /// 0 or less (or not a number) jumps to the end at once rather than writing an endless or
    /// undefined alpha that would leave the sprite broken for good.
    /// </summary>
    public static IEnumerator Run(Component owner, SpriteView? sprite, Func<float> duration, bool fadeIn)
    {
        if (!sprite.IsLive()) yield break;
        var c = sprite.Color;
        var a = c.A;
        var end = fadeIn ? 1f : 0f;
        while (fadeIn ? a < 1f : a > 0f)
        {
            var seconds = duration();
            var step = seconds > 0f ? owner.World.Clock.DeltaTime / seconds : float.PositiveInfinity;
            a = fadeIn ? a + step : a - step;
            if (float.IsInfinity(a)) a = end;
            if (!sprite.IsLive()) yield break;
            sprite.Color = c with { A = a };
            if (fadeIn ? a >= 1f : a <= 0f) a = end;
            yield return null;
        }
        if (sprite.IsLive()) sprite.Color = c with { A = a };
    }
}
