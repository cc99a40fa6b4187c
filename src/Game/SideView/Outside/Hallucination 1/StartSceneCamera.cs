/// <summary>
/// Follows the first active object tagged <see cref="objectTag"/> inside this level's rectangle,
/// x 100.81 to 143, at height -10. When the followed object is gone it searches again, and moves
/// from the frame after it finds one.
/// </summary>
public class StartSceneCamera : Component
{
    private const float MinX = 100.81f;
    private const float MaxX = 143f;
    private const float MinY = -10f;
    private const float MaxY = -10f;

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
