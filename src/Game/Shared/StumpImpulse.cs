/// <summary>
/// The upward push a walker or a runner takes when it runs into a stump trigger. It is a force, not
/// an impulse: it acts over the next physics step, once per entering contact.
/// </summary>
public static class StumpImpulse
{
    public const float BigStump = 1200f;
    public const float SmallStump = 800f;
    public const float TinyStump = 300f;

    /// <summary>The push for the other object's tag, tested in the order big, small, tiny; 0 for any other tag.</summary>
    public static float ForceFor(Collider other, float big = BigStump, float small = SmallStump, float tiny = TinyStump)
    {
        var e = other.Entity;
        if (e.CompareTag("BigStump")) return big;
        if (e.CompareTag("SmallStump")) return small;
        if (e.CompareTag("TinyStump")) return tiny;
        return 0f;
    }

    /// <summary>Adds the push for the other collider's tag to the body; returns whether one applied.</summary>
    public static bool Apply(Collider other, PhysicsBody? body, float big = BigStump, float small = SmallStump, float tiny = TinyStump)
    {
        var force = ForceFor(other, big, small, tiny);
        if (force == 0f || !body.IsLive()) return false;
        body!.AddForce(new Vector2(0f, force), PushMode.Force);
        return true;
    }
}
