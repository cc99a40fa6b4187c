using System.Collections;
using Gloam.UI;

/// <summary>Fades a label in from transparent over <see cref="fadeDuration"/> seconds of game time as the scene begins.</summary>
public class FadeInText : Component
{
    public UiLabel? textToFade;
    public float fadeDuration = 2f;

    protected override void OnFirstFrame()
    {
        if (!textToFade.IsLive()) return;
        textToFade.Color = textToFade.Color with { A = 0f };
        StartRoutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        var elapsed = 0f;
        var colour = textToFade!.Color;
        while (elapsed < fadeDuration)
        {
            elapsed += World.Clock.DeltaTime;
            if (!textToFade.IsLive()) yield break;
            textToFade.Color = colour with { A = Math.Clamp(elapsed / fadeDuration, 0f, 1f) };
            yield return null;
        }
        if (textToFade.IsLive()) textToFade.Color = colour with { A = 1f };
    }
}
