/// <summary>
/// The pet cat, pacing between x 65 and 110; it stops inside a "Form" zone and walks on slower after it.
/// </summary>
public class CatMove : Component
{
    private const float LeftBound = 65f;
    private const float RightBound = 110f;
    private const float StartHealth = 3f;
    private const string FormTag = "Form";
    private const float AfterFormSpeed = 2f;

    /// <summary>Shared by every CatMove; each one that starts sets it back to full for all of them.</summary>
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
        if (PatrolRules.HasTag(other, FormTag)) moveSpeed = 0f;
        StumpImpulse.Apply(other, rb);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.HasTag(other, FormTag)) moveSpeed = AfterFormSpeed;
    }
}
