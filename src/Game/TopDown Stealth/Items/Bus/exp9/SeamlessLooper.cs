/// <summary>
/// Slides its object leftward and moves it two widths back to the right once it is one width past
/// its start; two copies placed a width apart make an endless strip.
/// </summary>
public class SeamlessLooper : Component
{
    public float speed = 2f;
    public float width = 10f;
    internal Vector3 startPos;

    protected override void OnFirstFrame() => startPos = Transform.Position;

    protected override void OnFrame()
    {
        Transform.Position -= Transform.Right * (speed * Clock.DeltaTime);
        var at = Transform.Position;
        if (at.X <= startPos.X - width) Transform.Position = at with { X = at.X + 2f * width };
    }
}
