/*
 * Runs two independent jobs each frame: OnFrame first raises the speed when its interval has
 * passed, then CreepStep uses that speed to approach the player or, with none usable, counts down
 * to the next search. Search supplies both the player and the wait, and is also called on enabling
 * and on the first frame.
 */
using Gloam.Animation;

/// <summary>
/// The creeping enemy whose pace grows the longer it lives: a step at a time up to a top speed,
/// whether or not it has found the player.
/// </summary>
public class EnemyCreepSpeed : Component
{
    public string? playerIdentifier;
    public float speed = 2f;
    public float stopDistance = 1.5f;
    public float findInterval = 0.25f;
    public bool preferClosest = true;
    public Transform? player;
    public Vector3 originalScale;
    public float findTimer;

    public bool enableSpeedIncrease;
    public float startSpeed = 1f;
    public float maxSpeed = 4f;
    public float speedIncreaseAmount = 0.2f;
    public float increaseInterval = 2f;
    public float speedTimer;

    private StateAnimator? _animator;

    protected override void OnEnabled()
    {
        if (!TopDownMotion.IsPresentAndActive(player)) Search(immediateRetry: true);
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<StateAnimator>();
        originalScale = Transform.LocalScale;
        // With the increase switched on, the configured speed is overwritten by startSpeed;
        // switched off, speed stays as set and the other pace fields have no effect.
        if (enableSpeedIncrease) speed = startSpeed;
        Search(immediateRetry: true);
    }

    protected override void OnFrame()
    {
        if (enableSpeedIncrease)
        {
            speedTimer += Clock.DeltaTime;
            if (speedTimer >= increaseInterval)
            {
                // Starting again from zero drops any overshoot, so a long frame yields one
                // increase at most.
                speedTimer = 0f;
                // With the defaults, 1 grows by 0.2 every 2 s and reaches the cap of 4 after 15
                // increases, about 30 s. The cap applies only here, so a startSpeed above maxSpeed
                // holds until the first increase.
                speed = MathF.Min(speed + speedIncreaseAmount, maxSpeed);
            }
        }
        CreepStep();
    }

    private void Search(bool immediateRetry)
    {
        player = CreepSearch.FindPlayer(playerIdentifier, preferClosest, Transform.Position);
        findTimer = CreepSearch.NextWait(immediateRetry, player != null, findInterval);
    }

    private void CreepStep()
    {
        if (!TopDownMotion.IsPresentAndActive(player))
        {
            player = null;
            findTimer -= Clock.DeltaTime;
            if (findTimer <= 0f)
            {
                Search(immediateRetry: false);
                // Replaces the wait Search has just set, so repeated searches are always
                // findInterval apart, give or take a frame.
                findTimer = findInterval;
            }
            TopDownMotion.SetBool(_animator, "isWalking", false);
            return;
        }
        var target = player!.Position;
        if (TopDownMotion.PlanarDistance(Transform.Position, target) > stopDistance)
        {
            // Taken before the step, from the position the enemy is leaving; a player at exactly
            // the same X counts as being on the right.
            var left = target.X < Transform.Position.X;
            TopDownMotion.StepToward(Transform, target, speed, Clock.DeltaTime);
            TopDownMotion.SetBool(_animator, "isWalking", true);
            TopDownMotion.Face(Transform, originalScale, left);
        }
        else TopDownMotion.SetBool(_animator, "isWalking", false);
    }
}
