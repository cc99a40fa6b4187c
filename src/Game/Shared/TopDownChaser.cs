using Gloam.Animation;

/// <summary>
/// The step the animated top-down chasers share: run at the target while it is within reach and
/// show one of four walk states, stand and show the matching idle state once it is out of reach.
/// Each chaser class keeps its own fields and state names and hands them in.
/// </summary>
internal static class TopDownChaser
{
    public const float FadeTime = 0.2f;

    public static void Step(Transform self, Transform? target, PhysicsBody? body, StateAnimator? animator, float speed,
        float detectionRadius, string prefix, ref string? currentState, ref string? currentFacing)
    {
        if (!TopDownMotion.IsPresent(target)) return;
        var here = self.Position;
        var there = target!.Position;
        var delta = new Vector2(there.X - here.X, there.Y - here.Y);
        if (delta.Length() <= detectionRadius)
        {
            var direction = delta.Length() > 0.00001f ? Vector2.Normalize(delta) : Vector2.Zero;
            if (body.IsLive()) body.Velocity = direction * speed;
            // Ties go to the vertical states, so a target straight up or down never flickers sideways.
            var facing = MathF.Abs(direction.X) > MathF.Abs(direction.Y)
                ? (direction.X > 0f ? "Right" : "Left")
                : (direction.Y > 0f ? "Up" : "Down");
            CrossFadeOnce(animator, prefix + "Walk" + facing, ref currentState);
            currentFacing = prefix + "Idle" + facing;
        }
        else
        {
            if (body.IsLive()) body.Velocity = Vector2.Zero;
            if (!string.IsNullOrEmpty(currentFacing)) CrossFadeOnce(animator, currentFacing, ref currentState);
        }
    }

    public static void CrossFadeOnce(StateAnimator? animator, string state, ref string? currentState)
    {
        if (state == currentState) return;
        if (animator.IsLive()) animator.CrossFade(state, FadeTime);
        currentState = state;
    }
}
