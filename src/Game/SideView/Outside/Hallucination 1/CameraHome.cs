/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x 68.6 to 109.3, at height -10; the camera keeps its own depth.
/// </summary>
public class CameraHome : Component
{
    private const float MinX = 68.6f;
    private const float MaxX = 109.3f;
    private const float MinY = -10f;
    private const float MaxY = -10f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
