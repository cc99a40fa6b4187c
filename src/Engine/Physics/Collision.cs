namespace Gloam.Physics;

/// <summary>What a collision contact tells both sides: the other collider and its entity.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Entity Entity => Collider.Entity;
}
