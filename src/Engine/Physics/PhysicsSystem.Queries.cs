using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Gloam.Physics;

/// <summary>
/// Queries see the shapes where the last physics step left them, plus any shape made or
/// rebuilt since. A ray that starts inside a collider does not report that collider: it
/// reports only surfaces it crosses from outside, so a ray cast from an object's own centre
/// skips the object's own shape. Edges have no inside and are reported from either side.
/// </summary>
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Replaces an infinite distance so the end point stays finite: infinity times a zero direction
    /// component would be NaN.
    /// </summary>
    private const float LongestRay = 1_000_000f;

    /// <summary>
    /// The constructor binds these three delegates to their callbacks once, so a query creates no
    /// new delegate.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rayFirst;
    private readonly RayCastReportFixtureDelegate _rayAll;
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly List<RayHit> _rayHits = new();
    private readonly List<Collider> _overlapHits = new();
    private int _queryMask;
    private float _rayLength;
    private Vector2 _rayOrigin;
    private RayHit? _bestHit;
    /// <summary>
    /// The probe that OverlapCallback tests against; null selects the point test with _queryPoint
    /// instead.
    /// </summary>
    private Shape? _queryShape;
    private AXf _queryXf;
    private AVec _queryPoint;
    private readonly CircleShape _circleProbe = new(0.5f, 1f);
    private readonly PolygonShape _boxProbe = new(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    /// <summary>
    /// Half extents of the outline _boxProbe holds now. The two must change together, or RunBox
    /// would reuse the wrong outline.
    /// </summary>
    private Vector2 _boxProbeHalf = new(0.5f, 0.5f);

    // ---------- rays ----------

    /// <summary>The nearest collider on the ray, or null. Distance is clamped to a million units; a zero direction hits nothing.</summary>
    public RayHit? Ray(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        if (!PrepareRay(origin, direction, distance, layerMask, out var end)) return null;
        _bestHit = null;
        _sim.RayCast(_rayFirst, ToAether(origin), end);
        // Each accepted hit shortens the ray, so the last one stored is the nearest. The field is
        // then emptied so it does not hold on to a collider between calls.
        var hit = _bestHit;
        _bestHit = null;
        return hit;
    }

    /// <summary>Every collider on the ray, nearest first, each once.</summary>
    public RayHit[] RayAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        if (!CollectRayAll(origin, direction, distance, layerMask)) return [];
        var result = _rayHits.ToArray();
        _rayHits.Clear();
        return result;
    }

    /// <summary>Like <see cref="RayAll"/> into the caller's buffer; returns how many were written (at most its length).</summary>
    public int RayAll(Vector2 origin, Vector2 direction, RayHit[] results, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        if (!CollectRayAll(origin, direction, distance, layerMask)) return 0;
        // The hits are already sorted, so a short buffer gets the nearest ones; slots from n
        // onwards keep their old contents.
        var n = Math.Min(results.Length, _rayHits.Count);
        for (var i = 0; i < n; i++) results[i] = _rayHits[i];
        _rayHits.Clear();
        return n;
    }

    private bool CollectRayAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _rayHits.Clear();
        if (!PrepareRay(origin, direction, distance, layerMask, out var end)) return false;
        _sim.RayCast(_rayAll, ToAether(origin), end);
        // The library reports fixtures in no useful order. The loop below relies on this sort,
        // because it keeps the earliest entry of a collider: A at 2, B at 3 and A at 5 become A at
        // 2 and B at 3.
        _rayHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // A collider made of several shapes keeps only its nearest hit.
        for (var i = 0; i < _rayHits.Count; i++)
            for (var j = _rayHits.Count - 1; j > i; j--)
                if (_rayHits[j].Collider == _rayHits[i].Collider) _rayHits.RemoveAt(j);
        return true;
    }

    /// <summary>
    /// Checks the input and sets the fields the callbacks read; on false nothing may be cast. The
    /// direction's length has no effect: (3, 4) with distance 10 becomes (0.6, 0.8) and ends at the
    /// origin plus (6, 8). A hit at fraction 0.25 then reads as distance 2.5.
    /// </summary>
    private bool PrepareRay(Vector2 origin, Vector2 direction, float distance, int layerMask, out AVec end)
    {
        end = default;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance <= 0f) return false;
        var len = direction.Length();
        // The negated comparison also rejects a NaN length; the second test catches a length that
        // overflowed to infinity.
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        var dir = direction / len;
        _rayLength = MathF.Min(distance, LongestRay);
        _rayOrigin = origin;
        _queryMask = layerMask;
        end = ToAether(origin + dir * _rayLength);
        return true;
    }

    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = null!;
        // A collider taken out of the simulation (one whose body is being discarded) hits nothing.
        if (f.Tag is not Collider c || c.Sim == null) return false;
        if ((_queryMask & (1 << c.FilterLayer)) == 0) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        collider = c;
        return true;
    }

    private float RayFirstCallback(Fixture f, AVec point, AVec normal, float fraction)
    {
        // To the library, -1 means skip this fixture and carry on with the ray unshortened.
        if (!Accepts(f, out var c)) return -1f;
        _bestHit = new RayHit(c, ToNumerics(point), ToNumerics(normal), fraction * _rayLength, fraction);
        // Returning the fraction cuts the ray off at this hit: after one at 0.6, nothing farther
        // away can replace it.
        return fraction;
    }

    private float RayAllCallback(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        _rayHits.Add(new RayHit(c, ToNumerics(point), ToNumerics(normal), fraction * _rayLength, fraction));
        // 1 keeps the full length, so fixtures behind this one are still reported.
        return 1f;
    }

    // ---------- overlaps ----------

    /// <summary>The first collider overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        if (!RunCircle(center, radius, layerMask)) return null;
        return TakeFirst();
    }

    public Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = -1)
    {
        if (!RunCircle(center, radius, layerMask)) return [];
        return TakeAll();
    }

    /// <summary>Fills the caller's buffer; returns how many were written (never more than its length).</summary>
    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = -1)
    {
        if (!RunCircle(center, radius, layerMask)) return 0;
        return TakeInto(results);
    }

    /// <summary>The first collider overlapping the box of full size <paramref name="size"/> turned by <paramref name="angle"/> degrees, or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = -1)
    {
        if (!RunBox(center, size, angle, layerMask)) return null;
        return TakeFirst();
    }

    public Collider[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = -1)
    {
        if (!RunBox(center, size, angle, layerMask)) return [];
        return TakeAll();
    }

    public int OverlapBox(Vector2 center, Vector2 size, Collider[] results, float angle = 0f, int layerMask = -1)
    {
        if (!RunBox(center, size, angle, layerMask)) return 0;
        return TakeInto(results);
    }

    /// <summary>The first collider whose shape contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        if (!RunPoint(point, layerMask)) return null;
        return TakeFirst();
    }

    public Collider[] OverlapPointAll(Vector2 point, int layerMask = -1)
    {
        if (!RunPoint(point, layerMask)) return [];
        return TakeAll();
    }

    /// <summary>
    /// Fills _overlapHits; true means the search ran, not that it found something. The list is
    /// cleared before the checks, so bad input leaves no old hits behind. A radius of zero is
    /// allowed and raised to a tiny circle.
    /// </summary>
    private bool RunCircle(Vector2 center, float radius, int layerMask)
    {
        _overlapHits.Clear();
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(radius) || radius < 0f) return false;
        _circleProbe.Radius = MathF.Max(radius, 1e-5f);
        // The centre comes in through _queryXf, so the probe itself must sit at its local origin.
        _circleProbe.Position = AVec.Zero;
        _queryShape = _circleProbe;
        _queryXf = new AXf(ToAether(center), 0f);
        _queryMask = layerMask;
        var r = _circleProbe.Radius;
        var box = new AABB(new AVec(center.X - r, center.Y - r), new AVec(center.X + r, center.Y + r));
        _sim.QueryAABB(_overlapQuery, ref box);
        _queryShape = null;
        return true;
    }

    private bool RunBox(Vector2 center, Vector2 size, float angle, int layerMask)
    {
        _overlapHits.Clear();
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return false;
        // A negative size counts as its absolute value, and a zero side becomes a very thin box
        // instead of a degenerate outline.
        var hx = MathF.Max(MathF.Abs(size.X) * 0.5f, 1e-5f);
        var hy = MathF.Max(MathF.Abs(size.Y) * 0.5f, 1e-5f);
        // Setting the outline makes new vertex lists; a caller asking with one size every frame reuses it.
        if (hx != _boxProbeHalf.X || hy != _boxProbeHalf.Y)
        {
            _boxProbe.Vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(hx, hy);
            _boxProbeHalf = new Vector2(hx, hy);
        }
        _queryShape = _boxProbe;
        // An infinite or NaN angle counts as no turn and does not fail the query.
        var radians = (float.IsFinite(angle) ? angle : 0f) * (MathF.PI / 180f);
        _queryXf = new AXf(ToAether(center), radians);
        _queryMask = layerMask;
        // Half the diagonal bounds the box at any angle. Size (4, 2) gives halves 2 and 1 and a
        // reach of about 2.24.
        var reach = MathF.Sqrt(hx * hx + hy * hy);
        var box = new AABB(new AVec(center.X - reach, center.Y - reach), new AVec(center.X + reach, center.Y + reach));
        _sim.QueryAABB(_overlapQuery, ref box);
        _queryShape = null;
        return true;
    }

    private bool RunPoint(Vector2 point, int layerMask)
    {
        _overlapHits.Clear();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return false;
        _queryShape = null;
        _queryPoint = ToAether(point);
        _queryMask = layerMask;
        // The small margin only gives the rough search an area; TestPoint then decides with the
        // exact point.
        var box = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        _sim.QueryAABB(_overlapQuery, ref box);
        return true;
    }

    /// <summary>
    /// Returns true on every path, which tells the library to go on, so the search covers all
    /// candidates even when the caller wants one.
    /// </summary>
    private bool OverlapCallback(Fixture f)
    {
        if (!Accepts(f, out var c)) return true;
        // A collider can own several fixtures; it is listed once and needs no second exact test.
        if (_overlapHits.Contains(c)) return true;
        if (_queryShape == null)
        {
            if (f.TestPoint(ref _queryPoint)) _overlapHits.Add(c);
            return true;
        }
        f.Body.GetTransform(out var xf);
        // A chain shape has one child per segment, and a single overlapping child is enough.
        for (var child = 0; child < f.Shape.ChildCount; child++)
        {
            if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_queryShape, 0, f.Shape, child, ref _queryXf, ref xf)) continue;
            _overlapHits.Add(c);
            break;
        }
        return true;
    }

    /// <summary>
    /// First means first met by the search, not nearest to the query's centre.
    /// </summary>
    private Collider? TakeFirst()
    {
        var first = _overlapHits.Count > 0 ? _overlapHits[0] : null;
        _overlapHits.Clear();
        return first;
    }

    private Collider[] TakeAll()
    {
        var all = _overlapHits.ToArray();
        _overlapHits.Clear();
        return all;
    }

    private int TakeInto(Collider[] results)
    {
        var n = Math.Min(results.Length, _overlapHits.Count);
        for (var i = 0; i < n; i++) results[i] = _overlapHits[i];
        _overlapHits.Clear();
        return n;
    }
}
