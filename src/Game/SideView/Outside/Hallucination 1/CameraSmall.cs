/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x -35 to 105, y -11 to 50; the camera keeps its own depth.
/// </summary>
public class CameraSmall : Component
{
    private const float MinX = -35f;
    private const float MaxX = 105f;
    private const float MinY = -11f;
    private const float MaxY = 50f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
