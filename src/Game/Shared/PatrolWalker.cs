/// <summary>
/// The patrol that the side-view walkers and the runner share: pace between two x bounds and turn
/// only once a bound is passed (standing exactly on one keeps the direction).
/// </summary>
public static class PatrolWalker
{
    public static float Turn(float x, float leftBound, float rightBound, float dirX)
    {
        if (x < leftBound) return 1f;
        if (x > rightBound) return -1f;
        return dirX;
    }

    /// <summary>Sets the horizontal speed and leaves the vertical one to gravity, contacts and pushes.</summary>
    public static void Walk(PhysicsBody? body, float moveSpeed, float dirX)
    {
        if (!body.IsLive()) return;
        body!.Velocity = new Vector2(moveSpeed * dirX, body.Velocity.Y);
    }
}
