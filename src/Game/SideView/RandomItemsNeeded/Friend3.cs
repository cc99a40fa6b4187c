/// <summary>
/// An ally walker pacing between x -29.09 and 500 that fires a bullet from its barrel each time it meets a "Table".
/// </summary>
public class Friend3 : Component
{
    private const float LeftBound = -29.09f;
    private const float RightBound = 500f;
    private const float StartHealth = 3f;
    private const string TableTag = "Table";

    public Transform? barrel;
    public Entity? bullet;
    /// <summary>Shared by every Friend3; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public float moveSpeed = 3f;
    public float bulletSpeed = 500f;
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
        if (PatrolRules.HasTag(other, TableTag)) PatrolRules.Fire(this, barrel, bullet, bulletSpeed);
        StumpImpulse.Apply(other, rb);
    }
}
