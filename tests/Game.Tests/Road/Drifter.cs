using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Road;

/// <summary>A kinematic body that waits, then glides at a set velocity: a hazard that comes to the heroine.</summary>
public sealed class Drifter : Component
{
    public float afterSeconds = 1f;
    public Vector2 velocity;
    private float _waited;

    protected internal override void OnPhysicsStep()
    {
        _waited += Clock.DeltaTime;
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = _waited >= afterSeconds ? velocity : Vector2.Zero;
    }
}
