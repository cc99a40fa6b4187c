using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloam.Physics;

/// <summary>One simulated body: a body component's, or the fixed holder of an entity's body-less colliders.</summary>
internal sealed class SimBody
{
    public SimBody(PhysicsSystem system, Entity owner, PhysicsBody? component, Body body)
    {
        System = system;
        Owner = owner;
        Component = component;
        Body = body;
    }

    public readonly PhysicsSystem System;
    public readonly Entity Owner;
    public readonly PhysicsBody? Component;
    public readonly Body Body;
    public readonly List<Collider> Colliders = new(1);
    public int Index;

    public int SyncedVersion = -1;
    public Vector2 SyncedPosition;
    public float SyncedAngle;

    // per-step scratch
    public Vector2 StepStartPosition;
    public bool RestoreVelocity;
    public nkast.Aether.Physics2D.Common.Vector2 SavedVelocity;
    public bool RestoreAngular;
    public float SavedAngular;
}
