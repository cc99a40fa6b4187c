using Gloam.Animation;

/// <summary>
/// Closes in on the heroine only while she is nearer than 15, at 5 a second from the frame after
/// she comes that near, and stops once within its stopping distance, where "RunEvery" turns on.
/// </summary>
public class FollowEnemy : Component
{
    private const float NearRange = 15f;
    private const float NearSpeed = 5f;

    public float speed;
    public float stoppingDistance;
    private StateAnimator? anim;
    // Taken for the level's sake only: the stalker moves by position, not through its body.
    private PhysicsBody? rb;
    private Transform? target;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<StateAnimator>();
        rb = GetComponent<PhysicsBody>();
        target = ChaseRules.TaggedTransform(World, ChaseRules.PlayerTag);
    }

    protected override void OnFrame() =>
        ChaseRules.Stalk(Transform, target, ref speed, stoppingDistance, anim, NearRange, NearSpeed, World.Clock.DeltaTime);
}
