using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// Keeps an interface marker on the object that carries a given identifier, snapped to a grid,
/// while any object carrying "HaveSnapped" is active.
/// </summary>
public class UIFollowSnap : Component
{
    public const string SnapGateIdentifier = "HaveSnapped";

    public string targetIdentifierName = "";
    public Vector3 worldOffset;
    public ViewCamera? mainCamera;
    public Vector2 gridSize;

    [NotCopied]
    public UiRect? rt;

    [NotCopied]
    public UiCanvas? canvas;

    [NotCopied]
    public Transform? target;

    protected override void OnCreate()
    {
        rt = GetComponent<UiRect>();
        canvas = Entity.GetComponentInParent<UiCanvas>();
        if (mainCamera == null) mainCamera = ViewCamera.Main;
    }

    protected override void OnAfterFrame()
    {
        if (target == null || !target.Entity.IsLive())
        {
            target = null;
            var carrier = IdentifierLookup.FirstCarrier(targetIdentifierName, IdentifierScope.AllHeld, mustBeActive: false);
            if (carrier != null) target = carrier.Entity.Transform;
        }
        if (target == null || !canvas.IsLive()) return;
        if (!IdentifierLookup.IsIdentifierActiveInScene(SnapGateIdentifier, IdentifierScope.AllHeld)) return;

        var q = target.Position + worldOffset;
        if (canvas.Mode == UiCanvasMode.WorldSpace)
        {
            Transform.Position = new Vector3(Snap(q.X, gridSize.X), Snap(q.Y, gridSize.Y), q.Z);
            return;
        }
        if (!mainCamera.IsLive()) return;
        var s = mainCamera.WorldToScreen(q);
        Transform.Position = new Vector3(Snap(s.X, gridSize.X), Snap(s.Y, gridSize.Y), 0f);
    }

    // Halves go to the even multiple, so a marker exactly between two cells does not jitter by sign.
    private static float Snap(float value, float step) =>
        step > 0f ? MathF.Round(value / step, MidpointRounding.ToEven) * step : value;
}
