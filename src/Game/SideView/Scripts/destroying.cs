#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Removes its object two seconds of game time after it begins.</summary>
public class destroying : Component
{
    private const float Lifetime = 2f;

    protected override void OnFirstFrame() => Destroy(Entity, Lifetime);
}
