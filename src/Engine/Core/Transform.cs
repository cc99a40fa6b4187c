using System.Numerics;

namespace Gloam;

/// <summary>
/// Position, rotation and scale of one entity, in 3D although the game plays in x and y:
/// the scenes use z for ordering, 3D scale for facing and a half turn about y as a mirror.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }

    public Transform? Parent => Entity.Parent?.Transform;

    /// <summary>Grows on every write anywhere above or at this transform; the physics layer compares it to spot moves made by code.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, parent.Rotation));
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The scale in the world, ignoring any skew that rotated parents could add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localScale : _localScale * parent.LossyScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the z axis by the given degrees, the only turn most of the game needs.</summary>
    public void RotateZ(float degrees) => LocalRotation = Quaternion.Concatenate(_localRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Sets the local values without touching the version, for the physics layer writing back what it simulated.</summary>
    internal void SetFromSimulation(Vector3 position, Quaternion rotation)
    {
        var parent = Parent;
        if (parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
            _localPosition = Vector3.Transform(position, inverse);
            _localRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
        }
        MarkDirty(false);
    }

    internal void Touch() => MarkDirty(true);

    internal void MarkDirty(bool bumpVersion)
    {
        _dirty = true;
        if (bumpVersion) Version++;
        var children = Entity.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty(bumpVersion);
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var parent = Parent;
        _world = parent == null ? local : local * parent.LocalToWorld;
        _dirty = false;
    }

    /// <summary>Degrees about x, y and z, applied z first, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z).
        const float toDeg = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }
}
