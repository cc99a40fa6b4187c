/*
 * Turns player input into the tall heroine's running, jumping and animation. OnFrame reads input
 * into dirX, starts jumps and casts the ledge rays; OnPhysicsStep applies dirX and the ledge
 * result to the body, and OnAfterFrame faces her by the same dirX. Trigger contacts change speed,
 * health and animator state for later frames to pick up.
 */
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;

/// <summary>
/// The tall heroine: slower, steered by the on-screen stick and the keyboard together, one jump
/// however many jump inputs arrive in a frame, and swimming while she is in a "Swim" zone. She has
/// no "Move" freeze and leaves the virtual buttons to others.
/// </summary>
public class PlayerTall : Component
{
    /// <summary>
    /// Static, so it holds the body of whichever instance started last.
    /// </summary>
    public static PhysicsBody? rb;
    private StateAnimator? anim;
    public float moveSpeed = 4f;
    private float dirX;
    private bool facingRight = true;
    private Vector3 localScale;
    /// <summary>
    /// Static too: the value outlives a scene change until OnFirstFrame sets it back to 1.
    /// </summary>
    public static float healthAmount = 1f;
    private SoundPlayer? audioSrc;
    private bool isMoving;
    public LayerMask layerWithLedge = LayerMask.All;
    public float wallDistance = 0.1f;
    public int lgRangePercent = 40;
    private bool ledgeCheckTop;
    private bool ledgeCheckBottom;
    private bool onLedge;

    private const float TallSpeed = 4f;
    private const float FastRun = 9f;

    protected override void OnFirstFrame()
    {
        // Whatever the scene says, she starts at her own pace.
        moveSpeed = TallSpeed;
        healthAmount = 1f;
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
        localScale = Transform.LocalScale;
        audioSrc = GetComponent<SoundPlayer>();
    }

    protected override void OnFrame()
    {
        anim?.SetBool("RunningFast", moveSpeed > FastRun);

        // The two axes add up: both at 1 give 2 * 4 = 8, and opposite ones cancel out.
        dirX = (VirtualInput.Axis("Horizontal") + LegacyInput.AxisRaw("Horizontal")) * moveSpeed;

        // Read once before the jump, so the running and air flags below still see the pre-jump
        // value this frame.
        var vy = HeroineController.VerticalVelocity(rb);
        if ((VirtualInput.ButtonPressed("Jump") || LegacyInput.ButtonPressed("Jump")) && vy == 0f)
        {
            SoundManagerScript.PlaySound("JumpSefra");
            HeroineController.Upward(rb, HeroineController.JumpForce);
        }

        var running = dirX != 0f && vy == 0f;
        anim?.SetBool("isRunning", running);
        isMoving = HeroineController.Footsteps(audioSrc, running);

        if (healthAmount <= 0f) anim?.SetTrigger("death");

        HeroineController.AirFlags(anim, vy);

        onLedge = HeroineController.LedgeRays(Transform, GetComponent<Collider>(), facingRight, layerWithLedge, wallDistance, lgRangePercent,
            out ledgeCheckTop, out ledgeCheckBottom);
    }

    protected override void OnPhysicsStep()
    {
        // Only X is replaced; keeping Y lets jumps and falls carry on. The corner hold comes
        // after, so this write cannot undo it.
        if (rb.IsLive()) rb.Velocity = new Vector2(dirX, rb.Velocity.Y);
        HeroineController.HoldAtCorner(rb, onLedge, anim, setClimbingFlag: true);
    }

    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag("EKnife"))
        {
            anim?.SetTrigger("death");
            moveSpeed = 0f;
        }
        if (e.CompareTag("SpeedEnter")) moveSpeed = 9f;
        if (e.CompareTag("Swim")) anim?.SetBool("isSwimming", true);
        if (e.CompareTag("Stand")) anim?.SetBool("isSwimming", false);
        // From full health, 1 - 2 = -1, so the next OnFrame fires "death".
        if (e.CompareTag("Death")) healthAmount -= 2f;
        HeroineController.EnableDisableZone(other);
    }
}
