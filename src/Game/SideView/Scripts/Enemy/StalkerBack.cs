using Gloam.Animation;

/// <summary>
/// A stalker pacing between x -10000 and -30 that leaves the level at an "Empty" marker.
/// It never mirrors: its sprite keeps the scale it was placed with.
/// </summary>
public class StalkerBack : Component
{
    private const float LeftBound = -10000f;
    private const float RightBound = -30f;
    private const float StartHealth = 3f;

    /// <summary>Shared by every StalkerBack; each one that starts sets it back to full for all of them.</summary>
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

    protected override void OnTriggerEnter(Collider other)
    {
        StumpImpulse.Apply(other, rb);
        PatrolRules.RemoveOnEmpty(this, other);
    }
}
