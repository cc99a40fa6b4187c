/*
 * Turns input into motion in stages that share fields. OnFrame samples the stick, keyboard and
 * jump buttons, leaving the run speed in dirX and the corner test in onLedge; OnPhysicsStep
 * applies both to the body, and OnAfterFrame turns her by dirX. OnFirstFrame has to run before
 * these, since it fetches the body, animator and sound player they use.
 */
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;

/// <summary>
/// The heroine of the white scenes: she runs and jumps as the model heroine does, but nothing
/// touches her: no zones, no hazards, no death.
/// </summary>
public class WhitePlayer : Component
{
    /// <summary>
    /// One body for the whole class: the WhitePlayer that began last sets it.
    /// </summary>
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
        dirX = VirtualInput.Axis("Horizontal") * moveSpeed;
        // The keyboard counts only while the stick gives about zero; a raw -1 at moveSpeed 8 makes
        // dirX -8.
        if (HeroineController.Approximately(dirX, 0f)) dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;

        // Read once, before either force, so both jump tests and the running flag judge the same
        // velocity; at 0.01 she neither jumps nor counts as running.
        var vy = HeroineController.VerticalVelocity(rb);
        var virtualJump = VirtualInput.ButtonPressed("Jump") && vy == 0f;
        var legacyJump = LegacyInput.ButtonPressed("Jump") && vy == 0f;
        if (virtualJump) HeroineController.Upward(rb, HeroineController.JumpForce);
        if (legacyJump) HeroineController.Upward(rb, HeroineController.JumpForce);

        var running = dirX != 0f && vy == 0f;
        anim?.SetBool("isRunning", running);
        isMoving = HeroineController.Footsteps(audioSrc, running);

        if (legacyJump) SoundManagerScript.PlaySound("JumpSefra");
        if (virtualJump) SoundManagerScript.PlaySound("JumpSefra");

        HeroineController.AirFlags(anim, vy);

        onLedge = HeroineController.LedgeRays(Transform, GetComponent<Collider>(), facingRight, layerWithLedge, wallDistance, lgRangePercent,
            out ledgeCheckTop, out ledgeCheckBottom);
    }

    protected override void OnPhysicsStep()
    {
        // Replaces x alone; keeping y lets falls and jumps carry on.
        if (rb.IsLive()) rb.Velocity = new Vector2(dirX, rb.Velocity.Y);
        HeroineController.HoldAtCorner(rb, onLedge, anim, setClimbingFlag: false);
    }

    /// <summary>
    /// The facing passed by ref here is the one the next frame's ledge rays use.
    /// </summary>
    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);
}
