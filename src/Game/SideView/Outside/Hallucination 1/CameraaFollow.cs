/// <summary>
/// Follows the first active object tagged <see cref="objectTag"/> inside this level's rectangle,
/// x -3.41 to 457.3, at height -8.46. When the followed object is gone it searches again, and moves
/// from the frame after it finds one.
/// </summary>
public class CameraaFollow : Component
{
    private const float MinX = -3.41f;
    private const float MaxX = 457.3f;
    private const float MinY = -8.46f;
    private const float MaxY = -8.46f;

    public string objectTag = "CameraFollow";
    [NotCopied] internal Transform? targetToFollow;

    protected override void OnFirstFrame() => FindTargetToFollow();

    protected override void OnFrame()
    {
        if (CameraRules.TargetLost(targetToFollow))
        {
            FindTargetToFollow();
            return;
        }
        CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
    }

    private void FindTargetToFollow()
    {
        var found = World.FindWithTagOrNone(objectTag);
        if (found != null) targetToFollow = found.Transform;
    }
}
