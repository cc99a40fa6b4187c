using System.Collections;
using Gloam.Rendering;

/// <summary>
/// Brings its sprite's material up from transparent in twentieths of a second, when the level's
/// wiring calls <see cref="startFading"/>. The steps add up in single precision, so the last one
/// written is about 0.95: the fade stops just short of opaque, as the levels were tuned with.
/// </summary>
public class FadeInScript : Component
{
    public SpriteView? rend;

    protected override void OnFirstFrame()
    {
        rend = GetComponent<SpriteView>();
        if (rend.IsLive()) rend.MaterialColor = rend.MaterialColor with { A = 0f };
    }

    public void startFading() => StartRoutine("FadeIn");

    private IEnumerator FadeIn()
    {
        var f = 0.05f;
        do
        {
            rend ??= GetComponent<SpriteView>();
            if (rend.IsLive()) rend.MaterialColor = rend.MaterialColor with { A = f };
            yield return new WaitSeconds(0.05f);
            f += 0.05f;
        }
        while (f <= 1f);
    }
}
