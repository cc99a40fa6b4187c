/// <summary>
/// Shows its object exactly while the heroines have not switched the shared flag on. The flag
/// belongs to the process, not the scene, so a "disable" zone hides these objects in every later
/// scene too until an "enable" zone is touched.
/// </summary>
public class GameControlScript : Component
{
    public Entity? objectToDisable;

    public static bool disabled;

    protected override void OnFrame()
    {
        if (objectToDisable.IsLive()) objectToDisable.SetActive(!disabled);
    }
}
