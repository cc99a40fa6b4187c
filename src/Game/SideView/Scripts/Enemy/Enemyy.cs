/// <summary>
/// Flies at the first active <see cref="Player"/> heroine of the level through its body on every
/// physics step. It looks for her once, at start; a heroine who comes later is not chased.
/// </summary>
public class Enemyy : Component
{
    private PhysicsBody? rb;
    private Player? player;
    public float moveSpeed;
    private Vector3 directionToPlayer;
    private Vector3 localScale;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<PhysicsBody>();
        player = World.FindFirst<Player>();
        localScale = Transform.LocalScale;
    }

    protected override void OnPhysicsStep() => MoveEnemy();

    private void MoveEnemy()
    {
        if (!player.IsLive()) return;
        directionToPlayer = ChaseRules.Aim(Transform.Position, player!.Transform.Position);
        ChaseRules.Fly(rb, directionToPlayer, moveSpeed);
    }

    protected override void OnAfterFrame() => ChaseRules.FaceByVelocity(rb, Transform, localScale);
}
