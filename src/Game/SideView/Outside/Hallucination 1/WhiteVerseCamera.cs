/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x 260 to 450, y -11 to -8; the camera keeps its own depth.
/// </summary>
public class WhiteVerseCamera : Component
{
    private const float MinX = 260f;
    private const float MaxX = 450f;
    private const float MinY = -11f;
    private const float MaxY = -8f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
