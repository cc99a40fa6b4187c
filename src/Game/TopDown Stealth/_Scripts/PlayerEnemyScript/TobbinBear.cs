/*
 * Runs the bear from two flags, isPetting and isRoaring, which OnFrame tests in that order before
 * it lets the bear search and follow. Petting returns first, so a roar under way keeps its flags
 * and its timer stands still until the petting ends, while the roar cool-down goes on counting.
 * EnemySearchStep opens a roar, RoarStep takes it from walking to roaring, and StopRoar is the one
 * way out and starts the cool-down. The player and the petting marker are found by identifier and
 * kept in fields that the other steps read.
 */
using Gloam.Animation;
using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// The player's bear companion. It follows the player; when an enemy comes near it walks to a spot
/// beside the player and roars until the threat is gone, the roar is over or its time is up; and
/// the player can pet it (P or the on-screen button) when standing next to it, which pauses all of that.
/// </summary>
public class TobbinBear : Component
{
    public float followSpeed = 3f;
    public float stopDistance = 1.5f;
    public float enemyDetectionRange = 3f;
    /// <summary>
    /// Wider than enemyDetectionRange, so an enemy hovering at the edge of detection does not start
    /// and end a roar by turns.
    /// </summary>
    public float enemySafeDistance = 5f;
    public string enemyIdentifierName = "Enemy";
    public string playerIdentifierName = "Player";
    public Vector2 roarOffset = new(1f, 0f);
    public LayerMask enemyLayerMask = LayerMask.None;
    /// <summary>
    /// True lets any valid enemy in reach keep the roar going; false watches only the enemy that
    /// started it, and the multiplier below is then unused.
    /// </summary>
    public bool requireContinuousThreat = true;
    public float threatRecheckRadiusMultiplier = 1.05f;
    /// <summary>
    /// Counted from the moment of detection, so the walk to the roar spot uses it up too: a
    /// one-second walk leaves 1.5 of the 2.5 seconds for roaring.
    /// </summary>
    public float roarMaxDuration = 2.5f;
    public float roarCooldown = 0.75f;
    public Entity? alertIndicator;
    /// <summary>
    /// Below stopDistance by default: following leaves the bear about 1.5 away, and the player must
    /// step within 1 to pet it.
    /// </summary>
    public float pettingDistance = 1f;
    public float pettingDuration = 3f;
    public string pettingIndicatorIdentifierName = "PettingIndicator";
    public Entity? pettingIndicator;
    public Transform? player;
    public Transform? currentEnemyTarget;
    public bool isRoaring;
    public bool movingToRoarPosition;
    public bool isPetting;
    public float pettingTimer;
    public float roarTimer;
    public float roarCooldownTimer;

    private StateAnimator? _animator;
    private SpriteView? _spriteRenderer;

    protected override void OnCreate()
    {
        _animator = GetComponent<StateAnimator>();
        _spriteRenderer = GetComponent<SpriteView>();
    }

    protected override void OnEnabled()
    {
        RefreshIdentifiers();
        SetShown(alertIndicator, false);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (roarCooldownTimer > 0f) roarCooldownTimer -= dt;
        // Repeats each frame while either one is missing, which is how a player or marker that
        // appears later gets picked up.
        if (!TopDownMotion.IsPresent(player) || !pettingIndicator.IsLive()) RefreshIdentifiers();

        PettingStep(dt);
        if (isPetting) return;
        if (isRoaring)
        {
            RoarStep(dt);
            return;
        }
        EnemySearchStep();
        FollowStep(dt);
    }

    /// <summary>The on-screen pet button: the same rule as the P key.</summary>
    public void PetFromUIButton()
    {
        // A press during a petting is dropped, so it cannot restart the countdown.
        if (isPetting || !TopDownMotion.IsPresent(player)) return;
        if (PlanarDistanceTo(player!) <= pettingDistance) StartPetting();
    }

    /// <summary>Ends a roar exactly as the roar's own end does, cool-down included.</summary>
    public void ResetRoarState() => StopRoar();

    private void RefreshIdentifiers()
    {
        // There is no early exit: if several objects carry a name the last one wins, and a name
        // that is not found leaves its field as it was.
        foreach (var c in IdentifierLookup.Each(IdentifierScope.ActiveObjects))
        {
            if (!c.Entity.ActiveInHierarchy || c.identifiers == null) continue;
            foreach (var entry in c.identifiers)
            {
                if (entry == playerIdentifierName) player = c.Entity.Transform;
                if (entry == pettingIndicatorIdentifierName) pettingIndicator = c.Entity;
            }
        }
        SetShown(pettingIndicator, true);
    }

    private void PettingStep(float dt)
    {
        if (!TopDownMotion.IsPresent(player)) return;
        if (!isPetting)
        {
            if (PlanarDistanceTo(player!) <= pettingDistance && LegacyInput.KeyPressed(KeyId.P)) StartPetting();
            if (!isPetting) return;
        }
        // A petting started by the key loses its first slice in the same frame, so a duration of
        // zero starts and ends at once.
        pettingTimer -= dt;
        if (pettingTimer <= 0f) StopPetting();
    }

    private void StartPetting()
    {
        isPetting = true;
        pettingTimer = pettingDuration;
        TopDownMotion.SetBool(_animator, "isPetting", true);
        SetShown(pettingIndicator, false);
    }

    private void StopPetting()
    {
        isPetting = false;
        TopDownMotion.SetBool(_animator, "isPetting", false);
        SetShown(pettingIndicator, true);
    }

    private void EnemySearchStep()
    {
        // An enemy that stays close is ignored until the cool-down ends, so by default its next
        // roar comes about 0.75 seconds after the last.
        if (roarCooldownTimer > 0f)
        {
            SetShown(alertIndicator, false);
            return;
        }
        var found = NearestEnemy(enemyDetectionRange);
        SetShown(alertIndicator, found != null);
        if (found != null)
        {
            // OnFrame has already tested isRoaring in this frame, so RoarStep takes over in the
            // next one.
            currentEnemyTarget = found;
            roarTimer = 0f;
            isRoaring = true;
            movingToRoarPosition = true;
            TopDownMotion.SetBool(_animator, "isWalking", false);
        }
        else currentEnemyTarget = null;
    }

    private void FollowStep(float dt)
    {
        if (!TopDownMotion.IsPresent(player)) return;
        if (PlanarDistanceTo(player!) > stopDistance)
        {
            TopDownMotion.StepTowardFlat(Transform, player!.Position, followSpeed * dt);
            TopDownMotion.SetBool(_animator, "isWalking", true);
            Face(player!);
        }
        else TopDownMotion.SetBool(_animator, "isWalking", false);
        if (alertIndicator.IsLive() && !TopDownMotion.IsPresent(currentEnemyTarget)) alertIndicator.SetActive(false);
    }

    private void RoarStep(float dt)
    {
        roarTimer += dt;
        // Losing the chosen enemy ends the roar even if others are near; they can only start a new
        // one after the cool-down.
        if (roarTimer >= roarMaxDuration || !TopDownMotion.IsPresentAndActive(currentEnemyTarget))
        {
            StopRoar();
            return;
        }
        // With the defaults the first test looks for any enemy within 5 * 1.05 = 5.25, the second
        // compares the target's own distance with 5.
        var threatGone = requireContinuousThreat
            ? !AnyEnemyWithin(enemySafeDistance * threatRecheckRadiusMultiplier)
            : PlanarDistanceTo(currentEnemyTarget!) > enemySafeDistance;
        if (threatGone)
        {
            StopRoar();
            return;
        }

        if (movingToRoarPosition)
        {
            var here = Transform.Position;
            // Worked out anew each frame, so the spot moves with the player: at (4, 2) with offset
            // (1, 0) it is (5, 2). With no player the bear is already on its spot and roars where
            // it stands.
            var spot = TopDownMotion.IsPresent(player)
                ? new Vector3(player!.Position.X + roarOffset.X, player.Position.Y + roarOffset.Y, 0f)
                : here;
            if (TopDownMotion.PlanarDistance(here, spot) > 0.1f)
            {
                TopDownMotion.StepTowardFlat(Transform, spot, followSpeed * dt);
                TopDownMotion.SetBool(_animator, "GettingReadyToRoar", true);
                TopDownMotion.SetBool(_animator, "Roaring", false);
            }
            else
            {
                // The walk is not taken up again in this roar, even if the player moves away.
                movingToRoarPosition = false;
                TopDownMotion.SetBool(_animator, "GettingReadyToRoar", false);
                TopDownMotion.SetBool(_animator, "Roaring", true);
            }
        }
        if (TopDownMotion.IsPresent(currentEnemyTarget)) Face(currentEnemyTarget!);
    }

    /// <summary>
    /// Calling this with no roar under way still starts the cool-down and so holds off the next
    /// search.
    /// </summary>
    private void StopRoar()
    {
        currentEnemyTarget = null;
        isRoaring = false;
        movingToRoarPosition = false;
        roarTimer = 0f;
        roarCooldownTimer = roarCooldown;
        TopDownMotion.SetBool(_animator, "GettingReadyToRoar", false);
        TopDownMotion.SetBool(_animator, "Roaring", false);
        SetShown(alertIndicator, false);
    }

    /// <summary>The nearest valid enemy within a radius, by layer overlap when a mask is set, else by identifier.</summary>
    private Transform? NearestEnemy(float radius)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in EnemiesWithin(radius))
        {
            // Ranked by the object's position, even where the layer search found it by its
            // collider's edge. On a tie the earlier candidate stays.
            var d = PlanarDistanceTo(candidate.Transform);
            if (best == null || d < bestDistance)
            {
                best = candidate.Transform;
                bestDistance = d;
            }
        }
        return best;
    }

    private bool AnyEnemyWithin(float radius)
    {
        // The candidates are produced lazily, so the first valid one ends the search.
        foreach (var _ in EnemiesWithin(radius)) return true;
        return false;
    }

    private IEnumerable<Entity> EnemiesWithin(float radius)
    {
        if (enemyLayerMask.Bits != 0)
        {
            // Any collider overlapping the circle counts, wherever its object's centre lies.
            var here = Transform.Position;
            foreach (var c in PhysicsQuery.OverlapCircleAll(new Vector2(here.X, here.Y), radius, enemyLayerMask))
                if (IsValidEnemy(c.Entity)) yield return c.Entity;
            // The identifier search is an alternative to the mask, not a fallback: an empty
            // overlap means no enemy.
            yield break;
        }
        foreach (var id in IdentifierLookup.Components(IdentifierScope.ActiveObjects))
        {
            if (!id.Entity.ActiveInHierarchy || id.identifiers == null) continue;
            if (PlanarDistanceTo(id.Entity.Transform) > radius) continue;
            if (IsValidEnemy(id.Entity)) yield return id.Entity;
        }
    }

    /// <summary>
    /// Never the bear itself or its petting marker, even if a scene gives them the enemy name: a bear
    /// that took itself for a threat would roar at nothing every time its cool-down ended.
    /// </summary>
    private bool IsValidEnemy(Entity? e)
    {
        if (!e.IsLive() || !e.ActiveInHierarchy || e == Entity || e == pettingIndicator) return false;
        // The layer mask only narrows the candidates; the object holding the collider must itself
        // carry the enemy name.
        var id = e.GetComponent<UniqueIdentifier>();
        return id.IsLive() && id.HasIdentifier(enemyIdentifierName);
    }

    private void Face(Transform target)
    {
        // The sprite is drawn facing left; a small dead band keeps it from flickering when level.
        if (_spriteRenderer.IsLive()) _spriteRenderer.FlipX = target.Position.X - Transform.Position.X > 0.05f;
    }

    private float PlanarDistanceTo(Transform t) => TopDownMotion.PlanarDistance(Transform.Position, t.Position);

    /// <summary>
    /// Both indicators are optional, so a missing one is passed over.
    /// </summary>
    private static void SetShown(Entity? e, bool shown)
    {
        if (e.IsLive()) e.SetActive(shown);
    }
}
