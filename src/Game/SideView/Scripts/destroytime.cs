#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Removes its object a fixed while of game time after it begins; effects such as dust puffs carry it.</summary>
public class destroytime : Component
{
    public float destroyTime = 1f;

    protected override void OnFirstFrame() => Destroy(Entity, destroyTime);
}
