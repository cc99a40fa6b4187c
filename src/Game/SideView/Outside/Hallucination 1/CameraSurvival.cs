/// <summary>
/// Keeps the view on the followed object (normally the heroine) inside this level's rectangle,
/// x 0.34 to 158.1, at height -8.46; the camera keeps its own depth.
/// </summary>
public class CameraSurvival : Component
{
    private const float MinX = 0.34f;
    private const float MaxX = 158.1f;
    private const float MinY = -8.46f;
    private const float MaxY = -8.46f;

    public Transform? targetToFollow;

    protected override void OnFrame() => CameraRules.Follow(Transform, targetToFollow, MinX, MaxX, MinY, MaxY);
}
