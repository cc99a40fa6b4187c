using Gloam.Animation;

/// <summary>
/// The rules every side-view walker copies: turning at its two bounds, walking at its speed,
/// facing the way it walks, the upward push of a stump, the contact text, the spray daze and the
/// "Empty" removal. Each walker class keeps its own fields, constants and class-wide health and
/// calls these with them, so a walker that needs other numbers simply passes other numbers.
/// Every rule returns without effect when a reference it needs is missing or gone.
/// </summary>
public static class PatrolRules
{
    public const float BigStumpForce = 1200f;
    public const float SmallStumpForce = 800f;
    public const float TinyStumpForce = 300f;

    public const string BigStumpTag = "BigStump";
    public const string SmallStumpTag = "SmallStump";
    public const string TinyStumpTag = "TinyStump";
    public const string EmptyTag = "Empty";
    public const string SprayTag = "Spray";

    /// <summary>The contact text reacts to the heroine's object by its name, not its tag.</summary>
    public const string PlayerName = "Player";

    /// <summary>The animator bool a dazed walker holds true.</summary>
    public const string StopParameter = "stop";

    /// <summary>
    /// Left of the left bound walks right, right of the right bound walks left; standing exactly
    /// on a bound keeps the direction, so a walker placed on its bound does not twitch.
    /// </summary>
    public static float Turn(float x, float dirX, float left, float right)
    {
        if (x < left) return 1f;
        if (x > right) return -1f;
        return dirX;
    }

    /// <summary>The turn rule on the walker's world x.</summary>
    public static float Turn(Component walker, float dirX, float left, float right) =>
        Turn(walker.Transform.Position.X, dirX, left, right);

    /// <summary>Sideways speed from the walker; the vertical part stays the physics engine's (gravity, landings, stump pushes).</summary>
    public static void Walk(PhysicsBody? rb, float moveSpeed, float dirX)
    {
        if (!rb.IsLive()) return;
        rb.Velocity = new Vector2(moveSpeed * dirX, rb.Velocity.Y);
    }

    /// <summary>
    /// Mirrors the walker to its direction through the sign of its x scale; no direction keeps the
    /// last facing. The whole stored scale is written back, so only the sign ever changes.
    /// </summary>
    public static void Face(Transform transform, float dirX, ref bool facingRight, ref Vector3 localScale)
    {
        if (dirX > 0f) facingRight = true;
        else if (dirX < 0f) facingRight = false;
        var size = MathF.Abs(localScale.X);
        localScale.X = facingRight ? size : -size;
        transform.LocalScale = localScale;
    }

    /// <summary>
    /// The stump push: the first of "BigStump", "SmallStump", "TinyStump" that the other collider
    /// carries adds that upward force over the next physics step. It is a force, not an impulse,
    /// so a heavier walker hops lower. Returns whether a stump matched.
    /// </summary>
    public static bool StumpPush(PhysicsBody? rb, Collider other, float big = BigStumpForce, float small = SmallStumpForce, float tiny = TinyStumpForce)
    {
        var tag = TagOf(other);
        if (tag == BigStumpTag) return PushUp(rb, big);
        if (tag == SmallStumpTag) return PushUp(rb, small);
        if (tag == TinyStumpTag) return PushUp(rb, tiny);
        return false;
    }

    /// <summary>Adds an upward force of the amount for the next physics step.</summary>
    public static bool PushUp(PhysicsBody? rb, float amount)
    {
        if (rb.IsLive()) rb.AddForce(Vector2.UnitY * amount, PushMode.Force);
        return true;
    }

    /// <summary>Shows or hides an object the walker holds (its contact text or its spray cloud).</summary>
    public static void Show(Entity? shown, bool visible)
    {
        if (shown.IsLive()) shown.SetActive(visible);
    }

    /// <summary>
    /// The other collider's object name. A collider that has just been destroyed still tells its
    /// name and tag, which is what a leaving contact needs.
    /// </summary>
    public static string? NameOf(Collider? other) => other?.Entity?.Name;

    public static string? TagOf(Collider? other) => other?.Entity?.Tag;

    public static bool IsPlayerByName(Collider? other) => NameOf(other) == PlayerName;

    public static bool HasTag(Collider? other, string tag) => TagOf(other) == tag;

    /// <summary>
    /// The daze step, run every frame before the turn rule. Free: walk at the free speed with the
    /// spray cloud hidden and "stop" false, all re-applied every free frame. Dazed: stand, count
    /// the daze down by scaled frame time, hold "stop" true and show the cloud.
    /// </summary>
    public static void Daze(ref float moveSpeed, ref float dazedTime, float freeSpeed, Entity? spray, StateAnimator? anim, float deltaTime)
    {
        if (dazedTime <= 0f)
        {
            moveSpeed = freeSpeed;
            Show(spray, false);
            if (anim.IsLive()) anim.SetBool(StopParameter, false);
        }
        else
        {
            moveSpeed = 0f;
            dazedTime -= deltaTime;
            if (anim.IsLive()) anim.SetBool(StopParameter, true);
            Show(spray, true);
        }
    }

    /// <summary>A "Spray" contact restarts the daze at its full length; it never adds to what is left.</summary>
    public static void SprayContact(Collider other, ref float dazedTime, float startDazedTime)
    {
        if (HasTag(other, SprayTag)) dazedTime = startDazedTime;
    }

    /// <summary>An "Empty" marker takes the walker out of the level.</summary>
    public static void RemoveOnEmpty(Component walker, Collider other)
    {
        if (HasTag(other, EmptyTag)) walker.Destroy(walker.Entity);
    }

    /// <summary>The class-wide health rule: at 0 or less every walker of the class removes itself.</summary>
    public static void RemoveWhenSpent(Component walker, float healthAmount)
    {
        if (healthAmount <= 0f) walker.Destroy(walker.Entity);
    }

    /// <summary>
    /// An ally's shot: a copy of the bullet template at the barrel, pushed along the barrel's up
    /// direction by the bullet speed over the next physics step.
    /// </summary>
    public static Entity? Fire(Component walker, Transform? barrel, Entity? bullet, float bulletSpeed)
    {
        if (barrel == null || !barrel.Entity.IsLive() || bullet == null || bullet.IsDestroyed) return null;
        var shot = walker.Instantiate(bullet, barrel.Position, barrel.Rotation);
        var up = barrel.Up;
        shot.GetComponent<PhysicsBody>()?.AddForce(new Vector2(up.X, up.Y) * bulletSpeed, PushMode.Force);
        return shot;
    }
}
