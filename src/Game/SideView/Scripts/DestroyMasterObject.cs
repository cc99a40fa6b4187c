/// <summary>Clears the "GM" chain when its scene begins, by removing the object named "GameMaster".</summary>
public class DestroyMasterObject : Component
{
    protected override void OnFirstFrame()
    {
        var master = World.FindByName("GameMaster");
        if (master != null) Destroy(master);
    }
}
