/// <summary>Eases its object's scale toward the large size, then the small one, and back again.</summary>
public class ScalePulse : Component
{
    private const float Arrived = 0.01f;

    public Vector3 minScale = Vector3.Zero;
    public Vector3 maxScale = Vector3.One;
    public float scaleSpeed = 2f;
    internal bool scalingUp = true;

    protected override void OnFrame()
    {
        var goal = scalingUp ? maxScale : minScale;
        var t = Math.Clamp(Clock.DeltaTime * scaleSpeed, 0f, 1f);
        var scale = Transform.LocalScale;
        scale += (goal - scale) * t;
        Transform.LocalScale = scale;
        if (Vector3.Distance(scale, goal) < Arrived) scalingUp = !scalingUp;
    }
}
