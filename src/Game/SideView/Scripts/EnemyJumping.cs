using Gloam.Animation;

/// <summary>
/// A patrol walker between x -2 and 2 that, while the heroine is inside its trigger, keeps walking
/// its way and only follows her up and down; its walk animation runs while she is the last thing it touched.
/// </summary>
public class EnemyJumping : Component
{
    private const float LeftBound = -2f;
    private const float RightBound = 2f;
    private const float StartHealth = 3f;

    private Transform? target;
    private bool follow;
    private Vector3 directionToTarget;

    /// <summary>Shared by every EnemyJumping; each one that starts sets it back to full for all of them.</summary>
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

    // Runs after the frame's chase aim, so the patrol's horizontal speed wins and the chase
    // only steers this walker up and down.
    protected override void OnPhysicsStep() => PatrolWalker.Walk(rb, moveSpeed, dirX);

    protected override void OnAfterFrame() => CheckWhereToFace();

    private void CheckWhereToFace() => global::CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        if (PatrolRules.HasTag(other, ChaseRules.PlayerTag)) follow = true;
        if (anim.IsLive()) anim!.SetBool("isWalking", PatrolRules.HasTag(other, ChaseRules.PlayerTag));
    }

    // Leaving does not stop the body: it slides on with the last chase velocity.
    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.HasTag(other, ChaseRules.PlayerTag)) follow = false;
    }
}
