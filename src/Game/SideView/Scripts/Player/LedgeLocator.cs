using System.Collections;
using Gloam.Animation;
using Gloam.Input;

/// <summary>
/// Lets the heroine catch the edge of a <see cref="Ledge"/> in a jump, hang there, pull herself up
/// with Up or let go with Down. It is itself a <see cref="Player"/> so that look-ups for the heroine
/// find it, but it does not steer: the object's own <see cref="Player"/> does that, and this one
/// switches that controller off while she hangs or climbs. Its inherited frame, after-frame and
/// contact steps do nothing, so the heroine is never driven twice.
/// </summary>
public class LedgeLocator : Player
{
    /// <summary>Kept for the scenes that name one; the climb is a placement, not a clip.</summary>
    public SpriteClip? clip;
    public float climbingHorizontalOffset;
    private Vector2 topOfPlayer;
    private Entity? ledge;
    private float animationTime = 0.5f;
    private bool falling;
    private bool moved;
    public bool grabbingLedge;
    private Collider? col;
    private new PhysicsBody? rb;
    private StateAnimator? anim;

    private const float ProbeGap = 0.1f;
    private const float ProbeLength = 0.2f;
    private const float HangDrop = 0.5f;
    private const float ClimbLeadTime = 0.3f;
    private const float RegrabDelay = 0.5f;
    // Every layer but "Ignore Raycast".
    private const int ProbeLayers = ~(1 << 2);

    protected override void OnFirstFrame()
    {
        col = GetComponent<Collider>();
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
    }

    protected override void OnFrame() { }

    protected override void OnAfterFrame() { }

    protected override void OnTriggerEnter(Collider other) { }

    protected override void OnTriggerExit(Collider other) { }

    protected override void OnPhysicsStep()
    {
        CheckForLedge();
        LedgeHanging();
    }

    private bool FacingRight => Transform.LocalScale.X >= 0f;

    /// <summary>The heroine's steering controller: the first <see cref="Player"/> on the object that is not this one.</summary>
    private Player? Steering()
    {
        // Asked on every physics step, so it walks the object's list rather than copying it.
        var components = Entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Player p && !ReferenceEquals(p, this) && !p.IsDestroyed) return p;
        return null;
    }

    private void SetSteering(bool on)
    {
        var p = Steering();
        if (p != null) p.Enabled = on;
    }

    protected virtual void CheckForLedge()
    {
        if (falling || !col.IsLive()) return;
        var b = col.Bounds;
        var right = FacingRight;
        topOfPlayer = right ? new Vector2(b.Max.X + ProbeGap, b.Max.Y) : new Vector2(b.Min.X - ProbeGap, b.Max.Y);
        var hit = PhysicsQuery.Ray(topOfPlayer, new Vector2(right ? 1f : -1f, 0f), ProbeLength, ProbeLayers);
        if (hit is { } h && h.Entity.GetComponent<Ledge>() != null)
        {
            ledge = h.Entity;
            var l = h.Collider.Bounds;
            if (b.Max.Y < l.Max.Y && b.Max.Y > l.Center.Y)
            {
                grabbingLedge = true;
                anim?.SetBool("LedgeHanging", true);
            }
        }

        if (ledge != null && grabbingLedge)
        {
            AdjustPlayerPosition();
            if (rb.IsLive())
            {
                rb.Velocity = Vector2.Zero;
                rb.BodyType = BodyKind.Kinematic;
            }
            SetSteering(false);
        }
        else
        {
            if (rb.IsLive()) rb.BodyType = BodyKind.Dynamic;
            SetSteering(true);
        }
    }

    protected virtual void LedgeHanging()
    {
        if (!grabbingLedge) return;
        var vertical = LegacyInput.Axis("Vertical");
        if (vertical > 0f)
        {
            anim?.SetBool("LedgeHanging", false);
            var p = Transform.Position;
            var x = FacingRight ? p.X + climbingHorizontalOffset : p.X - climbingHorizontalOffset;
            var y = LedgeTop() + HalfHeight();
            // Each step with Up held starts another climb toward the same point; they end together.
            StartRoutine(ClimbingLedge(new Vector2(x, y), animationTime - ClimbLeadTime));
        }
        if (grabbingLedge && vertical < 0f)
        {
            ledge = null;
            moved = false;
            grabbingLedge = false;
            anim?.SetBool("LedgeHanging", false);
            falling = true;
            if (rb.IsLive()) rb.BodyType = BodyKind.Dynamic;
            SetSteering(true);
            CallLater(nameof(NotFalling), RegrabDelay);
        }
    }

    protected virtual IEnumerator ClimbingLedge(Vector2 topOfPlatform, float duration)
    {
        var start = Transform.Position;
        var target = new Vector3(topOfPlatform, 0f);
        var time = 0f;
        while (time < duration)
        {
            anim?.SetBool("LedgeClimbing", true);
            var t = Math.Clamp(time / duration, 0f, 1f);
            var at = Vector3.Lerp(start, target, t);
            Transform.Position = new Vector3(at.X, at.Y, 0f);
            time += Clock.FrameDeltaTime;
            yield return null;
        }
        ledge = null;
        moved = false;
        grabbingLedge = false;
        anim?.SetBool("LedgeClimbing", false);
    }

    protected virtual void AdjustPlayerPosition()
    {
        if (moved || ledge == null || !col.IsLive()) return;
        var ledgeCollider = ledge.GetComponent<Collider>();
        if (ledgeCollider == null) return;
        var marker = ledge.GetComponent<Ledge>();
        var l = ledgeCollider.Bounds;
        var e = col.Bounds.Extents;
        var h = marker?.hangingHorizontalOffset ?? 0f;
        var v = marker?.hangingVerticalOffset ?? 0f;
        var x = FacingRight ? l.Min.X - e.X + h : l.Max.X + e.X - h;
        var y = l.Max.Y - e.Y - HangDrop + v;
        Transform.Position = new Vector3(x, y, 0f);
        moved = true;
    }

    protected virtual void NotFalling() => falling = false;

    private float LedgeTop() => ledge?.GetComponent<Collider>() is { } c ? c.Bounds.Max.Y : Transform.Position.Y;

    private float HalfHeight() => col.IsLive() ? col.Bounds.Extents.Y : 0f;
}
