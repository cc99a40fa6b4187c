using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloam.Physics;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2(Vector2 Center, Vector2 Size)
{
    public Vector2 Extents => Size * 0.5f;
    public Vector2 Min => Center - Size * 0.5f;
    public Vector2 Max => Center + Size * 0.5f;

    public static Bounds2 FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}

/// <summary>
/// A 2D collider. It joins the body on its own entity or the nearest ancestor that has one;
/// without any body it is a fixed (static) shape that follows its entity when code moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    // ---- state kept by the physics system ----
    // A copy made from a template must start unattached, so none of this is copied.
    [NotCopied] internal int Id;
    [NotCopied] internal PhysicsSystem? System;
    [NotCopied] internal SimBody? Sim;
    internal readonly List<Fixture> Fixtures = new(1);
    [NotCopied] internal int SyncedVersion = -1;
    [NotCopied] internal Matrix4x4 ShapeBasis;
    [NotCopied] internal int FilterLayer = -1;
    [NotCopied] internal Transform? CachedTransform;
    [NotCopied] internal int ReceiverMask;
    [NotCopied] internal int ReceiverCount = -1;
    [NotCopied] internal Component? ReceiverLast;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Changed(); }
    }

    /// <summary>Shift of the shape from the entity's origin, in the entity's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return; _offset = value; Changed(); }
    }

    public float Friction
    {
        get => _friction;
        set { if (_friction == value) return; _friction = value; Changed(); }
    }

    /// <summary>Restitution from 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { if (_bounciness == value) return; _bounciness = value; Changed(); }
    }

    [SceneField] private bool isTrigger { get => IsTrigger; set => IsTrigger = value; }
    [SceneField] private Vector2 offset { get => Offset; set => Offset = value; }
    [SceneField] private float friction { get => Friction; set => Friction = value; }
    [SceneField] private float bounciness { get => Bounciness; set => Bounciness = value; }

    /// <summary>The body this collider is part of, or null for a fixed shape.</summary>
    public PhysicsBody? AttachedBody => Sim?.Component ?? Entity?.GetComponentInParent<PhysicsBody>();

    /// <summary>True while the collider takes part in the simulation and the queries.</summary>
    public bool IsSimulated => Sim != null && Fixtures.Count > 0;

    /// <summary>World-space box around the shape, from the entity's current transform (no skin added).</summary>
    public Bounds2 Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var any = false;
            // By index, not through the iterator: game code reads bounds every frame.
            var count = OutlineCount;
            for (var i = 0; i < count; i++)
            {
                var w = Vector3.Transform(new Vector3(OutlinePoint(i), 0f), m);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
                any = true;
            }
            var pad = WorldRoundness(m);
            if (!any)
            {
                var c = new Vector2(m.M41, m.M42);
                return new Bounds2(c, Vector2.Zero);
            }
            return Bounds2.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    /// <summary>Whether a world point lies inside the shape (edges contain nothing).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var av = new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y);
        foreach (var f in Fixtures)
            if (f.TestPoint(ref av)) return true;
        return false;
    }

    /// <summary>Whether this collider touches the other one after the last physics step.</summary>
    public bool IsTouching(Collider other) => System?.AreTouching(this, other) ?? false;

    /// <summary>Points of the shape in the entity's local space that bound it (circles add their radius through <see cref="LocalRoundness"/>).</summary>
    internal IEnumerable<Vector2> OutlinePoints()
    {
        var count = OutlineCount;
        for (var i = 0; i < count; i++) yield return OutlinePoint(i);
    }

    internal abstract int OutlineCount { get; }

    internal abstract Vector2 OutlinePoint(int i);

    /// <summary>Radius that rounds the outline points (circles and capsules), in local units.</summary>
    internal virtual float LocalRoundness => 0f;

    private float WorldRoundness(Matrix4x4 m)
    {
        var r = LocalRoundness;
        if (r == 0f) return 0f;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return r * MathF.Max(sx, sy);
    }

    /// <summary>Builds the simulation shapes, with points mapped by <paramref name="toBody"/> into the body's space.</summary>
    internal abstract void BuildShapes(Matrix4x4 toBody, List<Shape> into);

    internal static float ScaleOf(Matrix4x4 m) => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    internal static nkast.Aether.Physics2D.Common.Vector2 Map(Vector2 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(p, 0f), m);
        return new nkast.Aether.Physics2D.Common.Vector2(w.X, w.Y);
    }

    /// <summary>Geometry setters call this so the simulation shape follows at once.</summary>
    protected void Changed() => System?.RebuildCollider(this);
}
