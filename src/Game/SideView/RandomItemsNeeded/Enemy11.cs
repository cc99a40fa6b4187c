using Gloam.Animation;

/// <summary>
/// A walker pacing between x -7.4 and 372 that leaves the level at an "Empty" marker.
/// </summary>
public class Enemy11 : Component
{
    private const float LeftBound = -7.4f;
    private const float RightBound = 372f;
    private const float StartHealth = 3f;

    /// <summary>Shared by every Enemy11; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal StateAnimator? anim;
    internal float dirX;
    public float moveSpeed = 3f;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        anim = GetComponent<StateAnimator>();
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
        PatrolRules.RemoveOnEmpty(this, other);
    }
}
