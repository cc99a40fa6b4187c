using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>What an event layer hands to a handler: fresh for every dispatch.</summary>
public class UiEventData
{
    /// <summary>The object the event was sent to.</summary>
    public Entity? Target { get; init; }

    /// <summary>A handler may mark the event as dealt with; later handlers still run.</summary>
    public bool Used { get; set; }
}

/// <summary>A pointer event: where the pointer is, where its press began and how it moved this frame.</summary>
public sealed class UiPointerEvent : UiEventData
{
    public Vector2 Position { get; init; }
    public Vector2 PressPosition { get; init; }
    public Vector2 Delta { get; init; }

    /// <summary>The camera the pressed rectangle is seen through; null on an overlay canvas.</summary>
    public ViewCamera? Camera { get; init; }
}

/// <summary>Receives the pointer going down over its rectangle (or a child's).</summary>
public interface IUiPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}

/// <summary>Receives every move of the pointer while the press that began over it is held.</summary>
public interface IUiDragHandler
{
    void OnDrag(UiPointerEvent e);
}

/// <summary>Receives the release of a press that began over it, wherever the pointer is then.</summary>
public interface IUiPointerUpHandler
{
    void OnPointerUp(UiPointerEvent e);
}

/// <summary>Receives a press and release over the same object, or a click sent to it directly.</summary>
public interface IUiClickHandler
{
    void OnPointerClick(UiPointerEvent e);
}

/// <summary>Receives a submit sent to its object (a navigator pressing the selected button).</summary>
public interface IUiSubmitHandler
{
    void OnSubmit(UiEventData e);
}
