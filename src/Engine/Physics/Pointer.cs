using System.Numerics;

namespace Gloam.Physics;

/// <summary>What the input part reports about the primary pointer (mouse button or first touch) this frame.</summary>
public readonly record struct PointerReading(bool IsDown, Vector2 ScreenPosition);

/// <summary>A pointer event on a collider: where the pointer is, in screen and in world units, and the collider pressed.</summary>
public readonly record struct PointerHit(Collider Collider, Vector2 ScreenPosition, Vector2 WorldPosition);

/// <summary>Called when the primary pointer goes down over one of the entity's colliders.</summary>
public interface IPointerPressTarget
{
    void OnPointerPress(PointerHit hit);
}

/// <summary>Called every frame while the pointer that pressed the entity stays down (wherever it is).</summary>
public interface IPointerDragTarget
{
    void OnPointerDrag(PointerHit hit);
}

/// <summary>Called when the pointer that pressed the entity comes up (wherever it is).</summary>
public interface IPointerReleaseTarget
{
    void OnPointerRelease(PointerHit hit);
}
