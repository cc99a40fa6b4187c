/// <summary>
/// Follows the first active object tagged <see cref="objectTag"/> inside a rectangle the level sets
/// (by default x 0 to 4000 at height -10). When the followed object is gone it searches again, and
/// moves from the frame after it finds one.
/// </summary>
public class NewCamera : Component
{
    public string objectTag = "CameraFollow";
    [NotCopied] internal Transform? targetToFollow;
    public float minX = 0f;
    public float maxX = 4000f;
    public float minY = -10f;
    public float maxY = -10f;

    protected override void OnFirstFrame() => FindTargetToFollow();

    protected override void OnFrame()
    {
        if (CameraRules.TargetLost(targetToFollow))
        {
            FindTargetToFollow();
            return;
        }
        CameraRules.Follow(Transform, targetToFollow, minX, maxX, minY, maxY);
    }

    private void FindTargetToFollow()
    {
        var found = World.FindWithTagOrNone(objectTag);
        if (found != null) targetToFollow = found.Transform;
    }
}
