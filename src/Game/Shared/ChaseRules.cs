using Gloam.Animation;

/// <summary>
/// What the followers, chasers, homing enemies and stalkers share: the glide toward a point, the
/// aim at a target, the mirror by horizontal speed and the stalker's range rule. Each class keeps
/// its own fields and constants and passes them in; every rule returns without effect when a
/// reference it needs is missing or gone.
/// </summary>
public static class ChaseRules
{
    public const string PlayerTag = "Player";

    /// <summary>Below this length an aim has no direction and the chaser stands.</summary>
    public const float AimEpsilon = 0.00001f;

    /// <summary>
    /// One step of length <paramref name="step"/> from <paramref name="from"/> to <paramref name="goal"/> in x and y.
    /// A step that reaches the goal lands on it; a negative one backs away.
    /// </summary>
    public static Vector2 GlideStep(Vector2 from, Vector2 goal, float step)
    {
        var delta = goal - from;
        var distance = delta.Length();
        if (distance == 0f || (step >= 0f && distance <= step)) return goal;
        return from + delta / distance * step;
    }

    /// <summary>Moves the object toward the goal by speed × scaled frame time; the object ends at z 0.</summary>
    public static void Glide(Transform self, Vector3 goal, float speed, float deltaTime)
    {
        var p = self.Position;
        var next = GlideStep(new Vector2(p.X, p.Y), new Vector2(goal.X, goal.Y), speed * deltaTime);
        self.Position = new Vector3(next.X, next.Y, 0f);
    }

    /// <summary>The unit direction from one point to another in three dimensions; zero when they (almost) coincide.</summary>
    public static Vector3 Aim(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > AimEpsilon ? d / length : Vector3.Zero;
    }

    /// <summary>Sets the body's velocity along the aim at the speed; the aim's z is dropped.</summary>
    public static void Fly(PhysicsBody? body, Vector3 aim, float speed)
    {
        if (!body.IsLive()) return;
        body!.Velocity = new Vector2(aim.X * speed, aim.Y * speed);
    }

    /// <summary>
    /// Faces the way the body moves: right shows the start scale, left the start scale mirrored in x,
    /// standing still keeps whatever is shown.
    /// </summary>
    public static void FaceByVelocity(PhysicsBody? body, Transform self, Vector3 startScale)
    {
        if (!body.IsLive()) return;
        var v = body!.Velocity.X;
        if (v > 0f) self.LocalScale = startScale;
        else if (v < 0f) self.LocalScale = new Vector3(-startScale.X, startScale.Y, startScale.Z);
    }

    public static float PlanarDistance(Transform a, Transform b)
    {
        var d = a.Position - b.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>
    /// A stalker's frame: close in unless already within the stopping distance, tell the animator
    /// whether it is there, then pick next frame's speed by the near range (unchanged exactly at it).
    /// </summary>
    public static void Stalk(Transform self, Transform? target, ref float speed, float stoppingDistance,
        StateAnimator? anim, float nearRange, float nearSpeed, float deltaTime)
    {
        if (target == null || !target.Entity.IsLive()) return;
        if (PlanarDistance(self, target) > stoppingDistance) Glide(self, target.Position, speed, deltaTime);
        var after = PlanarDistance(self, target);
        if (anim.IsLive()) anim!.SetBool("RunEvery", after < stoppingDistance);
        var now = PlanarDistance(self, target);
        if (now > nearRange) speed = 0f;
        else if (now < nearRange) speed = nearSpeed;
    }

    /// <summary>The transform of the first active object with the tag, or null.</summary>
    public static Transform? TaggedTransform(World world, string tag) => world.FindWithTag(tag)?.Transform;
}
