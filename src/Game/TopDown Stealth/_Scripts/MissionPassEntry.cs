/// <summary>
/// One mission of a scene: the identifier whose active carrier passes it (also its name in the saved
/// key) and the parts of the world its pass switches for good.
/// </summary>
public class MissionPassEntry
{
    public string missionIdentifierName = "mission 1";
    public List<Entity?> setActiveOnPass = new();
    public List<Entity?> setInactiveOnPass = new();
    public List<string?> areaIdentifiersToActivate = new();
    public List<string?> areaIdentifiersToDeactivate = new();

    /// <summary>The pass was applied in this scene; rebuilt from the saved key when the manager is created.</summary>
    public bool hasFired;
}
