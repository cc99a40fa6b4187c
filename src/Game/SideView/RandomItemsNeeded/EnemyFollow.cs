/// <summary>
/// Glides straight to the first object tagged "Platform" at a set speed. Without one it keeps the
/// target the level gave it. Walker switches turn it on and off.
/// </summary>
public class EnemyFollow : Component
{
    private const string TargetTag = "Platform";

    public float speed;
    public Transform? target;

    protected override void OnFirstFrame()
    {
        var found = ChaseRules.TaggedTransform(World, TargetTag);
        if (found != null) target = found;
    }

    protected override void OnFrame()
    {
        if (target == null || !target.Entity.IsLive()) return;
        ChaseRules.Glide(Transform, target.Position, speed, World.Clock.DeltaTime);
    }
}
