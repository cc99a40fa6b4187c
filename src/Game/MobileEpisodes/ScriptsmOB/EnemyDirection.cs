/// <summary>
/// A walker whose bounds are set per level (-31 and 69 unless the scene says otherwise).
/// It reacts to no contact at all, stumps included.
/// </summary>
public class EnemyDirection : Component
{
    private const float StartHealth = 3f;

    /// <summary>Shared by every EnemyDirection; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public float moveSpeed = 3f;
    public float leftBoundary = -31f;
    public float rightBoundary = 69f;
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
        dirX = PatrolWalker.Turn(Transform.Position.X, leftBoundary, rightBoundary, dirX);
        PatrolRules.RemoveWhenSpent(this, healthAmount);
    }

    protected override void OnPhysicsStep() => PatrolWalker.Walk(rb, moveSpeed, dirX);

    protected override void OnAfterFrame() => CheckWhereToFace();

    private void CheckWhereToFace() => global::CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);
}
