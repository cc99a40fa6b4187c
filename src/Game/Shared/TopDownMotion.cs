using Gloam.Animation;

/// <summary>
/// The moves and facing that the top-down enemies and the bear share. Positions change in x and y
/// only; z is never touched by a move.
/// </summary>
internal static class TopDownMotion
{
    /// <summary>The unit vector from one point to another in three dimensions; zero when they (nearly) meet.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    public static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>Steps a transform toward a point at a speed for one frame, along the 3D direction but in x and y only.</summary>
    public static Vector3 StepToward(Transform transform, Vector3 target, float speed, float dt)
    {
        var direction = Direction(transform.Position, target);
        MoveBy(transform, direction, speed, dt);
        return direction;
    }

    public static void MoveBy(Transform transform, Vector3 direction, float speed, float dt)
    {
        var p = transform.Position;
        transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, p.Z);
    }

    /// <summary>
    /// Moves x and y toward a point by at most a distance, never past it, and puts z at 0 (the bear's
    /// walk, which keeps it on the ground plane whatever its scene placed it at).
    /// </summary>
    public static void StepTowardFlat(Transform transform, Vector3 target, float maxDistance)
    {
        var p = transform.Position;
        var from = new Vector2(p.X, p.Y);
        var to = new Vector2(target.X, target.Y);
        var delta = to - from;
        var length = delta.Length();
        var next = length <= maxDistance || length == 0f ? to : from + delta / length * maxDistance;
        transform.Position = new Vector3(next.X, next.Y, 0f);
    }

    /// <summary>Facing by the sign of the horizontal scale: the remembered size, negated to face left.</summary>
    public static void Face(Transform transform, Vector3 originalScale, bool left)
    {
        var x = MathF.Abs(originalScale.X);
        var s = transform.LocalScale;
        transform.LocalScale = new Vector3(left ? -x : x, s.Y, s.Z);
    }

    public static bool IsPresent(Transform? t) => t != null && t.Entity.IsLive();

    public static bool IsPresentAndActive(Transform? t) => t != null && t.Entity.IsLive() && t.Entity.ActiveInHierarchy;

    public static void SetBool(StateAnimator? animator, string name, bool value)
    {
        if (animator.IsLive()) animator.SetBool(name, value);
    }
}

/// <summary>The creeping enemies' search for the player by identifier.</summary>
internal static class CreepSearch
{
    /// <summary>
    /// Among active carriers of the identifier: the nearest in three dimensions (a later one only
    /// when strictly nearer) or the first. Null when there is none.
    /// </summary>
    public static Transform? FindPlayer(string? identifier, bool preferClosest, Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in IdentifierLookup.Each(IdentifierScope.ActiveObjects))
        {
            if (!c.Entity.ActiveInHierarchy || !c.HasIdentifier(identifier)) continue;
            if (!preferClosest) return c.Entity.Transform;
            var d = Vector3.Distance(c.Entity.Transform.Position, from);
            if (best == null || d < bestDistance)
            {
                best = c.Entity.Transform;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The wait before the next search: short after a failed first look, so a player that appears a moment later is found soon.</summary>
    public static float NextWait(bool immediateRetry, bool found, float findInterval) =>
        immediateRetry && !found ? MathF.Min(findInterval * 0.5f, 0.1f) : findInterval;
}
