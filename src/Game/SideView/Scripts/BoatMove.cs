/// <summary>
/// A boat patrolling between x 110.97 and 146.87.
/// </summary>
public class BoatMove : Component
{
    // The boat's bounds were once written the other way round, which left it reversing on the
    // spot at the far end; it patrols the span between them instead.
    private const float LeftBound = 110.97f;
    private const float RightBound = 146.87f;
    private const float StartHealth = 3f;

    /// <summary>Shared by every BoatMove; each one that starts sets it back to full for all of them.</summary>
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
        StumpImpulse.Apply(other, rb);
    }
}
