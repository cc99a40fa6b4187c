/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x 0 to 600, y -500 to 600; the camera keeps its own depth.
/// </summary>
public class CameraClamp : Component
{
    private const float MinX = 0f;
    private const float MaxX = 600f;
    private const float MinY = -500f;
    private const float MaxY = 600f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
