using Gloam.Animation;
using Gloam.Input;

/// <summary>
/// The heroine of the rope levels: keyboard only, Left Shift to hurry, no jump and no footsteps.
/// Her health is class-wide and starts low; when something brings it to 0 she is removed.
/// </summary>
public class NewPlayer : Component
{
    public static PhysicsBody? rb;
    private StateAnimator? anim;
    private float moveSpeed = 8f;
    private float dirX;
    private bool facingRight = true;
    private Vector3 localScale;
    public static float healthAmount = 0.6f;
    public LayerMask layerWithLedge = LayerMask.All;
    public float wallDistance = 0.1f;
    public int lgRangePercent = 40;
    private bool ledgeCheckTop;
    private bool ledgeCheckBottom;
    private bool onLedge;

    private const float WalkSpeed = 8f;
    private const float HurrySpeed = 10f;
    private const float StartHealth = 0.6f;

    protected override void OnFirstFrame()
    {
        healthAmount = StartHealth;
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
        localScale = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        // Chosen anew each frame, so the field's starting value never lasts: a full right axis
        // gives 8, or 10 with Shift held.
        moveSpeed = LegacyInput.KeyHeld(KeyId.LeftShift) ? HurrySpeed : WalkSpeed;
        if (LegacyInput.KeyPressed(KeyId.H)) anim?.SetTrigger("Climb");

        dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;
        anim?.SetBool("Bend", LegacyInput.KeyPressed(KeyId.DownArrow));

        var vy = HeroineController.VerticalVelocity(rb);
        anim?.SetBool("isRunning", dirX != 0f && vy == 0f);

        // Returning here skips the air flags and ledge rays for the heroine being removed.
        if (healthAmount <= 0f)
        {
            Destroy(Entity);
            return;
        }

        HeroineController.AirFlags(anim, vy);

        onLedge = HeroineController.LedgeRays(Transform, GetComponent<Collider>(), facingRight, layerWithLedge, wallDistance, lgRangePercent,
            out ledgeCheckTop, out ledgeCheckBottom);
    }

    protected override void OnPhysicsStep()
    {
        // Replaces X outright but keeps Y, so gravity goes on acting. This comes before the corner
        // hold, which can then override the run.
        if (rb.IsLive()) rb.Velocity = new Vector2(dirX, rb.Velocity.Y);
        HeroineController.HoldAtCorner(rb, onLedge, anim, setClimbingFlag: true);
    }

    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        HeroineController.EnableDisableZone(other);
        // Each trigger entry rewrites the flag, so touching anything not named "rope" clears it.
        anim?.SetBool("Climbrope", other.Entity.Name == "rope");
    }

    // Entering any zone rewrites the rope pose; leaving the rope must end it too, or her arms stay
    // raised on open ground until the next zone.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Name == "rope") anim?.SetBool("Climbrope", false);
    }
}
