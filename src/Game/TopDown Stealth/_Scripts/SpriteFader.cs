using Gloam.Rendering;

/// <summary>
/// Fades its own sprite in (or out, with <see cref="fadeIn"/> off) over <see cref="fadeDuration"/>
/// seconds of game time from the scene's start, keeping the sprite's own colour.
/// </summary>
public class SpriteFader : Component
{
    public bool fadeIn = true;
    public float fadeDuration = 2f;
    public SpriteView? spriteRenderer;
    public float timer;
    public Color4 startColor;
    public Color4 targetColor;

    protected override void OnFirstFrame()
    {
        spriteRenderer = GetComponent<SpriteView>();
        if (!spriteRenderer.IsLive())
        {
            Log.Error($"SpriteFader on '{Entity.Name}' needs a SpriteView on its own object; it switches itself off.");
            Enabled = false;
            return;
        }
        var c = spriteRenderer.Color;
        startColor = c with { A = fadeIn ? 0f : 1f };
        targetColor = c with { A = fadeIn ? 1f : 0f };
        spriteRenderer.Color = startColor;
    }

    protected override void OnFrame()
    {
        if (!(timer < fadeDuration) || !spriteRenderer.IsLive()) return;
        timer += World.Clock.DeltaTime;
        var t = Math.Clamp(timer / fadeDuration, 0f, 1f);
        spriteRenderer.Color = new Color4(
            startColor.R + (targetColor.R - startColor.R) * t,
            startColor.G + (targetColor.G - startColor.G) * t,
            startColor.B + (targetColor.B - startColor.B) * t,
            startColor.A + (targetColor.A - startColor.A) * t);
    }
}
