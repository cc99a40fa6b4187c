/// <summary>
/// A destroyed flag for one spawned copy, keyed by its spawner, its identifier and where it was
/// spawned, so a spawner could skip copies that were already taken.
/// </summary>
public class DestroyedSaver : Component
{
    public string uniqueID = "";

    public void Initialize(string spawnerID, string identifierName, Vector3 spawnPos) =>
        uniqueID = PersistedKeys.SpawnIdentifier(spawnerID, identifierName, spawnPos);

    public static bool WasDestroyed(string spawnerID, string identifierName, Vector3 spawnPos) =>
        PreferenceStore.Current.GetInt(PersistedKeys.SpawnDestroyed(spawnerID, identifierName, spawnPos), 0) == 1;

    public static void ClearDestroyedFlag(string spawnerID, string identifierName, Vector3 spawnPos)
    {
        var store = PreferenceStore.Current;
        store.DeleteKey(PersistedKeys.SpawnDestroyed(spawnerID, identifierName, spawnPos));
        store.Flush();
    }

    protected override void OnDestroyed()
    {
        // Same rule as the saved object state: a scene unload or the exit is not the copy being taken.
        if (string.IsNullOrEmpty(uniqueID) || !WorldStateRules.DestroyedInPlay(this)) return;
        var store = PreferenceStore.Current;
        store.SetInt(uniqueID + PersistedKeys.SpawnDestroyedSuffix, 1);
        store.Flush();
    }
}
