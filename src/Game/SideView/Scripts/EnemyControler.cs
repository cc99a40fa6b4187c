/*
 * Runs a brawler as a two-state loop: following the heroine or attacking her. OnCreate looks her
 * up once by tag, and OnFirstFrame begins in the following state. Each physics step runs
 * FollowPlayer and then AttackPlayer, which hand control to each other through the followPlayer
 * and attackPlayer flags. Each frame turns the sprite towards her and removes the object once the
 * shared health is used up.
 */
using System.Collections;
using Gloam.Animation;

/// <summary>
/// A melee enemy that walks up to the heroine, stops at striking distance and throws random
/// punch and kick combos, then follows again once she gets away.
/// </summary>
public class EnemyControler : Component
{
    private const float StartHealth = 2f;
    /// <summary>
    /// With 2 health, four bullet contacts use it up, whichever brawlers they land on.
    /// </summary>
    private const float BulletDamage = 0.5f;

    /// <summary>Shared by every brawler; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;

    private StateAnimator? anim;
    private CharacterAnimation? enemyAnim;
    private PhysicsBody? enemyRigidBody;
    [SceneField] private float movementSpeed = 0f;
    private Transform? playerTransform;
    private bool followPlayer;
    private bool attackPlayer;
    [SceneField] private float attackDistance = 0f;
    [SceneField] private float chasePlayerAfterAttack = 0f;
    private float currentAttackTimer;
    [SceneField] private float deffaultAttackTimer = 0f;
    private Collider? playerCollider;

    protected override void OnCreate()
    {
        var player = World.FindWithTag(Tags.Player_Tag);
        playerCollider = player?.GetComponent<Collider>();
        enemyAnim = GetComponent<CharacterAnimation>();
        enemyRigidBody = GetComponent<PhysicsBody>();
        playerTransform = player?.Transform;
        // The brawler walks through the heroine rather than pushing her about.
        if (playerCollider != null) PhysicsQuery.IgnoreCollision(GetComponent<Collider>(), playerCollider);
    }

    protected override void OnFirstFrame()
    {
        followPlayer = true;
        // Starts with a full interval, so the first combo comes only after that much time in the
        // attacking state.
        currentAttackTimer = deffaultAttackTimer;
        healthAmount = StartHealth;
        anim = GetComponent<StateAnimator>();
    }

    protected override void OnFrame()
    {
        FacingToTarget();
        if (healthAmount <= 0f) Destroy(Entity);
    }

    protected override void OnPhysicsStep()
    {
        FollowPlayer();
        AttackPlayer();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Bullet") return;
        healthAmount -= BulletDamage;
        anim?.SetTrigger("HitTrigger");
    }

    /// <summary>
    /// Distance and TargetIsLeft read playerTransform unchecked, so test this before calling
    /// either.
    /// </summary>
    private bool HasTarget => playerTransform != null && playerTransform.Entity.IsLive();

    /// <summary>
    /// Only x counts: a heroine straight above is at distance 0 and within reach.
    /// </summary>
    private float Distance() => MathF.Abs(Transform.Position.X - playerTransform!.Position.X);

    private bool TargetIsLeft() => playerTransform!.Position.X < Transform.Position.X;

    private void FacingToTarget()
    {
        if (!HasTarget) return;
        var scale = Transform.LocalScale;
        // Overwrites the x scale with 1 or -1, so any other width set in the scene is lost. Equal
        // x positions face right.
        scale.X = TargetIsLeft() ? -1f : 1f;
        Transform.LocalScale = scale;
    }

    private void FollowPlayer()
    {
        if (!followPlayer || !HasTarget || enemyRigidBody == null) return;
        if (Distance() > attackDistance)
        {
            // Keeps the vertical speed, so gravity still acts on the body while it walks.
            var velocity = new Vector2(TargetIsLeft() ? -movementSpeed : movementSpeed, enemyRigidBody.Velocity.Y);
            enemyRigidBody.Velocity = velocity;
            if (velocity != Vector2.Zero) enemyAnim?.walk(1f);
        }
        else
        {
            enemyRigidBody.Velocity = Vector2.Zero;
            enemyAnim?.walk(0f);
            // The flags swap before AttackPlayer runs, so the attack timer already counts down in
            // this same step.
            followPlayer = false;
            attackPlayer = true;
        }
    }

    private void AttackPlayer()
    {
        if (!attackPlayer || !HasTarget) return;
        currentAttackTimer -= Clock.DeltaTime;
        if (currentAttackTimer <= 0f)
        {
            Attack(Random.Range(0, 5));
            currentAttackTimer = deffaultAttackTimer;
        }
        // The timer is left as it is, so the next stand-off picks up where this one stopped.
        if (Distance() > attackDistance + chasePlayerAfterAttack)
        {
            followPlayer = true;
            attackPlayer = false;
        }
    }

    private void Attack(int i)
    {
        // The routines of a combo start together, so each delay counts from this call and not from
        // the previous blow. Case 3 punches at 0.1 and 0.3 seconds and kicks at 0.6.
        switch (i)
        {
            case 0:
                StartRoutine(Punch_1(0.1f));
                break;
            case 1:
                StartRoutine(Punch_1(0.1f));
                StartRoutine(Punch_2(0.3f));
                break;
            case 2:
                StartRoutine(Punch_1(0.1f));
                StartRoutine(Kick(0.3f));
                break;
            case 3:
                StartRoutine(Punch_1(0.1f));
                StartRoutine(Punch_2(0.3f));
                StartRoutine(Kick(0.6f));
                break;
            case 4:
                StartRoutine(Kick(0.1f));
                break;
        }
    }

    private IEnumerator Punch_1(float time)
    {
        yield return new WaitSeconds(time);
        enemyAnim?.Punch1();
    }

    private IEnumerator Punch_2(float time)
    {
        yield return new WaitSeconds(time);
        enemyAnim?.Punch2();
    }

    private IEnumerator Kick(float time)
    {
        yield return new WaitSeconds(time);
        enemyAnim?.Kick();
    }
}
