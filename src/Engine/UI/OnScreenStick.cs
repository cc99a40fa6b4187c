using System.Numerics;
using Gloam.Input;

namespace Gloam.UI;

/// <summary>
/// An on-screen stick for touch play: dragging inside its rectangle sets a named axis of the
/// virtual input layer from -1 to 1 (horizontal travel by default), letting go sets 0. The knob,
/// when given, follows the finger within the travel.
/// </summary>
public sealed class OnScreenStick : Component, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler
{
    public string AxisName = "Horizontal";
    /// <summary>Optional second axis for the vertical travel; empty leaves it out.</summary>
    public string VerticalAxisName = "";
    public UiRect? Knob;
    /// <summary>How far the knob travels, as a fraction of the rectangle's half size.</summary>
    public float Travel = 1f;

    protected internal override void OnEnabled()
    {
        VirtualInput.RegisterAxis(AxisName);
        if (VerticalAxisName.Length > 0) VirtualInput.RegisterAxis(VerticalAxisName);
    }

    protected internal override void OnDisabled() => Release();

    public void OnPointerDown(UiPointerEvent e) => Follow(e);

    public void OnDrag(UiPointerEvent e) => Follow(e);

    public void OnPointerUp(UiPointerEvent e) => Release();

    private void Follow(UiPointerEvent e)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !rect.ScreenPointToLocalPoint(e.Position, e.Camera, out var local)) return;
        var half = rect.Size * 0.5f * MathF.Max(Travel, 0.0001f);
        var v = new Vector2(half.X > 0 ? local.X / half.X : 0f, half.Y > 0 ? local.Y / half.Y : 0f);
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        VirtualInput.SetAxis(AxisName, v.X);
        if (VerticalAxisName.Length > 0) VirtualInput.SetAxis(VerticalAxisName, v.Y);
        if (Knob.IsLive()) Knob.AnchoredPosition = v * half;
    }

    private void Release()
    {
        VirtualInput.SetAxis(AxisName, 0f);
        if (VerticalAxisName.Length > 0) VirtualInput.SetAxis(VerticalAxisName, 0f);
        if (Knob.IsLive()) Knob.AnchoredPosition = Vector2.Zero;
    }
}
