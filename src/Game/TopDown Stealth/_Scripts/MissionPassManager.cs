/// <summary>
/// The missions of a top-down scene. A mission passes when an object carrying its identifier is
/// active, or when a button completes it by name; its pass is saved, so every later load of a scene
/// with this list switches the same parts of the world again before anything plays.
/// </summary>
public class MissionPassManager : Component
{
    public List<MissionPassEntry?> missions = new();
    public float scanInterval = 0.25f;
    public bool fireOncePerMission = true;
    private float _scanTimer;

    protected override void OnCreate()
    {
        if (missions == null) return;
        var store = PreferenceStore.Current;
        foreach (var mission in missions)
        {
            if (mission == null || store.GetInt(PersistedKeys.Mission(mission.missionIdentifierName ?? "")) != 1) continue;
            ApplyPass(mission);
            mission.hasFired = true;
        }
    }

    protected override void OnFrame()
    {
        // Real time, so a mission done just before the pause menu opens still passes behind it.
        _scanTimer -= World.Clock.UnscaledDeltaTime;
        if (_scanTimer > 0f) return;
        _scanTimer = scanInterval;
        if (missions == null) return;
        foreach (var mission in missions)
        {
            if (mission == null || (fireOncePerMission && mission.hasFired)) continue;
            if (!IsIdentifierActiveInScene(mission.missionIdentifierName)) continue;
            Pass(mission);
        }
    }

    /// <summary>For buttons: passes the first mission of that exact name.</summary>
    public void CompleteMissionByName(string missionIdentifierName)
    {
        if (missions == null) return;
        var mission = missions.Find(m => m != null && m.missionIdentifierName == missionIdentifierName);
        if (mission == null || (fireOncePerMission && mission.hasFired)) return;
        Pass(mission);
    }

    /// <summary>An object active in the hierarchy, in any loaded scene, carries the name exactly; an empty name is never present.</summary>
    public bool IsIdentifierActiveInScene(string identifierName) =>
        !string.IsNullOrEmpty(identifierName) && IdentifierLookup.IsIdentifierActiveInScene(identifierName, IdentifierScope.LoadedWithInactive);

    private static void Pass(MissionPassEntry mission)
    {
        ApplyPass(mission);
        mission.hasFired = true;
        var store = PreferenceStore.Current;
        store.SetInt(PersistedKeys.Mission(mission.missionIdentifierName ?? ""), 1);
        store.Flush();
    }

    private static void ApplyPass(MissionPassEntry mission)
    {
        SwitchAll(mission.setActiveOnPass, true);
        SwitchAll(mission.setInactiveOnPass, false);
        SwitchArea(mission.areaIdentifiersToActivate, true);
        SwitchArea(mission.areaIdentifiersToDeactivate, false);
    }

    private static void SwitchAll(List<Entity?>? objects, bool active)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (o.IsLive()) o.SetActive(active);
    }

    private static void SwitchArea(List<string?>? identifiers, bool active)
    {
        if (identifiers == null) return;
        foreach (var identifier in identifiers)
        {
            if (string.IsNullOrEmpty(identifier)) continue;
            // Every carrier, hidden ones and those under hidden parents too: their own flag is what changes.
            foreach (var carrier in IdentifierLookup.AllCarriers(identifier, IdentifierScope.LoadedWithInactive, mustBeActive: false))
                if (carrier.Entity.IsLive()) carrier.Entity.SetActive(active);
        }
    }
}
