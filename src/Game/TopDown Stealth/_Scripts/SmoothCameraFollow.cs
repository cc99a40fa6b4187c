using Gloam.Rendering;

/// <summary>
/// The town camera: follows its target with an eased lag inside fixed bounds, and zooms to the
/// tightest size that any active identifier asks for (a shop interior, a close-up), else back to
/// its normal size.
/// </summary>
public class SmoothCameraFollow : Component
{
    /// <summary>One identifier and the orthographic size it asks for while an object carrying it is active.</summary>
    [Serializable]
    public class ZoomRule
    {
        public string identifier = "";
        public float size;
    }

    public Transform? target;
    public float acceleration = 8f;
    public float settleSpeed = 5f;
    public float normalSize = 5f;
    public float zoomSpeed = 5f;
    public List<ZoomRule>? zoomRules;
    public Vector2 minPosition;
    public Vector2 maxPosition;
    public Vector3 velocity;
    public Vector3 lastTargetPosition;
    public bool isMoving;
    [NotCopied] public Dictionary<string, float> zoomLookup = new();

    private ViewCamera? _camera;

    private bool HasTarget => target != null && target.Entity.IsLive();

    protected override void OnFirstFrame()
    {
        if (HasTarget) lastTargetPosition = target!.Position;
        _camera = GetComponent<ViewCamera>();
        if (_camera.IsLive()) _camera.OrthographicSize = normalSize;
        zoomLookup = new Dictionary<string, float>();
        if (zoomRules == null) return;
        foreach (var rule in zoomRules)
        {
            if (rule == null || string.IsNullOrEmpty(rule.identifier)) continue;
            zoomLookup[rule.identifier] = rule.size;
        }
    }

    protected override void OnAfterFrame()
    {
        if (!HasTarget) return;
        var targetPosition = target!.Position;
        isMoving = Vector3.DistanceSquared(targetPosition, lastTargetPosition) > 0.001f;
        lastTargetPosition = targetPosition;

        var rate = MathF.Max(isMoving ? acceleration : settleSpeed, 0.0001f);
        var dt = Clock.DeltaTime;
        var here = Transform.Position;
        var next = CriticalDamping.Step(here, new Vector3(targetPosition.X, targetPosition.Y, here.Z), ref velocity, 1f / rate, dt);
        next.X = Clamp(next.X, minPosition.X, maxPosition.X);
        next.Y = Clamp(next.Y, minPosition.Y, maxPosition.Y);
        Transform.Position = next;

        if (!_camera.IsLive()) return;
        var desired = DesiredSize();
        var step = Math.Clamp(dt * zoomSpeed, 0f, 1f);
        _camera.OrthographicSize += (desired - _camera.OrthographicSize) * step;
    }

    /// <summary>The smallest size any active identifier asks for; the normal size when none does.</summary>
    internal float DesiredSize()
    {
        float? smallest = null;
        if (zoomLookup.Count > 0)
        {
            foreach (var carrier in IdentifierLookup.Each(IdentifierScope.ActiveObjects))
            {
                if (!carrier.Entity.ActiveInHierarchy || carrier.identifiers == null) continue;
                foreach (var id in carrier.identifiers)
                {
                    if (string.IsNullOrEmpty(id) || !zoomLookup.TryGetValue(id, out var size)) continue;
                    if (smallest == null || size < smallest) smallest = size;
                }
            }
        }
        return smallest ?? normalSize;
    }

    // Below the minimum wins over above the maximum, so crossed bounds pin to the minimum.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
