using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;

/// <summary>
/// The heroine of the levels with fall detectors: she jumps only by the on-screen button, keeps
/// her own respawn point (where she stood at the start, then the last "Checkpoint" zone) and is put
/// back there by a "FallDetector" zone. No "Move" freeze and no speed zones.
/// </summary>
public class Player1 : Component
{
    public static PhysicsBody? rb;
    private StateAnimator? anim;
    public float moveSpeed = 8f;
    private float dirX;
    private bool facingRight = true;
    private Vector3 localScale;
    public static float healthAmount = 1f;
    private SoundPlayer? audioSrc;
    private bool isMoving;
    private Vector3 respawnPoint;
    public LayerMask layerWithLedge = LayerMask.All;
    public float wallDistance = 0.1f;
    public int lgRangePercent = 40;
    private bool ledgeCheckTop;
    private bool ledgeCheckBottom;
    private bool onLedge;

    private const float FastRun = 9f;

    protected override void OnFirstFrame()
    {
        healthAmount = 1f;
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
        localScale = Transform.LocalScale;
        audioSrc = GetComponent<SoundPlayer>();
        respawnPoint = Transform.Position;
    }

    /// <summary>A button in her scenes is wired to this; it has nothing to do.</summary>
    public void fire() { }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.H)) anim?.SetTrigger("Climb");
        anim?.SetBool("RunningFast", moveSpeed > FastRun);

        dirX = VirtualInput.Axis("Horizontal") * moveSpeed;
        if (HeroineController.Approximately(dirX, 0f)) dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;

        var vy = HeroineController.VerticalVelocity(rb);
        if (VirtualInput.ButtonPressed("Jump") && vy == 0f)
        {
            SoundManagerScript.PlaySound("JumpSefra");
            HeroineController.Upward(rb, HeroineController.JumpForce);
        }
        anim?.SetBool("Bend", LegacyInput.KeyPressed(KeyId.DownArrow));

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
        if (rb.IsLive()) rb.Velocity = new Vector2(dirX, rb.Velocity.Y);
        HeroineController.HoldAtCorner(rb, onLedge, anim, setClimbingFlag: true);
    }

    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag("Death")) healthAmount -= 2f;
        HeroineController.EnableDisableZone(other);
        if (e.CompareTag("FallDetector")) Transform.Position = respawnPoint;
        else if (e.CompareTag("Checkpoint")) respawnPoint = Transform.Position;
        if (e.CompareTag("EKnife"))
        {
            anim?.SetTrigger("death");
            moveSpeed = 0f;
        }
    }
}
