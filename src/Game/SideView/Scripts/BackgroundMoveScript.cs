/// <summary>
/// Scrolls a backdrop leftward by the game clock and jumps it back every <see cref="scrollOffset"/>
/// units, so a strip as long as the offset loops without a seam.
/// </summary>
public class BackgroundMoveScript : Component
{
    public float scrollSpeed = 1f;
    public float scrollOffset;
    internal Vector2 startPos;
    internal float newPos;

    protected override void OnFirstFrame() => startPos = Transform.Position.XY();

    protected override void OnFrame()
    {
        newPos = Repeat(-scrollSpeed * (float)Clock.Time, scrollOffset);
        Transform.Position = new Vector3(startPos.X + newPos, startPos.Y, 0f);
    }

    // A level that never set a loop length (or set a negative one) would otherwise divide by zero
    // and lose the backdrop to a non-number; it holds at its start instead.
    private static float Repeat(float v, float length)
    {
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(v)) return 0f;
        var r = v - MathF.Floor(v / length) * length;
        return Math.Clamp(r, 0f, length);
    }
}
