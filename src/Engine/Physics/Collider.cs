namespace Gloam.Physics;

/// <summary>A 2D collider; the physics layer gives it its shapes and body.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
