using Gloam.Animation;
using Gloam.Input;

/// <summary>
/// The boss's run state: it turns to the heroine, closes in along x, asks for an attack once she
/// is in range, and L calls the chase off.
/// </summary>
public class Boss_Run : StateHook
{
    public float attackRange = 3f;
    public float speed = 2.5f;
    private Transform? player;
    private PhysicsBody? rb;
    private Boss? boss;

    public override void OnEnter(StateAnimator animator, StateInfo state, int layer)
    {
        player = animator.World.FindWithTag("Player")?.Transform;
        rb = animator.Entity.GetComponent<PhysicsBody>();
        boss = animator.Entity.GetComponent<Boss>();
    }

    public override void OnUpdate(StateAnimator animator, StateInfo state, int layer)
    {
        if (player == null || !player.Entity.IsLive() || !rb.IsLive() || !boss.IsLive()) return;
        boss.LookAtPlayer();

        var at = rb.Position;
        var target = new Vector2(player.Position.X, at.Y);
        // One fixed step's worth per animator update, however long the frame was.
        var reach = speed * animator.World.Clock.FixedDeltaTime;
        var toTarget = target - at;
        var gap = toTarget.Length();
        rb.MoveTo(gap <= reach || gap == 0f ? target : at + toTarget / gap * reach);

        if (Vector2.Distance(new Vector2(player.Position.X, player.Position.Y), at) <= attackRange)
            animator.SetTrigger("Attack");

        if (LegacyInput.KeyPressed(KeyId.L)) animator.SetBool("isFollowing", false);
    }

    public override void OnExit(StateAnimator animator, StateInfo state, int layer) => animator.ResetTrigger("Attack");
}
