/*
 * Each frame refreshes the references to player and bear, measures both distances and settles on
 * one outcome in a fixed order: start fleeing, notice or chase the player, go on fleeing, or idle.
 * Two timers hold back the start of a flight, while hasAggro, which this class never clears, keeps
 * the chase going without further range or sight checks. ChaseStep and FleeStep do the moving,
 * facing and animating, and both pass on the scale captured in OnFirstFrame.
 */
using Gloam.Animation;

/// <summary>
/// A top-down enemy that notices the player by distance and line of sight, chases it from then on,
/// and runs from the bear when the bear comes close, removing itself a while after it took flight.
/// </summary>
public class EnemyAttack : Component
{
    public enum EnemyState
    {
        Idle = 0,
        Chasing = 1,
        Fleeing = 2,
    }

    public string? playerIdentifier;
    public string bearIdentifier = "Bear";
    public float speed = 2f;
    public float stopDistance = 1.5f;
    public float detectionRange = 5f;
    public LayerMask lineOfSightMask = LayerMask.All;
    public float runAwayDistance = 3f;
    public float runAwaySpeed = 3f;
    public bool requireAggroToFlee = true;
    public bool onlyFleeIfBearCloserThanPlayer = true;
    public float spawnGraceSecondsBeforeFlee = 1f;
    public float minChaseTimeBeforeFlee = 0.75f;
    public bool destroyAfterFlee = true;
    public float destroyAfterSeconds = 5f;
    public Transform? player;
    public Transform? bear;
    public Vector3 originalScale;
    public bool isRunningAway;
    public bool hasAggro;
    public float timeSinceSpawn;
    public float timeSinceAggro;
    public EnemyState state = EnemyState.Idle;

    private StateAnimator? _animator;

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<StateAnimator>();
        originalScale = Transform.LocalScale;
        player = Find(playerIdentifier);
        bear = Find(bearIdentifier);
        timeSinceSpawn = 0f;
        timeSinceAggro = 0f;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        timeSinceSpawn += dt;
        if (hasAggro) timeSinceAggro += dt;

        // Looking again while a reference is missing lets a player or bear that appears late, or
        // replaces an earlier one, be picked up.
        if (!TopDownMotion.IsPresent(player)) player = Find(playerIdentifier);
        if (!TopDownMotion.IsPresent(bear)) bear = Find(bearIdentifier);

        var here = Transform.Position;
        var hasPlayer = TopDownMotion.IsPresent(player);
        var hasBear = TopDownMotion.IsPresent(bear);
        // A missing bear or player counts as infinitely far, so no range test can pass for it.
        var toBear = hasBear ? TopDownMotion.PlanarDistance(here, bear!.Position) : float.PositiveInfinity;
        var toPlayer = hasPlayer ? TopDownMotion.PlanarDistance(here, player!.Position) : float.PositiveInfinity;

        // Both waits must be over. With the defaults, aggro at 0.5 s allows flight from 1.25 s
        // (0.5 + 0.75), but aggro at 0.1 s allows it only from 1 s, when the spawn grace ends.
        var mayFlee = timeSinceSpawn >= spawnGraceSecondsBeforeFlee
            && (!requireAggroToFlee || (hasAggro && timeSinceAggro >= minChaseTimeBeforeFlee));

        // Tested before the chase so that a near bear outranks the player. The comparison is
        // strict: at equal distances the enemy does not take flight while
        // onlyFleeIfBearCloserThanPlayer is set.
        if (hasBear && toBear <= runAwayDistance
            && (!onlyFleeIfBearCloserThanPlayer || !hasPlayer || toBear < toPlayer)
            && mayFlee && state != EnemyState.Fleeing)
        {
            state = EnemyState.Fleeing;
            FleeStep();
            return;
        }

        if (hasPlayer)
        {
            if (toPlayer <= detectionRange && InSight(player!) && !hasAggro)
            {
                hasAggro = true;
                timeSinceAggro = 0f;
                state = EnemyState.Chasing;
                ChaseStep();
                return;
            }
            // An enemy with aggro that has taken flight keeps fleeing here, even once the bear is
            // out of runAwayDistance; it does not return to the chase.
            if (hasAggro)
            {
                if (state == EnemyState.Fleeing) FleeStep();
                else
                {
                    state = EnemyState.Chasing;
                    ChaseStep();
                }
                return;
            }
        }

        // Reached with no player present or with one not yet noticed, so a flight under way does
        // not depend on the player.
        if (state == EnemyState.Fleeing)
        {
            FleeStep();
            return;
        }

        // Aggro survives idling: if the player vanishes and is found again, the chase resumes
        // without a new sighting.
        state = EnemyState.Idle;
        TopDownMotion.SetBool(_animator, "isWalking", false);
    }

    private static Transform? Find(string? identifier) =>
        IdentifierLookup.FirstCarrier(identifier, IdentifierScope.ActiveObjects, mustBeActive: true)?.Entity.Transform;

    private bool InSight(Transform target)
    {
        var here = Transform.Position;
        var direction = TopDownMotion.Direction(here, target.Position);
        var distance = TopDownMotion.PlanarDistance(here, target.Position);
        // A ray that starts inside the enemy's own shape does not report it; the target's own shape
        // does block, so scenes leave the player's layer out of the mask.
        return PhysicsQuery.Ray(new Vector2(here.X, here.Y), new Vector2(direction.X, direction.Y), distance, lineOfSightMask) == null;
    }

    /// <summary>
    /// Call only while the player is present, as OnFrame ensures. At stopDistance or nearer the
    /// enemy stands still but stays in the chasing state.
    /// </summary>
    private void ChaseStep()
    {
        var target = player!.Position;
        if (TopDownMotion.PlanarDistance(Transform.Position, target) > stopDistance)
        {
            var left = target.X < Transform.Position.X;
            TopDownMotion.StepToward(Transform, target, speed, Clock.DeltaTime);
            TopDownMotion.SetBool(_animator, "isWalking", true);
            TopDownMotion.Face(Transform, originalScale, left);
        }
        else TopDownMotion.SetBool(_animator, "isWalking", false);
    }

    private void FleeStep()
    {
        if (!TopDownMotion.IsPresent(bear)) return;
        var away = TopDownMotion.Direction(bear!.Position, Transform.Position);
        TopDownMotion.MoveBy(Transform, away, runAwaySpeed, Clock.DeltaTime);
        TopDownMotion.SetBool(_animator, "isWalking", true);
        TopDownMotion.Face(Transform, originalScale, away.X < 0f);
        // The flag lets only the first flight step schedule the removal, so the countdown is not
        // started again each frame.
        if (isRunningAway) return;
        isRunningAway = true;
        if (destroyAfterFlee) Destroy(Entity, destroyAfterSeconds);
    }
}
