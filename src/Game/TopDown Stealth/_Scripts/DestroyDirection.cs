/// <summary>Removes its own object as soon as a tagged object comes within range in the x-y plane.</summary>
public class DestroyDirection : Component
{
    public string targetTag = "Wall";
    public float detectionRange = 0.5f;

    protected override void OnFrame()
    {
        var own = Transform.Position;
        foreach (var other in World.FindAllWithTag(targetTag))
        {
            var p = other.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(own.X, own.Y)) > detectionRange) continue;
            Destroy(Entity);
            return;
        }
    }
}
