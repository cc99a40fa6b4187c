/// <summary>
/// A walker pacing between x 68.25 and 198 that hops higher than most on a small stump.
/// </summary>
public class PlayerJump1 : Component
{
    private const float LeftBound = 68.25f;
    private const float RightBound = 198f;
    private const float StartHealth = 3f;
    private const float SmallStumpForce = 1000f;

    /// <summary>Shared by every PlayerJump1; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public float moveSpeed = 3f;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = GetComponent<PhysicsBody>();
        dirX = -1f;
    }

    protected override void OnFrame()
    {
        dirX = PatrolWalker.Turn(Transform.Position.X, LeftBound, RightBound, dirX);
        PatrolRules.RemoveWhenSpent(this, healthAmount);
    }

    protected override void OnPhysicsStep() => PatrolWalker.Walk(rb, moveSpeed, dirX);

    protected override void OnAfterFrame() => CheckWhereToFace();

    private void CheckWhereToFace() => global::CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        StumpImpulse.Apply(other, rb, small: SmallStumpForce);
    }
}
