/// <summary>Bobs its object up and down about its starting place by the game clock (the waiting bus).</summary>
public class ShakeUpDown : Component
{
    public float amplitude = 0.5f;
    public float frequency = 2f;
    internal Vector3 startPos;

    protected override void OnFirstFrame() => startPos = Transform.Position;

    protected override void OnFrame() =>
        Transform.Position = startPos with { Y = startPos.Y + MathF.Sin((float)Clock.Time * frequency) * amplitude };
}
