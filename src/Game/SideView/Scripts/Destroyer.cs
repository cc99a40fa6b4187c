/// <summary>Removes its object one second of game time after it begins.</summary>
public class Destroyer : Component
{
    private const float Lifetime = 1f;

    protected override void OnFirstFrame() => Destroy(Entity, Lifetime);
}
