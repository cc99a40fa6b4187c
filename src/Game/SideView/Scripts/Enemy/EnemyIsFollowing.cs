using System.Collections;

/// <summary>
/// Flies at the heroine through its body on every physics step. It waits frame by frame for a
/// "Player"-tagged object to appear; once that object is gone it stops steering and drifts on.
/// </summary>
public class EnemyIsFollowing : Component
{
    private PhysicsBody? rb;
    private Entity? playerObject;
    private Player? player;
    public float moveSpeed;
    private Vector3 directionToPlayer;
    private Vector3 localScale;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<PhysicsBody>();
        localScale = Transform.LocalScale;
        StartRoutine(WaitForPlayer());
    }

    private IEnumerator WaitForPlayer()
    {
        while (playerObject == null)
        {
            playerObject = World.FindWithTag(ChaseRules.PlayerTag);
            yield return null;
        }
        player = playerObject.GetComponent<Player>();
    }

    protected override void OnPhysicsStep() => MoveEnemy();

    private void MoveEnemy()
    {
        if (!playerObject.IsLive()) return;
        directionToPlayer = ChaseRules.Aim(Transform.Position, playerObject!.Transform.Position);
        ChaseRules.Fly(rb, directionToPlayer, moveSpeed);
    }

    protected override void OnAfterFrame() => ChaseRules.FaceByVelocity(rb, Transform, localScale);
}
