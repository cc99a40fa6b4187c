using Gloam.UI;

/// <summary>
/// The top-down mode's on-screen joystick. A finger pressed or dragged over the base gives a
/// direction of length at most 1 across the base's half size; the knob follows within
/// <see cref="handleLimit"/> of that travel. Letting go gives (0, 0).
/// </summary>
public class MobileJoystick : Component, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler
{
    public UiRect? background;
    public UiRect? handle;
    public float handleLimit = 1f;

    /// <summary>Read by the top-down player every frame.</summary>
    public Vector2 _input;

    public UiCanvas? _canvas;

    public Vector2 Direction => _input;

    public bool HasInput => _input.LengthSquared() > 0.001f;

    protected override void OnCreate()
    {
        _canvas = GetComponentInParent<UiCanvas>();
        if (!background.IsLive() || !handle.IsLive()) return;
        // The knob is laid out from the base's centre, so it has to live under the base.
        if (handle.Entity.Parent != background.Entity) handle.Entity.SetParent(background.Entity, keepWorld: false);
        handle.AnchorMin = new Vector2(0.5f, 0.5f);
        handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
    }

    // Hidden mid-drag, the joystick never hears the finger lift; without this the player
    // would keep walking in the last direction.
    protected override void OnDisabled() => Release();

    public void OnPointerDown(UiPointerEvent e) => OnDrag(e);

    public void OnDrag(UiPointerEvent e)
    {
        if (!background.IsLive() || !handle.IsLive()) return;
        var camera = _canvas.IsLive() ? _canvas.EventCamera : null;
        if (!background.ScreenPointToLocalPoint(e.Position, camera, out var local)) return;
        var half = background.Size * 0.5f;
        var v = new Vector2(half.X > 0f ? local.X / half.X : 0f, half.Y > 0f ? local.Y / half.Y : 0f);
        if (v.LengthSquared() > 1f) v /= v.Length();
        _input = v;
        handle.AnchoredPosition = new Vector2(v.X * half.X * handleLimit, v.Y * half.Y * handleLimit);
    }

    public void OnPointerUp(UiPointerEvent e) => Release();

    /// <summary>For interface events in the scene: shows or hides the joystick's parent (or the joystick itself when it has none).</summary>
    public void SetParentActive(bool active) => (Entity.Parent ?? Entity).SetActive(active);

    private void Release()
    {
        _input = Vector2.Zero;
        if (handle.IsLive()) handle.AnchoredPosition = Vector2.Zero;
    }
}
