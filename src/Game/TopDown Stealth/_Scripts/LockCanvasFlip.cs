using Gloam.Rendering;

/// <summary>
/// Keeps a world canvas looking the way the camera looks and never mirrored, whatever scale other
/// components give it during play.
/// </summary>
public class LockCanvasFlip : Component
{
    public ViewCamera? targetCamera;
    public Vector3 _initialLocalScale;

    protected override void OnCreate()
    {
        _initialLocalScale = Entity.Transform.LocalScale;
        if (!targetCamera.IsLive()) targetCamera = ViewCamera.Main;
    }

    protected override void OnAfterFrame()
    {
        // A canvas made before the scene's camera came up takes the main camera once there is one.
        if (!targetCamera.IsLive()) targetCamera = ViewCamera.Main;
        if (targetCamera.IsLive()) Entity.Transform.Rotation = targetCamera.Entity.Transform.Rotation;
        Entity.Transform.LocalScale = Vector3.Abs(_initialLocalScale);
    }
}
