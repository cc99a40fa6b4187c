using Gloam.Animation;

/// <summary>
/// What the side-view walkers share beyond the patrol itself (<see cref="PatrolWalker"/>), the
/// facing rule (<see cref="CheckWhereToFace"/>) and the stump push (<see cref="StumpImpulse"/>):
/// the contact text, the spray daze, the "Empty" removal, the class-wide health rule and an ally's
/// shot. Each walker class keeps its own fields, constants and class-wide health and passes them
/// in. Every rule returns without effect when a reference it needs is missing or gone.
/// </summary>
public static class PatrolRules
{
    public const string EmptyTag = "Empty";
    public const string SprayTag = "Spray";

    /// <summary>The contact text reacts to the heroine's object by its name, not its tag.</summary>
    public const string PlayerName = "Player";

    /// <summary>The animator bool a dazed walker holds true.</summary>
    public const string StopParameter = "stop";

    /// <summary>An upward force of the amount over the next physics step, for walkers whose pushes are not the stumps' alone.</summary>
    public static void PushUp(PhysicsBody? rb, float amount)
    {
        if (rb.IsLive()) rb.AddForce(Vector2.UnitY * amount, PushMode.Force);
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
