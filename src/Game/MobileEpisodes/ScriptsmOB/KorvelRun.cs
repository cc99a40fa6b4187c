using Gloam.Input;

/// <summary>
/// The runner heroine: she runs back and forth along her stretch of the level on her own and the
/// player only makes her jump. Stumps throw her up as they do the walkers.
/// </summary>
public class KorvelRun : Component
{
    public static float healthAmount = 3f;
    private float dirX = -1f;
    private float moveSpeed = 3f;
    private PhysicsBody? rb;
    private bool facingRight;
    private Vector3 localScale;

    private const float LeftBound = 237.17f;
    private const float RightBound = 400f;
    private const float JumpForce = 1500f;
    private const float StartHealth = 3f;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        dirX = -1f;
    }

    protected override void OnFrame()
    {
        dirX = PatrolWalker.Turn(Transform.Position.X, LeftBound, RightBound, dirX);
        if (LegacyInput.ButtonPressed("Jump") && HeroineController.VerticalVelocity(rb) == 0f && rb.IsLive())
            HeroineController.Upward(rb, JumpForce);
        if (healthAmount <= 0f) Destroy(Entity);
    }

    protected override void OnPhysicsStep() => PatrolWalker.Walk(rb, moveSpeed, dirX);

    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other) => StumpImpulse.Apply(other, rb);
}
