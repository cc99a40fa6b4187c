using System.Collections;
using System.Numerics;
using Gloam.Animation;
using Gloam.Rendering;

/// <summary>A townsperson that walks back and forth along one street: a random stretch one way, a rest, then the other way.</summary>
public class NPCStreetPatrol : Component
{
    private const string WalkingParameter = "isWalking";

    public float moveSpeed = 2f;
    public Vector2 moveDurationRange = new(2f, 4f);
    public float idleDuration = 3f;
    public bool moveOnX = true;
    public bool spriteFacesRightByDefault = true;
    public bool facingRight = true;

    private StateAnimator? _animator;
    private SpriteView? _sprite;
    private Routine? _patrol;

    protected override void OnCreate()
    {
        _animator = GetComponent<StateAnimator>();
        _sprite = GetComponent<SpriteView>();
    }

    protected override void OnEnabled()
    {
        // The facing is kept from the last time, so a street walker re-enabled carries on its way.
        ApplyFacing();
        // Switching only this component off leaves its routine running; one walker, one patrol.
        StopRoutine(_patrol);
        _patrol = StartRoutine(Patrol());
    }

    private void ApplyFacing()
    {
        if (!_sprite.IsLive() || !moveOnX) return;
        _sprite.FlipX = facingRight != spriteFacesRightByDefault;
    }

    private void SetWalking(bool walking)
    {
        if (_animator.IsLive()) _animator.SetBool(WalkingParameter, walking);
    }

    private IEnumerator Patrol()
    {
        while (true)
        {
            SetWalking(true);
            ApplyFacing();
            var walkTime = Random.Range(moveDurationRange.X, moveDurationRange.Y);
            var walked = 0f;
            while (walked < walkTime)
            {
                var step = moveSpeed * Clock.DeltaTime * (facingRight ? 1f : -1f);
                Transform.Position += moveOnX ? new Vector3(step, 0f, 0f) : new Vector3(0f, step, 0f);
                walked += Clock.DeltaTime;
                yield return null;
            }
            SetWalking(false);
            yield return new WaitSeconds(idleDuration);
            facingRight = !facingRight;
            ApplyFacing();
        }
    }
}
