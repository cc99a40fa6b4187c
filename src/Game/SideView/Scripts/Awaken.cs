/// <summary>Keeps its object through scene loads with no check for an earlier copy: every load of its scene adds one.</summary>
public class Awaken : Component
{
    protected override void OnCreate() => World.KeepAcrossLoads(Entity);
}
