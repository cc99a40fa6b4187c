/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x 0 to 300, y -11 to -8; the camera keeps its own depth.
/// </summary>
public class ClampingCamera : Component
{
    private const float MinX = 0f;
    private const float MaxX = 300f;
    private const float MinY = -11f;
    private const float MaxY = -8f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
