using System.Numerics;

namespace Gloam.Physics;

/// <summary>One point of a touching contact, in world units.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);

/// <summary>
/// What a collision contact tells one side: the other collider, its entity and body, and the
/// contact points. The physics system reuses one instance per touching pair and side, so keep
/// copies of the values, not the instance, beyond the call.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[2];

    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The own collider that the other one touches.</summary>
    public Collider? OwnCollider { get; internal set; }

    public Entity Entity => Collider.Entity;

    public Transform Transform => Collider.Entity.Transform;

    /// <summary>The other side's body, or null for a fixed shape.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public string Tag => Collider.Entity.Tag;

    public bool CompareTag(string tag) => Collider.Entity.CompareTag(tag);

    /// <summary>Velocity of the other side relative to this side at the last step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount { get; internal set; }

    /// <summary>Normals point from the other collider towards this one.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _points.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index) =>
        index >= 0 && index < ContactCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void SetPoint(int index, ContactPoint p) => _points[index] = p;
}

/// <summary>The result of a ray cast: the collider hit, where, the surface normal and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Entity.Transform;
    public PhysicsBody? Body => Collider.AttachedBody;
}
