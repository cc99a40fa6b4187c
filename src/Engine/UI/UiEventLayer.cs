using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>
/// Holds the one current selection and turns the pointer into pointer-down, drag, pointer-up and
/// click events on the rectangles under it. Submits and clicks can also be sent to an object
/// directly; they reach only active, interactable controls. At most one acts per scene, and a
/// scene may have none. It moves the selection by no key or pad of its own: the menus' navigators
/// do that, and a second mover would double their steps.
/// </summary>
public sealed class UiEventLayer : Component
{
    [NotCopied] private Entity? _selected;
    [NotCopied] private Entity? _pressed;
    [NotCopied] private Entity? _downTarget, _dragTarget, _upTarget, _clickTarget;
    [NotCopied] private Vector2 _pressPosition, _lastPosition;
    [NotCopied] private ViewCamera? _pressCamera;
    [NotCopied] private UiSelectable? _hovered;

    /// <summary>The acting event layer of the running world; null when there is none.</summary>
    public static UiEventLayer? Current => World.Current?.GetSystem<InterfaceSystem>()?.CurrentLayer;

    /// <summary>The current selection; null when nothing is selected or the selected object was destroyed.</summary>
    public Entity? Selected => _selected.IsLive() ? _selected : null;

    /// <summary>The selectable control the pointer rests on, for the hover tint.</summary>
    public UiSelectable? Hovered => _hovered.IsLive() ? _hovered : null;

    /// <summary>The object whose press is being held, for the pressed tint.</summary>
    public Entity? Pressed => _pressed.IsLive() ? _pressed : null;

    public void Select(Entity? target) => _selected = target.IsLive() ? target : null;

    public void ClearSelection() => _selected = null;

    /// <summary>Sends a submit to the object's own components; only active, interactable controls act. True when one did.</summary>
    public bool Submit(Entity? target)
    {
        if (!target.IsLive() || !target.ActiveInHierarchy) return false;
        var data = new UiEventData { Target = target };
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not IUiSubmitHandler h || !Accepts(c)) continue;
            any = true;
            Run(c, "submit", () => h.OnSubmit(data));
        }
        return any;
    }

    /// <summary>Sends a pointer click to the object's own components, as if pressed and released over it.</summary>
    public bool Click(Entity? target)
    {
        if (!target.IsLive() || !target.ActiveInHierarchy) return false;
        var p = World.GetSystem<InterfaceSystem>()?.Pointer ?? PointerSnapshot.None;
        var data = new UiPointerEvent { Target = target, Position = p.Position, PressPosition = p.Position };
        return DispatchClick(target, data);
    }

    /// <summary>Whether the pointer is over a rectangle that catches the pointer (a graphic that is a pointer target).</summary>
    public bool IsPointerOverInterface()
    {
        var pointer = World.GetSystem<InterfaceSystem>()?.Pointer ?? PointerSnapshot.None;
        return pointer.Present && HitTest(pointer.Position) != null;
    }

    public bool IsPointerOverInterface(Vector2 screen) => HitTest(screen) != null;

    /// <summary>The topmost pointer-target graphic under a screen point, or null.</summary>
    public UiGraphic? HitTest(Vector2 screen)
    {
        var system = World.GetSystem<InterfaceSystem>();
        if (system == null) return null;
        var graphics = system.SharedGraphicsInDrawOrder();
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (!g.PointerTarget) continue;
            // A panel's backdrop covers its whole canvas and stops the pointer there too.
            var rect = g is UiImage { HasBackdrop: true } && g.Rect.RootCanvas is { } root ? root.Rect : g.Rect;
            if (rect.ContainsScreenPoint(screen, rect.EventCamera)) return g;
        }
        return null;
    }

    // ---------------- pointer ----------------

    internal void ProcessPointer(PointerSnapshot p)
    {
        if (!p.Present)
        {
            _hovered = null;
            return;
        }
        var hit = p.Pressed || p.Released || !p.Held ? HitTest(p.Position) : null;
        if (!p.Held || p.Pressed) _hovered = hit == null ? null : FindUp<UiSelectable>(hit.Entity, s => s.IsInteractable);

        if (p.Pressed)
        {
            _pressPosition = p.Position;
            _lastPosition = p.Position;
            _pressCamera = hit?.Rect.EventCamera;
            var from = hit?.Entity;
            _downTarget = HandlerEntity<IUiPointerDownHandler>(from);
            _dragTarget = HandlerEntity<IUiDragHandler>(from);
            _upTarget = HandlerEntity<IUiPointerUpHandler>(from);
            _clickTarget = HandlerEntity<IUiClickHandler>(from);
            var selectable = from == null ? null : FindUp<UiSelectable>(from, s => s.IsInteractable);
            _pressed = selectable?.Entity ?? _clickTarget ?? _downTarget;
            if (selectable != null) Select(selectable.Entity);
            if (_downTarget != null) Send<IUiPointerDownHandler>(_downTarget, PointerData(p, _downTarget), (h, e) => h.OnPointerDown(e), "pointer-down");
        }
        else if (p.Held && _dragTarget.IsLive() && p.Position != _lastPosition)
        {
            Send<IUiDragHandler>(_dragTarget, PointerData(p, _dragTarget), (h, e) => h.OnDrag(e), "drag");
        }

        if (p.Released)
        {
            if (_upTarget.IsLive()) Send<IUiPointerUpHandler>(_upTarget, PointerData(p, _upTarget), (h, e) => h.OnPointerUp(e), "pointer-up");
            var releasedOver = HandlerEntity<IUiClickHandler>(hit?.Entity);
            if (_clickTarget.IsLive() && releasedOver == _clickTarget) DispatchClick(_clickTarget, PointerData(p, _clickTarget));
            _pressed = _downTarget = _dragTarget = _upTarget = _clickTarget = null;
            _pressCamera = null;
        }
        _lastPosition = p.Position;
    }

    private UiPointerEvent PointerData(PointerSnapshot p, Entity target) => new()
    {
        Target = target,
        Position = p.Position,
        PressPosition = _pressPosition,
        Delta = p.Position - _lastPosition,
        Camera = _pressCamera,
    };

    private bool DispatchClick(Entity target, UiPointerEvent data)
    {
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not IUiClickHandler h || !Accepts(c)) continue;
            any = true;
            Run(c, "click", () => h.OnPointerClick(data));
        }
        return any;
    }

    private void Send<T>(Entity target, UiPointerEvent data, Action<T, UiPointerEvent> call, string what) where T : class
    {
        if (!target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c is T h && Accepts(c)) Run(c, what, () => call(h, data));
    }

    private static bool Accepts(Component c) => c.IsActiveAndEnabled && (c is not UiSelectable s || s.IsInteractable);

    private static Entity? HandlerEntity<T>(Entity? from) where T : class
    {
        for (var e = from; e != null; e = e.Parent)
            foreach (var c in e.ComponentList)
                if (c is T && Accepts(c)) return e;
        return null;
    }

    private static T? FindUp<T>(Entity from, Func<T, bool> test) where T : Component
    {
        for (var e = from; e != null; e = e.Parent)
        {
            var c = e.GetComponent<T>();
            if (c != null && test(c)) return c;
        }
        return null;
    }

    private void Run(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { World.ReportException(c, what + " handler", e); }
    }
}
