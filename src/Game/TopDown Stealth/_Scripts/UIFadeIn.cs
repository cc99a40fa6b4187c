using System.Collections;
using Gloam.UI;

/// <summary>
/// Fades an image in (or out) as its screen starts, on game time: a paused screen keeps it where the
/// fade began. Only the alpha changes; the colour channels keep their values.
/// </summary>
public class UIFadeIn : Component
{
    public UiRawImage? targetImage;
    public float fadeDuration = 1f;
    public bool fadeInOnStart = true;
    public bool fadeOutOnStart;

    protected override void OnFirstFrame()
    {
        if (!targetImage.IsLive()) return;
        if (fadeInOnStart) StartRoutine(Fade(fadeIn: true));
        if (fadeOutOnStart) StartRoutine(Fade(fadeIn: false));
    }

    private IEnumerator Fade(bool fadeIn)
    {
        SetAlpha(fadeIn ? 0f : 1f);
        var t = 0f;
        while (t < fadeDuration)
        {
            t += (float)Clock.DeltaTime;
            var k = fadeDuration > 0f ? t / fadeDuration : 1f;
            SetAlpha(fadeIn ? k : 1f - k);
            yield return null;
        }
        SetAlpha(fadeIn ? 1f : 0f);
    }

    private void SetAlpha(float a)
    {
        if (targetImage.IsLive()) targetImage.Color = targetImage.Color with { A = Math.Clamp(a, 0f, 1f) };
    }
}
