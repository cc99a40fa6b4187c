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
        OwnerTransform = owner.Transform;
        Driven = component != null;
    }

    /// <summary>A body component's (not a fixed holder): it can move and is written back.</summary>
    public readonly bool Driven;

    /// <summary>The component's kind, kept here so the per-step pass need not look at the component.</summary>
    public BodyKind Kind;

    /// <summary>A force, torque, move or type change waits for the next step (or a new body has to settle).</summary>
    public bool HasPending;

    public readonly Transform OwnerTransform;

    public readonly PhysicsSystem System;
    public readonly Entity Owner;
    public readonly PhysicsBody? Component;
    public readonly Body Body;
    public readonly List<Collider> Colliders = new(1);
    public int Index;

    /// <summary>All colliders sit on the owner entity itself, on layer <see cref="OwnLayer"/>.</summary>
    public bool OwnOnly = true;
    public int OwnLayer = -1;

    /// <summary>Stopped for good after its state stopped being finite; out of the simulation, never written back.</summary>
    public bool Halted;

    public int SyncedVersion = -1;
    public Vector2 SyncedPosition;
    public float SyncedAngle;

    // per-step scratch
    public Vector2 StepStartPosition;
    public bool WasAwake;
    public bool RestoreVelocity;
    public nkast.Aether.Physics2D.Common.Vector2 SavedVelocity;
    public bool RestoreAngular;
    public float SavedAngular;
}
