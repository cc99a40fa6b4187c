/// <summary>
/// A platform that rises along its own up axis until it reaches <see cref="stopYPosition"/> and
/// then stays exactly at that height (one that starts higher is put down onto it at once).
/// </summary>
public class MoveUpAndStop : Component
{
    public float moveSpeed = 5f;
    public float stopYPosition = 10f;

    protected override void OnFrame()
    {
        var at = Transform.Position;
        if (at.Y < stopYPosition) Transform.Position = at + Transform.Up * (moveSpeed * Clock.DeltaTime);
        else Transform.Position = new Vector3(at.X, stopYPosition, at.Z);
    }
}
