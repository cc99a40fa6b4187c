/// <summary>
/// A car that drives along its own horizontal axis and waits while the player stands in its box,
/// but only for so long: after that it drives on and never stops again.
/// </summary>
public class CarMove : Component
{
    public bool moveRight;
    public bool moveLeft;
    public float speed = 5f;
    public string targetTag = "Player";
    public float stopDuration = 3f;
    public bool playerNearby;
    public BoxCollider? boxCollider;
    public float stopTimer;
    public bool ignorePlayer;

    protected override void OnFirstFrame() => boxCollider = GetComponent<BoxCollider>();

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (!ignorePlayer)
        {
            playerNearby = PlayerInBox();
            if (playerNearby)
            {
                stopTimer += dt;
                if (stopTimer >= stopDuration) ignorePlayer = true;
            }
            else stopTimer = 0f;
        }

        if (playerNearby && !ignorePlayer) return;
        var step = moveRight ? 1f : moveLeft ? -1f : 0f;
        if (step == 0f) return;
        Transform.Position += Transform.Right * (step * speed * dt);
    }

    private bool PlayerInBox()
    {
        if (!boxCollider.IsLive()) return false;
        var bounds = boxCollider.Bounds;
        foreach (var c in PhysicsQuery.OverlapBoxAll(bounds.Center, bounds.Size, 0f, LayerMask.All))
            if (c.Entity != Entity && c.Entity.Tag == targetTag) return true;
        return false;
    }
}
