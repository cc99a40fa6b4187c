using Gloam.Rendering;

/// <summary>
/// Zooms the main camera with the "Horizontal" axis: the wanted size stays between 8.5 and 11 and the
/// camera's size eases toward it on game time.
/// </summary>
public class cameraZoomConter : Component
{
    private const string ZoomAxis = "Horizontal";
    private const float MinZoom = 8.5f;
    private const float MaxZoom = 11f;

    internal ViewCamera? cam;
    internal float targetZoom;
    internal float zoomFactor = 1f;
    public float zoomLerpSpeed = 10f;

    protected override void OnFirstFrame()
    {
        cam = CameraRules.MainCamera();
        if (cam.IsLive()) targetZoom = cam!.OrthographicSize;
    }

    protected override void OnFrame()
    {
        if (!cam.IsLive()) return;
        targetZoom = CameraRules.Zoom(cam, targetZoom, ZoomAxis, MinZoom, MaxZoom, zoomFactor, zoomLerpSpeed, Clock.DeltaTime);
    }
}
