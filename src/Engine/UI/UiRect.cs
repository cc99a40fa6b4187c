using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>
/// The placed area of an interface object inside its parent's rectangle. Anchors are fractions of
/// the parent's area (equal anchors pin a point, different ones stretch); the pivot is the point of
/// this area that sits at the anchored position and about which it scales and turns. The entity's
/// transform carries the result, so code that moves the transform (a marker snapped onto a button)
/// moves the rectangle too; local scale and the turn about z are the transform's.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeOffset = new(100f, 100f);

    // The anchor point last written into the transform, and the transform version it produced;
    // a different version means something moved the transform and the anchored position follows it.
    [NotCopied] private Vector2 _writtenReference;
    [NotCopied] private int _syncedVersion = -1;

    // Set when code gave the layout before attaching the component: then that layout wins over
    // wherever the transform stood.
    private bool _layoutGivenDetached;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Refresh(); _anchorMin = value; Place(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Refresh(); _anchorMax = value; Place(); }
    }

    /// <summary>Both anchors at once: a single point.</summary>
    public Vector2 Anchor
    {
        set { Refresh(); _anchorMin = value; _anchorMax = value; Place(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Refresh(); _pivot = value; Place(); }
    }

    /// <summary>The pivot's offset from its anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); return _anchoredPosition; }
        set { Refresh(); _anchoredPosition = value; Place(); }
    }

    /// <summary>What the size adds to the span between the anchors; the whole size when the anchors meet.</summary>
    public Vector2 SizeOffset
    {
        get => _sizeOffset;
        set { Refresh(); _sizeOffset = value; Place(); }
    }

    /// <summary>The area's width and height in its own units (before the local scale).</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = ScreenCanvasOnThis();
            if (canvas != null) return canvas.CanvasPixelSize;
            return ParentSize() * (_anchorMax - _anchorMin) + _sizeOffset;
        }
        set => SizeOffset = value - ParentSize() * (_anchorMax - _anchorMin);
    }

    /// <summary>The area in the rectangle's own space, the pivot at the origin.</summary>
    public UiArea LocalArea
    {
        get
        {
            var size = Size;
            return new UiArea(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 WorldPosition
    {
        get { Refresh(); return Transform.Position; }
        set { Refresh(); Transform.Position = value; Refresh(); }
    }

    public UiRect? ParentRect => Entity?.Parent?.GetComponent<UiRect>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public UiCanvas? Canvas => Entity.GetComponentInParent<UiCanvas>();

    /// <summary>The canvas at the top of the chain: the one that says how the whole tree is placed and drawn.</summary>
    public UiCanvas? RootCanvas
    {
        get
        {
            UiCanvas? found = null;
            for (var e = Entity; e != null; e = e.Parent)
            {
                var c = e.GetComponent<UiCanvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Lower-left, upper-left, upper-right, lower-right, in world space.</summary>
    public Vector3[] WorldCorners()
    {
        Refresh();
        var a = LocalArea;
        var m = Transform.LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(a.X, a.Y, 0), m),
            Vector3.Transform(new Vector3(a.X, a.Y + a.Height, 0), m),
            Vector3.Transform(new Vector3(a.X + a.Width, a.Y + a.Height, 0), m),
            Vector3.Transform(new Vector3(a.X + a.Width, a.Y, 0), m),
        ];
    }

    /// <summary>
    /// Maps a screen point (pixels, origin bottom left) into this rectangle's own space, relative to
    /// its pivot. Without a camera the screen point is taken as a point of the rectangle's plane
    /// (how screen-overlay canvases are laid out); with one, along the camera's ray. False when the
    /// ray runs parallel to the rectangle.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, ViewCamera? camera, out Vector2 local)
    {
        Refresh();
        local = default;
        var ray = UiRay.FromScreen(screen, camera);
        var m = Transform.LocalToWorld;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        // The plane's normal is the turn's z axis; a zero or mirrored scale does not change the plane.
        var normal = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var denominator = Vector3.Dot(normal, Vector3.Normalize(ray.Direction));
        if (MathF.Abs(denominator) < 1e-5f) return false;
        var t = Vector3.Dot(normal, origin - ray.Origin) / Vector3.Dot(normal, ray.Direction);
        var hit = ray.At(t);
        if (!Matrix4x4.Invert(m, out var inverse)) return false;
        var p = Vector3.Transform(hit, inverse);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether a screen point lies inside this rectangle (edges included); see <see cref="ScreenPointToLocalPoint"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screen, ViewCamera? camera = null) =>
        ScreenPointToLocalPoint(screen, camera, out var local) && LocalArea.Contains(local);

    /// <summary>The camera a screen point is seen through for this rectangle: none on an overlay canvas.</summary>
    public ViewCamera? EventCamera => RootCanvas?.EventCamera;

    // ---------------- layout ----------------

    protected internal override void OnCreate() => Refresh();

    /// <summary>Brings the transform and the anchored position in line with the parent and any direct move of the transform.</summary>
    public void Refresh()
    {
        if (Entity == null) return;
        var canvas = ScreenCanvasOnThis();
        if (canvas != null)
        {
            // Off the world (a scene file being read) the canvas may not have its mode yet: a world
            // canvas whose rectangle is read first would be put at the screen's centre and lose its
            // object's place for good. The screen puts its roots in place once they are in the world.
            if (Entity.World == null) return;
            canvas.PlaceRoot(this);
            _syncedVersion = Transform.Version;
            return;
        }
        ParentRect?.Refresh();
        if (_syncedVersion == -1 && _layoutGivenDetached)
        {
            _layoutGivenDetached = false;
        }
        else if (_syncedVersion != Transform.Version)
        {
            var lp = Transform.LocalPosition;
            // An object still at its parent's origin was never placed: it has no spot to keep, and
            // taking that origin (the parent's pivot) as one would pin a stretched child there
            // instead of letting its anchors place it.
            if (_syncedVersion != -1 || lp.X != 0f || lp.Y != 0f)
            {
                var from = _syncedVersion == -1 ? Reference() : _writtenReference;
                _anchoredPosition = new Vector2(lp.X, lp.Y) - from;
            }
        }
        Place();
    }

    private void Place()
    {
        if (Entity == null)
        {
            _layoutGivenDetached = true;
            return;
        }
        if (ScreenCanvasOnThis() != null) { Refresh(); return; }
        var reference = Reference();
        var target = reference + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) Transform.LocalPosition = new Vector3(target, lp.Z);
        _writtenReference = reference;
        _syncedVersion = Transform.Version;
    }

    /// <summary>Where in the parent's space the anchored position counts from.</summary>
    private Vector2 Reference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var area = parent.LocalArea;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return area.Min + area.Size * anchor;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>A root canvas that the screen or a camera places, on this very object.</summary>
    private UiCanvas? ScreenCanvasOnThis()
    {
        var canvas = Entity?.GetComponent<UiCanvas>();
        return canvas != null && canvas.PlacesItsRoot && Entity!.Parent?.GetComponentInParent<UiCanvas>() == null ? canvas : null;
    }

    internal void AdoptPlacement()
    {
        _syncedVersion = Transform.Version;
        _writtenReference = Vector2.Zero;
    }
}
