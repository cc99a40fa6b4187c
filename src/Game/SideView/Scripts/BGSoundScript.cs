/// <summary>
/// Keeps its object, and whatever its sound players play, through scene loads. There is no
/// duplicate check: each load of a scene that holds one adds another kept object.
/// </summary>
public class BGSoundScript : Component
{
    protected override void OnCreate() => World.KeepAcrossLoads(Entity);
}
