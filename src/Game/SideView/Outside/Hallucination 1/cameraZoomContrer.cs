using Gloam.Rendering;

/// <summary>
/// Zooms the main camera with the "Vertical" axis: the wanted size stays between 8 and 7.9 and the
/// camera's size eases toward it on game time.
/// </summary>
public class cameraZoomContrer : Component
{
    private const string ZoomAxis = "Vertical";
    // The bounds stand the wrong way round (8 above 7.9); levels were tuned with the size
    // settling between the two, so they are kept as they are.

    private const float MinZoom = 8f;
    private const float MaxZoom = 7.9f;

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
