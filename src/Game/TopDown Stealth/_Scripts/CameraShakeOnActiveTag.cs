/// <summary>
/// Circles its object around its resting place while an object with <see cref="targetTag"/> is
/// active (the danger is near), and sits back exactly at rest otherwise. Runs on game time, so a
/// paused game holds the shake where it is.
/// </summary>
public class CameraShakeOnActiveTag : Component
{
    public string targetTag = "Danger";
    public float shakeAmount = 0.1f;
    public float shakeSpeed = 20f;
    internal Vector3 originalPos;

    protected override void OnFirstFrame() => originalPos = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var danger = World.FindWithTagOrNone(targetTag);
        if (danger == null || !danger.ActiveInHierarchy)
        {
            Transform.LocalPosition = originalPos;
            return;
        }
        var phase = (float)Clock.Time * shakeSpeed;
        Transform.LocalPosition = new Vector3(
            originalPos.X + MathF.Sin(phase) * shakeAmount,
            originalPos.Y + MathF.Cos(phase) * shakeAmount,
            originalPos.Z);
    }
}
