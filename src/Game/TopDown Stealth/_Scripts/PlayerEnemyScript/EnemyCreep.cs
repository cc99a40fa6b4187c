/*
 * Follows one player at a time: Search picks it and sets the wait, and CreepStep, run every frame,
 * either walks toward it or counts that wait down to the next search. Searches also run on
 * enabling, when no usable player is held, and on the first frame.
 */
using Gloam.Animation;

/// <summary>
/// An enemy that creeps toward the player it finds by identifier, looking again every so often
/// while there is none to follow.
/// </summary>
public class EnemyCreep : Component
{
    public string? playerIdentifier;
    public float speed = 2f;
    public float stopDistance = 1.5f;
    public float findInterval = 0.25f;
    public bool preferClosest = true;
    public Transform? player;
    public Vector3 originalScale;
    public float findTimer;

    private StateAnimator? _animator;

    protected override void OnEnabled()
    {
        if (!TopDownMotion.IsPresentAndActive(player)) Search(immediateRetry: true);
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<StateAnimator>();
        originalScale = Transform.LocalScale;
        // Runs unconditionally, so a player assigned beforehand is replaced by whatever the search
        // returns, even null.
        Search(immediateRetry: true);
    }

    protected override void OnFrame() => CreepStep();

    private void Search(bool immediateRetry)
    {
        player = CreepSearch.FindPlayer(playerIdentifier, preferClosest, Transform.Position);
        findTimer = CreepSearch.NextWait(immediateRetry, player != null, findInterval);
    }

    private void CreepStep()
    {
        if (!TopDownMotion.IsPresentAndActive(player))
        {
            // Dropping an inactive player means that only a later search can bring it back.
            player = null;
            findTimer -= Clock.DeltaTime;
            // With a wait of 0.25 s and frames of 0.1 s, the timer goes 0.15, 0.05, -0.05 and the
            // third frame searches. A player found here is followed from the next frame on.
            if (findTimer <= 0f)
            {
                Search(immediateRetry: false);
                findTimer = findInterval;
            }
            TopDownMotion.SetBool(_animator, "isWalking", false);
            return;
        }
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
}
