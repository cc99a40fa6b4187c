using System.Collections;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// A press effect: a left click on the rectangle shrinks it to a fixed uniform scale and lets it grow
/// back. The pointer is tested directly, not through the event layer, so controls lying over the
/// rectangle do not stop it. It runs on real time so it works in paused menus.
/// </summary>
public class RawImageClickZoomAlt : Component
{
    public float targetScale = 0.7f;
    public float duration = 0.25f;
    public bool recaptureOriginalScaleOnEnable = true;
    public bool resetScaleOnDisable = true;
    public ViewCamera? uiCamera;
    public UiRect? rt;
    public Vector3 originalScale;
    public bool isAnimating;

    private const float HoldSeconds = 0.05f;

    protected override void OnCreate()
    {
        rt = GetComponent<UiRect>();
        originalScale = Entity.Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        if (!rt.IsLive()) rt = GetComponent<UiRect>();
        if (recaptureOriginalScaleOnEnable) originalScale = Entity.Transform.LocalScale;
        isAnimating = false;
    }

    protected override void OnDisabled()
    {
        // Disabling only the component leaves routines running, so they are stopped here.
        StopAllRoutines();
        isAnimating = false;
        if (resetScaleOnDisable) Entity.Transform.LocalScale = originalScale;
    }

    protected override void OnFrame()
    {
        if (isAnimating || !LegacyInput.MousePressed(0) || !rt.IsLive()) return;
        if (!rt.ContainsScreenPoint(LegacyInput.PointerPosition, uiCamera.IsLive() ? uiCamera : null)) return;
        StartRoutine(Zoom());
    }

    private IEnumerator Zoom()
    {
        yield return Tween(Entity.Transform.LocalScale, Vector3.One * targetScale);
        yield return new WaitRealSeconds(HoldSeconds);
        yield return Tween(Entity.Transform.LocalScale, originalScale);
    }

    private IEnumerator Tween(Vector3 from, Vector3 to)
    {
        isAnimating = true;
        var t = 0f;
        while (t < duration)
        {
            t += (float)Clock.UnscaledDeltaTime;
            var k = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
            Entity.Transform.LocalScale = from + (to - from) * k;
            yield return null;
        }
        Entity.Transform.LocalScale = to;
        isAnimating = false;
    }
}
