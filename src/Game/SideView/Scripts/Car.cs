/// <summary>
/// A walker that stands on its patrol until the heroine steps into its trigger, then drives
/// straight at the object named "Player" and keeps sliding once she has left. Hops on stumps.
/// </summary>
public class Car : Component
{
    private const float LeftBound = -2f;
    private const float RightBound = 2f;
    private const float StartHealth = 3f;

    private Transform? target;
    private bool follow;
    private Vector3 directionToTarget;

    /// <summary>Shared by every Car; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public float moveSpeed = 15f;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = GetComponent<PhysicsBody>();
        target = World.FindByName(PatrolRules.PlayerName)?.Transform;
        dirX = -1f;
    }

    protected override void OnFrame()
    {
        if (follow)
        {
            if (target != null && target.Entity.IsLive())
            {
                directionToTarget = ChaseRules.Aim(Transform.Position, target.Position);
                ChaseRules.Fly(rb, directionToTarget, moveSpeed);
            }
        }
        else
        {
            dirX = PatrolWalker.Turn(Transform.Position.X, LeftBound, RightBound, dirX);
        }
        PatrolRules.RemoveWhenSpent(this, healthAmount);
    }

    protected override void OnAfterFrame() => CheckWhereToFace();

    private void CheckWhereToFace() => global::CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        if (PatrolRules.HasTag(other, ChaseRules.PlayerTag)) follow = true;
        StumpImpulse.Apply(other, rb);
    }

    // Leaving does not stop the body: it slides on with the last chase velocity.
    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.HasTag(other, ChaseRules.PlayerTag)) follow = false;
    }
}
