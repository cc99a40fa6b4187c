using System.Numerics;

namespace Gloam.Physics;

/// <summary>
/// A stand-in for the few 3D bodies the game keeps: a kinematic flag and a velocity that moves
/// the entity each physics step while not kinematic. There is no 3D gravity or collision response.
/// </summary>
public sealed class VolumeBody : Component
{
    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    [SceneField] private bool isKinematic { get => IsKinematic; set => IsKinematic = value; }
    [SceneField] private Vector3 velocity { get => Velocity; set => Velocity = value; }
}

/// <summary>An axis-aligned 3D box that reports overlaps with other such boxes (no pushing).</summary>
public sealed class VolumeCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    [SceneField] private Vector3 center { get => Center; set => Center = value; }
    [SceneField] private Vector3 size { get => Size; set => Size = value; }
    [SceneField] private bool isTrigger { get => IsTrigger; set => IsTrigger = value; }

    internal (Vector3 Min, Vector3 Max) WorldBox()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var c = Transform.TransformPoint(Center);
        var h = Size * scale * 0.5f;
        return (c - h, c + h);
    }
}

/// <summary>Receives the 3D stand-in contacts. Only entering and leaving are reported.</summary>
public interface IVolumeContactReceiver
{
    void OnVolumeTriggerEnter(VolumeCollider other) { }
    void OnVolumeTriggerExit(VolumeCollider other) { }
    void OnVolumeCollisionEnter(VolumeCollider other) { }
    void OnVolumeCollisionExit(VolumeCollider other) { }
}
