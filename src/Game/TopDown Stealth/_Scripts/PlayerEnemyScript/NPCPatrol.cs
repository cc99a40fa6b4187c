using System.Numerics;
using Gloam.Animation;
using Gloam.Physics;

/// <summary>A townsperson that walks a while in a random direction, stands a while, and turns back at walls.</summary>
public class NPCPatrol : Component
{
    private const string WalkingParameter = "isWalking";
    // Below this the drawn point is too close to the centre to give a direction.
    private const float SmallestDirection = 0.00001f;

    public float moveSpeed = 2f;
    public float walkTime = 2f;
    public float idleTime = 2f;
    public float timer;
    public bool isWalking;
    public Vector2 walkDirection;

    private PhysicsBody? _rb;
    private StateAnimator? _animator;

    protected override void OnFirstFrame()
    {
        _rb = GetComponent<PhysicsBody>();
        _animator = GetComponent<StateAnimator>();
        BeginWalking();
    }

    protected override void OnFrame()
    {
        timer -= Clock.DeltaTime;
        if (isWalking)
        {
            if (_rb.IsLive()) _rb.Velocity = walkDirection * moveSpeed;
            if (_animator.IsLive()) _animator.SetBool(WalkingParameter, true);
            if (timer <= 0f) StopWalking();
        }
        else
        {
            if (_rb.IsLive()) _rb.Velocity = Vector2.Zero;
            if (_animator.IsLive()) _animator.SetBool(WalkingParameter, false);
            if (timer <= 0f) BeginWalking();
        }
    }

    /// <summary>Stops and stands for the idle time before the next walk.</summary>
    public void StopWalking()
    {
        isWalking = false;
        timer = idleTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag("Wall")) walkDirection = -walkDirection;
    }

    private void BeginWalking()
    {
        var point = Random.InsideUnitCircle();
        walkDirection = point.Length() > SmallestDirection ? Vector2.Normalize(point) : Vector2.Zero;
        isWalking = true;
        timer = walkTime;
    }
}
