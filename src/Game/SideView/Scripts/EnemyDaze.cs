using Gloam.Animation;

/// <summary>
/// The enemy that the heroine's spray stops: paces between x -7.4 and 372 at 10, stands still with its spray
/// cloud showing while dazed, hops on stumps and leaves the level at an "Empty" marker. It may start walking right.
/// </summary>
public class EnemyDaze : Component
{
    private const float LeftBound = -7.4f;
    private const float RightBound = 372f;
    private const float FreeSpeed = 10f;
    private const float StartHealth = 3f;

    public Entity? spray;
    /// <summary>Shared by every EnemyDaze; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal StateAnimator? anim;
    internal float dirX;
    public float moveSpeed = 3f;
    internal float dazedTime;
    public float startDazedTime;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;
    public bool startMovingRight;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = GetComponent<PhysicsBody>();
        dirX = startMovingRight ? 1f : -1f;
        anim = GetComponent<StateAnimator>();
    }

    protected override void OnFrame()
    {
        PatrolRules.Daze(ref moveSpeed, ref dazedTime, FreeSpeed, spray, anim, Clock.DeltaTime);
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
        PatrolRules.SprayContact(other, ref dazedTime, startDazedTime);
    }
}
