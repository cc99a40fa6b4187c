/// <summary>
/// An enemy walker pacing between x 15.06 and 44.81 that shows its contact text while the heroine touches it.
/// </summary>
public class Enemy6 : Component
{
    private const float LeftBound = 15.06f;
    private const float RightBound = 44.81f;
    private const float StartHealth = 3f;

    /// <summary>Shared by every Enemy6; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public float moveSpeed = 3f;
    public Entity? gotchaText;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        PatrolRules.Show(gotchaText, false);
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
        if (PatrolRules.IsPlayerByName(other)) PatrolRules.Show(gotchaText, true);
        StumpImpulse.Apply(other, rb);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.IsPlayerByName(other)) PatrolRules.Show(gotchaText, false);
    }
}
