using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;

/// <summary>
/// The side-view heroine: runs by the on-screen stick or the keyboard axis, jumps only from a dead
/// stop in the air (vertical velocity exactly 0), holds on at a shoulder-high corner found by two
/// short rays, and reacts to the hazard, speed and flag zones she touches. Without an active "Move"
/// object in the scene she freezes for good.
/// </summary>
public class Player : Component
{
    private bool scriptEnabled = true;

    /// <summary>The body of the heroine whose controller began last; dust, enemies and teleporters read it.</summary>
    public static PhysicsBody? rb;

    private StateAnimator? anim;
    public float moveSpeed = 8f;
    private float dirX;
    private bool facingRight = true;
    private Vector3 localScale;
    public static float healthAmount = 1f;
    private SoundPlayer? audioSrc;
    private bool isMoving;
    public LayerMask layerWithLedge = LayerMask.All;
    public float wallDistance = 0.1f;
    public int lgRangePercent = 40;
    private bool ledgeCheckTop;
    private bool ledgeCheckBottom;
    private bool onLedge;

    protected override void OnFirstFrame()
    {
        VirtualInput.RegisterButton("Jump");
        VirtualInput.RegisterButton("Fire1");
        VirtualInput.RegisterButton("Fire2");
        healthAmount = 1f;
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
        localScale = Transform.LocalScale;
        audioSrc = GetComponent<SoundPlayer>();
    }

    protected override void OnFrame()
    {
        if (!scriptEnabled) return;

        if (!HeroineController.MoveMarkerPresent(World))
        {
            // No way back: a later "Move" object does not revive this heroine.
            moveSpeed = 0f;
            if (rb.IsLive()) rb.BodyType = BodyKind.Static;
            scriptEnabled = false;
            return;
        }
        if (rb.IsLive()) rb.BodyType = BodyKind.Dynamic;

        if (LegacyInput.KeyPressed(KeyId.H)) anim?.SetTrigger("Climb");

        dirX = VirtualInput.Axis("Horizontal") * moveSpeed;
        if (HeroineController.Approximately(dirX, 0f)) dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;

        var vy = HeroineController.VerticalVelocity(rb);
        var virtualJump = VirtualInput.ButtonPressed("Jump") && vy == 0f;
        var legacyJump = LegacyInput.ButtonPressed("Jump") && vy == 0f;
        // Both jump inputs count on their own: pressing both in one frame adds both forces.
        if (virtualJump) HeroineController.Upward(rb, HeroineController.JumpForce);
        anim?.SetBool("Bend", LegacyInput.KeyPressed(KeyId.DownArrow));
        if (legacyJump) HeroineController.Upward(rb, HeroineController.JumpForce);

        var running = dirX != 0f && vy == 0f;
        anim?.SetBool("isRunning", running);
        isMoving = HeroineController.Footsteps(audioSrc, running);

        if (healthAmount <= 0f) anim?.SetTrigger("death");

        // The forces above act at the next physics step, so the velocity still reads 0 here.
        if (legacyJump) SoundManagerScript.PlaySound("JumpSefra");
        if (virtualJump) SoundManagerScript.PlaySound("JumpSefra");

        HeroineController.AirFlags(anim, vy);

        onLedge = HeroineController.LedgeRays(Transform, GetComponent<Collider>(), facingRight, layerWithLedge, wallDistance, lgRangePercent,
            out ledgeCheckTop, out ledgeCheckBottom);
    }

    protected override void OnPhysicsStep()
    {
        if (!scriptEnabled) return;
        if (!HeroineController.MoveMarkerPresent(World))
        {
            if (rb.IsLive()) rb.BodyType = BodyKind.Static;
            return;
        }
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
        if (e.CompareTag("Death")) healthAmount -= 2f;
        HeroineController.EnableDisableZone(other);
        anim?.SetBool("Climbrope", e.Name == "rope");
    }

    // Entering any zone rewrites the rope pose; leaving the rope must end it too, or her arms stay
    // raised on open ground until the next zone.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Name == "rope") anim?.SetBool("Climbrope", false);
    }
}
