using Gloam.Animation;

/// <summary>
/// An enemy walker pacing between x 663 and 1000 at 10 that the spray dazes and an "Empty" marker removes.
/// </summary>
public class EnemyDazept2 : Component
{
    private const float LeftBound = 663f;
    private const float RightBound = 1000f;
    private const float FreeSpeed = 10f;
    private const float StartHealth = 3f;

    public Entity? spray;
    /// <summary>Shared by every EnemyDazept2; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal StateAnimator? anim;
    internal float dirX;
    public float moveSpeed = 3f;
    internal float dazedTime;
    public float startDazedTime;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = GetComponent<PhysicsBody>();
        dirX = -1f;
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
