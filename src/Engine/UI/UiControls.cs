using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

public enum UiControlState { Normal, Hovered, Selected, Pressed, Disabled }

/// <summary>
/// A control the player can use and the event layer can select: a button, a toggle, a slider.
/// It shows its state on its graphic: a tint for each state (a tint above 1 lightens), and a
/// picture of its own for a state where one is given; while it is the selection a frame is drawn
/// round it, so the focus that keys and pads move is always in sight. A control that is not
/// interactable ignores submits, clicks and drags and shows the disabled look.
/// </summary>
public abstract class UiSelectable : Component
{
    private bool _interactable = true;

    /// <summary>The graphic that shows the state; the graphic on the own object when empty.</summary>
    public UiGraphic? TargetGraphic;

    public Color4 NormalTint = Color4.White;
    /// <summary>Under the pointer (highlighted): lighter than the picture.</summary>
    public Color4 HoveredTint = new(1.3f, 1.3f, 1.3f);
    /// <summary>The selection that keys and pads move: a little lighter, and framed.</summary>
    public Color4 SelectedTint = new(1.15f, 1.15f, 1.15f);
    public Color4 PressedTint = new(0.7f, 0.7f, 0.7f);
    public Color4 DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Pictures the target image shows in a state instead of its own; none keeps its own picture.</summary>
    public SpriteAsset? HoveredSprite;
    public SpriteAsset? SelectedSprite;
    public SpriteAsset? PressedSprite;
    public SpriteAsset? DisabledSprite;

    /// <summary>Draw the focus frame round the control while it is the selection.</summary>
    public bool ShowFocus = true;

    public Color4 FocusColor = new(0.98f, 0.86f, 0.55f);

    /// <summary>The frame's width in the canvas's units; it lies just outside the rectangle.</summary>
    public float FocusWidth = 3f;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public UiRect Rect => Entity.GetComponent<UiRect>() ?? (UiRect)Entity.AddComponent(new UiRect());

    public bool IsSelected => Entity != null && UiEventLayer.Current?.Selected == Entity;

    public UiControlState State
    {
        get
        {
            if (!IsInteractable) return UiControlState.Disabled;
            var layer = UiEventLayer.Current;
            if (layer == null) return UiControlState.Normal;
            if (layer.Pressed == Entity) return UiControlState.Pressed;
            if (layer.Hovered == this) return UiControlState.Hovered;
            if (layer.Selected == Entity) return UiControlState.Selected;
            return UiControlState.Normal;
        }
    }

    public Color4 CurrentTint => TintFor(State);

    public Color4 TintFor(UiControlState state) => state switch
    {
        UiControlState.Disabled => DisabledTint,
        UiControlState.Pressed => PressedTint,
        UiControlState.Hovered => HoveredTint,
        UiControlState.Selected => SelectedTint,
        _ => NormalTint,
    };

    /// <summary>The picture of a state, or null where the state keeps the image's own.</summary>
    public SpriteAsset? SpriteFor(UiControlState state) => state switch
    {
        UiControlState.Disabled => DisabledSprite,
        UiControlState.Pressed => PressedSprite ?? HoveredSprite,
        UiControlState.Hovered => HoveredSprite,
        UiControlState.Selected => SelectedSprite,
        _ => null,
    };

    /// <summary>Whether the focus frame shows now: the selection, interactable, on.</summary>
    public bool FocusShown => ShowFocus && IsSelected && IsInteractable;

    /// <summary>Makes this control the event layer's selection (nothing without an event layer).</summary>
    public void Select() => UiEventLayer.Current?.Select(Entity);

    protected internal override void OnCreate()
    {
        if (Entity.GetComponent<UiRect>() == null) Entity.AddComponent(new UiRect());
        TargetGraphic ??= Entity.GetComponent<UiGraphic>();
    }

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled() => Show(UiControlState.Disabled);

    protected internal override void OnAfterFrame() => ApplyTint();

    internal void ApplyTint()
    {
        if (Entity != null) Show(State);
    }

    private void Show(UiControlState state)
    {
        if (!TargetGraphic.IsLive()) return;
        TargetGraphic.Tint = TintFor(state);
        if (TargetGraphic is UiImage image) image.StateSprite = SpriteFor(state);
    }
}

/// <summary>A button: a click or a submit runs its click listeners while it is interactable.</summary>
public sealed class UiButton : UiSelectable, IUiClickHandler, IUiSubmitHandler
{
    /// <summary>Scene-set listeners and listeners added in code.</summary>
    public UiEvent Clicked = new();

    /// <summary>Runs the click listeners as a press would; nothing while not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        Clicked.Invoke();
    }

    void IUiClickHandler.OnPointerClick(UiPointerEvent e) => Press();

    void IUiSubmitHandler.OnSubmit(UiEventData e) => Press();
}

/// <summary>An on/off control: a click or a submit flips it; a change of state runs its change listeners.</summary>
public sealed class UiToggle : UiSelectable, IUiClickHandler, IUiSubmitHandler
{
    private bool _isOn;

    /// <summary>Shown while on.</summary>
    public UiGraphic? Checkmark;

    /// <summary>Gets the new state.</summary>
    public UiEvent<bool> Changed = new();

    /// <summary>Setting a different state runs the change listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowState();
            if (Entity?.World != null) Changed.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowState();
    }

    private void ShowState()
    {
        if (Checkmark.IsLive()) Checkmark.Enabled = _isOn;
    }

    void IUiClickHandler.OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    void IUiSubmitHandler.OnSubmit(UiEventData e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}

public enum UiSliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, dragged along the slider's rectangle. The ordinary
/// setter clamps (and rounds, for whole numbers) and runs the change listeners when the value
/// changes; <see cref="SetValueWithoutNotify"/> does the same silently.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiPointerDownHandler, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;

    /// <summary>Stretched from the start to the value (its anchors are set along the direction).</summary>
    public UiRect? FillRect;

    /// <summary>Anchored at the value.</summary>
    public UiRect? HandleRect;

    public UiSliderDirection Direction = UiSliderDirection.LeftToRight;

    /// <summary>Gets the new value.</summary>
    public UiEvent<float> Changed = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Reclamp(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Reclamp(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Reclamp(); }
    }

    /// <summary>
    /// The value. While the slider is still being built (read from a scene file, not yet in a world)
    /// the value is kept as given, so the order of the fields does not matter; it is clamped when
    /// the slider comes into the world.
    /// </summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathUtil.Approximately(_min, _max) ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _value = Constrain(_value);
        ShowValue();
    }

    private bool Building => Entity?.World == null;

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        if (Building)
        {
            _value = value;
            return;
        }
        var v = Constrain(value);
        if (v == _value) return;
        _value = v;
        ShowValue();
        if (notify) Changed.Invoke(v);
    }

    private void Reclamp()
    {
        if (Building) return;
        Set(_value, notify: true);
    }

    private float Constrain(float value)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi) < MathF.Ceiling(lo) ? MathF.Ceiling(lo) : MathF.Floor(hi));
        return v;
    }

    private bool Vertical => Direction is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;

    private bool Reversed => Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect.IsLive())
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            if (Reversed) { min = Set(min, axis, 1f - n); max = Set(max, axis, 1f); }
            else { min = Set(min, axis, 0f); max = Set(max, axis, n); }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect.IsLive())
        {
            var at = Reversed ? 1f - n : n;
            HandleRect.AnchorMin = Set(HandleRect.AnchorMin, axis, at);
            HandleRect.AnchorMax = Set(HandleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private void DragTo(UiPointerEvent e)
    {
        if (!IsInteractable) return;
        // The handle's parent is the track the handle runs along; without one the slider's own area.
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Rect;
        if (!track.ScreenPointToLocalPoint(e.Position, e.Camera ?? track.EventCamera, out var local)) return;
        var area = track.LocalArea;
        var n = Vertical
            ? (area.Height > 0f ? (local.Y - area.Y) / area.Height : 0f)
            : (area.Width > 0f ? (local.X - area.X) / area.Width : 0f);
        if (Reversed) n = 1f - n;
        NormalizedValue = n;
    }

    void IUiPointerDownHandler.OnPointerDown(UiPointerEvent e) => DragTo(e);

    void IUiDragHandler.OnDrag(UiPointerEvent e) => DragTo(e);
}
