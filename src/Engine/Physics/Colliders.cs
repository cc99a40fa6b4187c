/*
 * Turns box, circle, capsule, polygon and edge settings into shapes for the simulation. A setter
 * stores its value and calls Changed, which has the physics system rebuild the collider if it is
 * attached to one. BuildShapes then maps the local points through toBody and appends to the given
 * list, or appends nothing when the geometry is too small to simulate. Filled outlines go through
 * ShapeMaker, which fixes their winding and splits them where needed. OutlinePoint and
 * LocalRoundness read the same fields, so Bounds follows a new value without waiting for a
 * rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloam.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider, Gloam.Scenes.ISceneSized
{
    private NVec _size = NVec.One;

    public NVec Size
    {
        get => _size;
        // Negative sides are stored as positive, so (-2, 1) becomes (2, 1). Zero is accepted, and
        // BuildShapes then makes no shape.
        set { if (_size == value || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return; _size = NVec.Abs(value); Changed(); }
    }

    /// <summary>
    /// Forwards to Size, so a value written here gets the same checks and rebuild.
    /// </summary>
    [SceneField] private NVec size { get => Size; set => Size = value; }

    void Gloam.Scenes.ISceneSized.SetSceneSize(NVec size) => Size = size;

    internal override int OutlineCount => 4;

    internal override NVec OutlinePoint(int i)
    {
        var h = _size * 0.5f;
        // Neighbouring corners must follow each other, or the outline would cross itself. Size (2,
        // 1) without offset gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5), which is
        // counter-clockwise.
        return Offset + i switch { 0 => new NVec(-h.X, -h.Y), 1 => new NVec(h.X, -h.Y), 2 => new NVec(h.X, h.Y), _ => new NVec(-h.X, h.Y) };
    }

    internal override void BuildShapes(Matrix4x4 toBody, List<Shape> into)
    {
        if (_size.X <= 1e-4f || _size.Y <= 1e-4f) return;
        var v = new Vertices(4);
        foreach (var p in OutlinePoints()) v.Add(Map(p, toBody));
        ShapeMaker.AddPolygon(v, into);
    }
}

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>; scaled by the larger axis scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // A negative radius becomes 0, which leaves the collider without a shape.
        set { if (_radius == value || !float.IsFinite(value)) return; _radius = MathF.Max(0f, value); Changed(); }
    }

    [SceneField] private float radius { get => Radius; set => Radius = value; }

    internal override float LocalRoundness => _radius;

    /// <summary>
    /// The centre alone is the outline; Bounds widens it by LocalRoundness.
    /// </summary>
    internal override int OutlineCount => 1;

    internal override NVec OutlinePoint(int i) => Offset;

    internal override void BuildShapes(Matrix4x4 toBody, List<Shape> into)
    {
        // A circle shape cannot become an ellipse, so radius 0.5 under a scale of (2, 1) becomes
        // 1.
        var r = _radius * ScaleOf(toBody);
        if (r <= 1e-4f) return;
        into.Add(new CircleShape(r, 1f) { Position = Map(Offset, toBody) });
    }
}

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>A rounded box: <see cref="Size"/> is the full width and height including the round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private NVec _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    public NVec Size
    {
        get => _size;
        set { if (_size == value || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return; _size = NVec.Abs(value); Changed(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; Changed(); }
    }

    [SceneField] private NVec size { get => Size; set => Size = value; }
    [SceneField] private CapsuleDirection direction { get => Direction; set => Direction = value; }

    /// <summary>
    /// Half the width across the axis. A vertical (0.5, 1) has radius 0.25 and half spine 0.5 -
    /// 0.25 = 0.25. A vertical (1, 0.5) has radius 0.5 and its half spine is clamped to 0, leaving
    /// a plain circle.
    /// </summary>
    private float EndRadius => (_direction == CapsuleDirection.Vertical ? _size.X : _size.Y) * 0.5f;

    /// <summary>Half the distance between the two end centres along the capsule's axis.</summary>
    private float HalfSpine => MathF.Max(0f, (_direction == CapsuleDirection.Vertical ? _size.Y : _size.X) * 0.5f - EndRadius);

    internal override float LocalRoundness => EndRadius;

    private NVec Axis => _direction == CapsuleDirection.Vertical ? NVec.UnitY : NVec.UnitX;

    internal override int OutlineCount => 2;

    internal override NVec OutlinePoint(int i) => i == 0 ? Offset - Axis * HalfSpine : Offset + Axis * HalfSpine;

    internal override void BuildShapes(Matrix4x4 toBody, List<Shape> into)
    {
        var scale = ScaleOf(toBody);
        var r = EndRadius * scale;
        if (r <= 1e-4f) return;
        var a = Map(Offset - Axis * HalfSpine, toBody);
        var b = Map(Offset + Axis * HalfSpine, toBody);
        into.Add(new CircleShape(r, 1f) { Position = a });
        // With the end centres this close together, the one circle already added stands for the
        // whole capsule, and the box between them would have no usable height.
        if (HalfSpine * scale <= 1e-4f) return;
        into.Add(new CircleShape(r, 1f) { Position = b });
        // Swapping the axis components gives the direction across it: (0, 1) becomes (1, 0). The
        // length stays in local units because Map applies the scale below.
        var perp = new NVec(Axis.Y, Axis.X) * EndRadius;
        var low = Offset - Axis * HalfSpine;
        var high = Offset + Axis * HalfSpine;
        // Runs counter-clockwise for a vertical capsule and clockwise for a horizontal one;
        // AddPolygon evens that out.
        var v = new Vertices(4) { Map(low + perp, toBody), Map(high + perp, toBody), Map(high - perp, toBody), Map(low - perp, toBody) };
        ShapeMaker.AddPolygon(v, into);
    }
}

/// <summary>A closed outline of points in local space; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider : Collider
{
    private NVec[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public NVec[] Points
    {
        get => _points;
        // The array is kept, not copied, so after changing its elements assign it again to rebuild
        // the shape. Null counts as empty.
        set { _points = value ?? []; Changed(); }
    }

    [SceneField] private NVec[] points { get => Points; set => Points = value; }

    internal override int OutlineCount => _points.Length;

    internal override NVec OutlinePoint(int i) => _points[i] + Offset;

    internal override void BuildShapes(Matrix4x4 toBody, List<Shape> into)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in ShapeMaker.Distinct(_points)) v.Add(Map(p + Offset, toBody));
        // Checked after Distinct has dropped points, so a triangle with two corners in one place
        // ends here, as do points on one line.
        if (v.Count < 3 || MathF.Abs(v.GetArea()) < 1e-6f) return;
        ShapeMaker.AddPolygon(v, into);
    }
}

/// <summary>
/// An open line through points in local space; collides on both sides. Rebuilt whenever
/// <see cref="SetPoints"/> runs. Fewer than two distinct points make no shape at all.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private NVec[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public NVec[] Points
    {
        get => _points;
        set => SetPoints(value);
    }

    [SceneField] private NVec[] points { get => Points; set => Points = value; }

    public int PointCount => _points.Length;

    public void SetPoints(IReadOnlyList<NVec>? points)
    {
        // Copies the points, so later changes to the caller's list have no effect until this runs
        // again.
        _points = points == null ? [] : points.ToArray();
        Changed();
    }

    internal override int OutlineCount => _points.Length;

    internal override NVec OutlinePoint(int i) => _points[i] + Offset;

    internal override void BuildShapes(Matrix4x4 toBody, List<Shape> into)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            // Mapped before the length test, so spacing is measured in the body's space, with
            // scale included.
            var m = Map(p + Offset, toBody);
            // The library refuses edges shorter than its slop; such points add nothing to the line.
            if (v.Count > 0 && (v[^1] - m).LengthSquared() <= ShapeMaker.MinEdgeSquared) continue;
            v.Add(m);
        }
        if (v.Count < 2) return;
        // Two points make a single edge; more make a chain whose ends are not joined.
        if (v.Count == 2) into.Add(new EdgeShape(v[0], v[1]));
        else into.Add(new ChainShape(v, false));
    }
}

internal static class ShapeMaker
{
    /// <summary>
    /// The square of 0.01 units, twice 0.005, to compare with squared distances without a root.
    /// </summary>
    internal const float MinEdgeSquared = 0.005f * 0.005f * 4f;

    internal static IEnumerable<NVec> Distinct(NVec[] points)
    {
        NVec? last = null;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            // Measures from the last point kept, not the last one seen. With x at 0, 0.006 and
            // 0.012, the second is dropped and the third stays.
            if (last is { } l && NVec.DistanceSquared(p, l) <= MinEdgeSquared) continue;
            last = p;
            yield return p;
        }
    }

    /// <summary>Adds a convex polygon, or convex pieces of a concave one (the library takes at most 8 corners each).</summary>
    internal static void AddPolygon(Vertices v, List<Shape> into)
    {
        if (v.Count < 3) return;
        // Must come first, since the convexity test and the split both expect counter-clockwise
        // order. It reverses the caller's list in place.
        if (!v.IsCounterClockWise()) v.Reverse();
        // A convex outline with too many corners also goes on to be split.
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
                v, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception)
        {
            // An outline that cannot be split adds nothing, and the rebuild carries on.
            return;
        }
        foreach (var part in parts)
        {
            // Splitting can leave slivers with almost no area, which are unfit as polygon shapes.
            if (part.Count < 3 || MathF.Abs(part.GetArea()) < 1e-6f) continue;
            if (!part.IsCounterClockWise()) part.Reverse();
            into.Add(new PolygonShape(part, 1f));
        }
    }
}
