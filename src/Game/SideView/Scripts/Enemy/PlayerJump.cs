using Gloam.Animation;

/// <summary>
/// A chaser like <see cref="Car"/> that jumps higher off small stumps.
/// </summary>
public class PlayerJump : Component
{
    private const float LeftBound = -2f;
    private const float RightBound = 2f;
    private const float StartHealth = 3f;

    private Transform? target;
    private bool follow;
    private Vector3 directionToTarget;

    /// <summary>Shared by every PlayerJump; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    private StateAnimator? anim;
    internal float dirX;
    public float moveSpeed = 15f;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        anim = GetComponent<StateAnimator>();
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
        StumpImpulse.Apply(other, rb, small: 1800f);
    }

    // Leaving does not stop the body: it slides on with the last chase velocity.
    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.HasTag(other, ChaseRules.PlayerTag)) follow = false;
    }
}
