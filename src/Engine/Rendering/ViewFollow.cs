using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// Keeps its object (a camera, usually) over a target's x and y, inside fixed bounds, keeping its
/// own z. It follows after the frame's steps so the view shows where the target ended up.
/// </summary>
public sealed class ViewFollow : Component
{
    public Entity? Target;
    public Vector2 Offset;
    public float MinX = float.NegativeInfinity;
    public float MaxX = float.PositiveInfinity;
    public float MinY = float.NegativeInfinity;
    public float MaxY = float.PositiveInfinity;

    protected internal override void OnAfterFrame()
    {
        if (!Target.IsLive()) return;
        var p = Target.Transform.Position;
        var x = Math.Clamp(p.X + Offset.X, MinX, MathF.Max(MinX, MaxX));
        var y = Math.Clamp(p.Y + Offset.Y, MinY, MathF.Max(MinY, MaxY));
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }
}
