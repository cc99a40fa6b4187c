using Gloam.Animation;

/// <summary>
/// What the side-view heroine controllers have in common underneath: each class keeps its own
/// fields, constants and class-wide state and calls these for the shared pieces.
/// </summary>
public static class HeroineController
{
    public const float LedgeGravity = 0f;
    public const float NormalGravity = 6f;
    public const float JumpForce = 1200f;

    /// <summary>
    /// Her body never falls asleep: a sleeping body hears no stays, and the zones that act on stays
    /// (a ladder) would ignore her after she had stood still for a moment.
    /// </summary>
    public static PhysicsBody? KeepAwake(PhysicsBody? body)
    {
        if (body.IsLive()) body!.SleepMode = BodySleep.NeverSleep;
        return body;
    }

    /// <summary>Equality with the tolerance the input and movement code uses for "is it zero".</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static float VerticalVelocity(PhysicsBody? body) => body.IsLive() ? body!.Velocity.Y : 0f;

    /// <summary>Whether an active object tagged "Move" is in the world.</summary>
    public static bool MoveMarkerPresent(World world) => world.FindWithTag("Move") != null;

    /// <summary>
    /// The two short rays ahead of her: one from the top of her collider's height and one
    /// <paramref name="lgRangePercent"/> percent of her height lower. She is at a corner when only
    /// the lower one meets something.
    /// </summary>
    public static bool LedgeRays(Transform transform, Collider? collider, bool facingRight, LayerMask mask,
        float wallDistance, int lgRangePercent, out bool top, out bool bottom)
    {
        top = bottom = false;
        if (!collider.IsLive()) return false;
        var p = transform.Position;
        var size = collider!.Bounds.Size;
        var s = facingRight ? 1f : -1f;
        var dir = new Vector2(s, 0f);
        var upper = new Vector2(p.X + s * size.X / 2f, p.Y + size.Y / 2f);
        var lower = new Vector2(upper.X, upper.Y - size.Y * lgRangePercent / 100f);
        top = PhysicsQuery.Ray(upper, dir, wallDistance, mask.Bits) != null;
        bottom = PhysicsQuery.Ray(lower, dir, wallDistance, mask.Bits) != null;
        return bottom && !top;
    }

    /// <summary>The corner hold of the physics step: stop falling and switch gravity off while at a corner.</summary>
    public static void HoldAtCorner(PhysicsBody? body, bool onLedge, StateAnimator? anim, bool setClimbingFlag)
    {
        if (!body.IsLive()) return;
        if (onLedge)
        {
            body!.Velocity = new Vector2(body.Velocity.X, 0f);
            body.GravityScale = LedgeGravity;
        }
        else body!.GravityScale = NormalGravity;
        if (setClimbingFlag) anim?.SetBool("LedgeClimbing", onLedge);
    }

    /// <summary>"isJumping" and "isFalling" from the sign of the vertical velocity.</summary>
    public static void AirFlags(StateAnimator? anim, float vy)
    {
        if (anim == null) return;
        if (vy == 0f)
        {
            anim.SetBool("isJumping", false);
            anim.SetBool("isFalling", false);
        }
        else if (vy > 0f) anim.SetBool("isJumping", true);
        else
        {
            anim.SetBool("isJumping", false);
            anim.SetBool("isFalling", true);
        }
    }

    /// <summary>The footstep loop runs while she runs on the ground.</summary>
    public static bool Footsteps(Gloam.Audio.SoundPlayer? audioSrc, bool running)
    {
        if (running)
        {
            if (audioSrc.IsLive() && !audioSrc!.IsPlaying) audioSrc.Play();
            return true;
        }
        if (audioSrc.IsLive()) audioSrc!.Stop();
        return false;
    }

    /// <summary>The shared flag that the "enable" and "disable" zones set.</summary>
    public static void EnableDisableZone(Collider other)
    {
        var name = other.Entity.Name;
        if (name == "enable") GameControlScript.disabled = false;
        else if (name == "disable") GameControlScript.disabled = true;
    }

    public static void Upward(PhysicsBody? body, float force)
    {
        if (body.IsLive()) body!.AddForce(new Vector2(0f, force), PushMode.Force);
    }
}
