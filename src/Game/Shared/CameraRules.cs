using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// What the side-view follow and zoom cameras have in common; each camera class keeps its own
/// bounds, axis and fields and calls these.
/// </summary>
public static class CameraRules
{
    /// <summary>The lower test comes first, so bounds given the wrong way round still give a defined answer.</summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>Puts the camera object over the target inside the level's rectangle; the camera keeps its own z.</summary>
    public static void Follow(Transform self, Transform? target, float minX, float maxX, float minY, float maxY)
    {
        if (TargetLost(target)) return;
        var at = target!.Position;
        self.Position = new Vector3(Clamp(at.X, minX, maxX), Clamp(at.Y, minY, maxY), self.Position.Z);
    }

    /// <summary>True when the followed object is unset or gone, so a tag follower must search again.</summary>
    public static bool TargetLost(Transform? target) => target == null || !target.Entity.IsLive();

    /// <summary>The main camera and its present size, or null when the scene has none.</summary>
    public static ViewCamera? MainCamera() => ViewCamera.Main;

    /// <summary>
    /// One frame of a zoom controller: the previous target is clamped before the axis is taken off it,
    /// and the size eases toward the target on scaled frame time.
    /// </summary>
    public static float Zoom(ViewCamera? cam, float targetZoom, string axis, float lo, float hi, float zoomFactor, float zoomLerpSpeed, float deltaTime)
    {
        var a = LegacyInput.AxisRaw(axis);
        targetZoom = Clamp(targetZoom, lo, hi) - a * zoomFactor;
        if (!cam.IsLive()) return targetZoom;
        var t = Clamp(deltaTime * zoomLerpSpeed, 0f, 1f);
        var size = cam!.OrthographicSize;
        cam.OrthographicSize = size + (targetZoom - size) * t;
        return targetZoom;
    }
}
