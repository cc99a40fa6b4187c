using System.Numerics;

namespace Gloam.Physics;

public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies, is pushed by nothing.</summary>
    Kinematic,
    /// <summary>Does not move by itself; code may still place it.</summary>
    Static,
}

[Flags]
public enum BodyLocks
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether the simulation may let a body that has come to rest fall asleep.</summary>
public enum BodySleep
{
    /// <summary>Sleeps after resting a while; a contact, a force or a set velocity wakes it. Saves work in settled scenes.</summary>
    Allowed,
    /// <summary>Never sleeps. A sleeping pair gets no stay reports, so a body that must keep hearing the zones it stands in (the heroine at a ladder's foot) is given this.</summary>
    NeverSleep,
}

public enum PushMode
{
    /// <summary>Collected until the next physics step, applied over that one step (velocity change = force × step / mass), then cleared.</summary>
    Force,
    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    Impulse,
}

/// <summary>
/// A simulated 2D body on its entity. Colliders on the entity and on its children (down to the
/// next body) are its shapes. Gravity is -9.81 along y times <see cref="GravityScale"/>.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private BodyLocks _locks;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private BodySleep _sleep;

    // Simulation state of this instance only; a copy starts with none of it.
    [NotCopied] internal SimBody? Sim;
    [NotCopied] internal Vector2 PendingForce;
    [NotCopied] internal float PendingTorque;
    [NotCopied] internal Vector2? MoveTarget;
    [NotCopied] internal float? RotationTarget;

    public BodyKind BodyType
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            Sim?.System.BodyTypeChanged(this);
        }
    }

    private float _gravityScale = 1f;

    /// <summary>Times world gravity; a value that is not a finite number is ignored.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { if (float.IsFinite(value)) _gravityScale = value; }
    }

    /// <summary>Mass in kilograms; colliders share it by area. At least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var m = float.IsFinite(value) ? MathF.Max(0.0001f, value) : 1f;
            if (m == _mass) return;
            _mass = m;
            Sim?.System.UpdateMass(Sim);
        }
    }

    public BodyLocks Constraints
    {
        get => _locks;
        set
        {
            if (_locks == value) return;
            _locks = value;
            if (Sim != null) Sim.Body.FixedRotation = (value & BodyLocks.FreezeRotation) != 0;
        }
    }

    /// <summary>Whether the body may fall asleep at rest; <see cref="BodySleep.NeverSleep"/> wakes it at once and keeps it awake.</summary>
    public BodySleep SleepMode
    {
        get => _sleep;
        set
        {
            if (_sleep == value) return;
            _sleep = value;
            Sim?.System.SleepModeChanged(this);
        }
    }

    /// <summary>Kept for whoever draws the body between physics steps; the simulation itself does not use it.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Sim != null ? PhysicsSystem.ToNumerics(Sim.Body.LinearVelocity) : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _velocity = value;
            if (Sim != null && _kind != BodyKind.Static) Sim.Body.LinearVelocity = PhysicsSystem.ToAether(value);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Sim != null ? Sim.Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (Sim != null && _kind != BodyKind.Static) Sim.Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0f, value); if (Sim != null) Sim.Body.LinearDamping = _linearDamping; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0f, value); if (Sim != null) Sim.Body.AngularDamping = _angularDamping; }
    }

    /// <summary>The simulated position (x, y) as of the last step or placement.</summary>
    public Vector2 Position => Sim != null ? PhysicsSystem.ToNumerics(Sim.Body.Position) : Transform.Position.XY();

    /// <summary>Degrees about z.</summary>
    public float Rotation => Sim != null ? Sim.Body.Rotation * (180f / MathF.PI) : PhysicsSystem.AngleOf(Transform.Rotation) * (180f / MathF.PI);

    public bool IsAwake => Sim?.Body.Awake ?? false;

    /// <summary>True while the body is part of the simulation (its entity is active).</summary>
    public bool IsSimulated => Sim != null;

    /// <summary>
    /// True once the simulation stopped the body because its position, turn or velocity stopped
    /// being a finite number; it stays where it last was until its object is switched off and on.
    /// </summary>
    public bool IsHalted => Sim?.Halted ?? false;

    [SceneField] private BodyKind bodyType { get => BodyType; set => BodyType = value; }
    [SceneField] private float gravityScale { get => GravityScale; set => GravityScale = value; }
    [SceneField] private float mass { get => Mass; set => Mass = value; }
    [SceneField] private BodyLocks constraints { get => Constraints; set => Constraints = value; }
    [SceneField] private bool interpolate { get => Interpolate; set => Interpolate = value; }
    [SceneField] private Vector2 velocity { get => Velocity; set => Velocity = value; }
    [SceneField] private float angularVelocity { get => AngularVelocity; set => AngularVelocity = value; }
    [SceneField] private float linearDamping { get => LinearDamping; set => LinearDamping = value; }
    [SceneField] private float angularDamping { get => AngularDamping; set => AngularDamping = value; }
    [SceneField] private BodySleep sleepMode { get => SleepMode; set => SleepMode = value; }

    /// <summary>
    /// A force (applied over the next physics step, then cleared) or an impulse (at once).
    /// Static bodies ignore both; a kinematic body takes neither.
    /// </summary>
    public void AddForce(Vector2 force, PushMode mode = PushMode.Force)
    {
        if (_kind != BodyKind.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == PushMode.Force)
        {
            PendingForce += force;
            Pending();
            return;
        }
        Velocity += force / _mass;
    }

    /// <summary>Torque in the force mode, or an angular impulse.</summary>
    public void AddTorque(float torque, PushMode mode = PushMode.Force)
    {
        if (_kind != BodyKind.Dynamic || !float.IsFinite(torque)) return;
        if (mode == PushMode.Force) { PendingTorque += torque; Pending(); }
        else if (Sim != null) Sim.Body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to the point during the next physics step, meeting contacts on the way; its own velocity is kept.</summary>
    public void MoveTo(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return;
        MoveTarget = point;
        Pending();
    }

    /// <summary>Turns the body to the angle (degrees) during the next physics step.</summary>
    public void RotateTo(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        RotationTarget = degrees;
        Pending();
    }

    private void Pending()
    {
        if (Sim != null) Sim.HasPending = true;
    }

    /// <summary>Wakes a sleeping body (setting a velocity or adding a force wakes it too).</summary>
    public void WakeUp()
    {
        if (Sim != null) Sim.Body.Awake = true;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;
}
