using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

public enum UiCanvasMode
{
    /// <summary>Drawn over everything in screen pixels; points are tested without a camera.</summary>
    ScreenOverlay,

    /// <summary>Laid out in screen pixels but placed in front of a camera at <see cref="UiCanvas.PlaneDistance"/> and drawn by it; overlay without a camera.</summary>
    CameraSpace,

    /// <summary>A rectangle standing in the world, in world units, drawn by the world camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface rectangles: says how the tree is placed (on the screen, before a
/// camera, in the world) and in which order canvases are drawn.
/// </summary>
public sealed class UiCanvas : Component
{
    public UiCanvasMode Mode = UiCanvasMode.ScreenOverlay;

    /// <summary>Camera-space canvases stand before it; world-space canvases are seen through it (the main camera when empty).</summary>
    public ViewCamera? WorldCamera;

    /// <summary>Distance of a camera-space canvas from its camera, in world units.</summary>
    public float PlaneDistance = 10f;

    /// <summary>Higher draws later, so on top; events reach the top first. On world canvases, the order within the sorting layer.</summary>
    public int SortOrder;

    /// <summary>The sorting layer a world or camera canvas draws in among the sprites.</summary>
    public string SortingLayer = SortingLayerList.DefaultLayer;

    /// <summary>
    /// With a height above zero, a screen canvas is laid out as if the screen were this tall and is
    /// scaled to the real screen, so a menu keeps its proportions in any window.
    /// </summary>
    public Vector2 ReferenceResolution;

    public bool IsRoot => Entity.Parent?.GetComponentInParent<UiCanvas>() == null;

    public UiRect Rect => Entity.GetComponent<UiRect>() ?? (UiRect)Entity.AddComponent(new UiRect());

    /// <summary>The camera that a screen point is seen through for this canvas's rectangles; null means none (overlay).</summary>
    public ViewCamera? EventCamera => Mode switch
    {
        UiCanvasMode.ScreenOverlay => null,
        UiCanvasMode.CameraSpace => WorldCamera,
        _ => WorldCamera ?? World.GetSystem<InterfaceSystem>()?.WorldCamera,
    };

    /// <summary>Screen pixels per canvas unit on a screen or camera canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.Y <= 0f) return 1f;
            var screen = ScreenSize;
            return screen.Y > 0f ? screen.Y / ReferenceResolution.Y : 1f;
        }
    }

    internal bool PlacesItsRoot => Mode != UiCanvasMode.WorldSpace;

    internal Vector2 ScreenSize => (Entity?.World ?? World.Current)?.GetSystem<InterfaceSystem>()?.ScreenSize ?? InterfaceSystem.DefaultScreenSize;

    internal Vector2 CanvasPixelSize => ScreenSize / ScaleFactor;

    protected internal override void OnCreate()
    {
        if (Entity.GetComponent<UiRect>() == null) Entity.AddComponent(new UiRect());
    }

    /// <summary>Puts the root rectangle of a screen or camera canvas where the screen or the camera says.</summary>
    internal void PlaceRoot(UiRect rect)
    {
        var t = rect.Transform;
        var screen = ScreenSize;
        var factor = ScaleFactor;
        var pivotOnScreen = rect.Pivot * screen;
        Vector3 position;
        Quaternion rotation;
        float scale;
        var camera = Mode == UiCanvasMode.CameraSpace ? WorldCamera : null;
        if (camera == null)
        {
            position = new Vector3(pivotOnScreen, 0f);
            rotation = Quaternion.Identity;
            scale = factor;
        }
        else
        {
            var view = camera.ViewFor(screen);
            position = view.ScreenToWorld(new Vector3(pivotOnScreen, PlaneDistance));
            rotation = camera.Transform.Rotation;
            scale = view.UnitsPerPixel * factor;
        }
        if (t.Parent != null)
        {
            t.Position = position;
            t.Rotation = rotation;
        }
        else
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
            if (t.LocalRotation != rotation) t.LocalRotation = rotation;
        }
        var scaleVector = new Vector3(scale, scale, scale);
        if (t.LocalScale != scaleVector) t.LocalScale = scaleVector;
        rect.AdoptPlacement();
    }
}
