using Gloam.Input;

/// <summary>
/// The touch edition's jump: a finger that lifts higher on the screen than it went down jumps the
/// body, but only while it stands still vertically. The tap hint comes back after every touch and
/// goes once the jump is made.
/// </summary>
public class SwipeJump : Component
{
    public Entity? tapControl;
    public Vector2 startTouchPosition;
    public Vector2 endTouchPosition;
    public PhysicsBody? rb;
    public float jumpForce = 1500f;
    public bool jumpAllowed;

    protected override void OnFirstFrame() => rb = GetComponent<PhysicsBody>();

    protected override void OnFrame()
    {
        if (LegacyInput.TouchCount > 0 && LegacyInput.GetTouch(0).Phase == FingerPhase.Began)
            startTouchPosition = LegacyInput.GetTouch(0).Position;
        if (LegacyInput.TouchCount == 0 || LegacyInput.GetTouch(0).Phase != FingerPhase.Ended) return;
        endTouchPosition = LegacyInput.GetTouch(0).Position;
        // Only the height counts; a sideways drag that ends a pixel higher still jumps.
        if (endTouchPosition.Y > startTouchPosition.Y && rb.IsLive() && rb.Velocity.Y == 0f) jumpAllowed = true;
        if (tapControl.IsLive()) tapControl.SetActive(true);
    }

    protected override void OnPhysicsStep()
    {
        if (!jumpAllowed) return;
        if (rb.IsLive()) rb.AddForce(new Vector2(0f, jumpForce), PushMode.Force);
        jumpAllowed = false;
        if (tapControl.IsLive()) tapControl.SetActive(false);
    }
}
