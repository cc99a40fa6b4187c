/// <summary>Removes its object <see cref="destroyTime"/> seconds of game time after it begins.</summary>
public class DestroyInTime : Component
{
    public float destroyTime = 2f;

    protected override void OnFirstFrame() => Destroy(Entity, destroyTime);
}
