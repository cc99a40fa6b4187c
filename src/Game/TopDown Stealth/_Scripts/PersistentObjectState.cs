/// <summary>
/// Marks an object whose active flag and destruction outlive its scene: doors opened, items taken,
/// areas unlocked. A <see cref="StateManager"/> in the scene restores and records it; the destruction
/// record is the marker's own and works without one.
/// </summary>
public class PersistentObjectState : Component
{
    /// <summary>Empty means the object's place in its scene ("Town:/Props/Crate"), filled in on first use.</summary>
    public string identifier = "";
    public bool persistDestruction = true;
    public bool persistActiveState = true;

    /// <summary>The object's own active flag as last restored or written.</summary>
    public bool lastKnownState;

    public string ActiveKey => PersistedKeys.PersistActive(identifier);

    public string DestroyedKey => PersistedKeys.PersistDestroyed(identifier);

    /// <summary>Replays the saved state: a destroyed object goes, otherwise the saved active flag is applied.</summary>
    public void ApplySavedState()
    {
        FillIdentifier();
        var store = PreferenceStore.Current;
        if (persistDestruction && store.GetInt(DestroyedKey, 0) == 1)
        {
            Destroy(Entity);
            return;
        }
        if (persistActiveState && store.HasKey(ActiveKey))
            Entity.SetActive(store.GetInt(ActiveKey) == 1);
        lastKnownState = Entity.ActiveSelf;
    }

    /// <summary>Writes the active flag, with a flush, only when it differs from the last one restored or written.</summary>
    public void ForceCheckAndSave()
    {
        if (!persistActiveState || World.IsShuttingDown) return;
        var active = Entity.ActiveSelf;
        if (active == lastKnownState) return;
        lastKnownState = active;
        var store = PreferenceStore.Current;
        store.SetInt(ActiveKey, active ? 1 : 0);
        store.Flush();
    }

    protected override void OnDestroyed()
    {
        // Only what play removes is recorded: a scene unload or the exit takes every object down,
        // and recording those would remove every marked object on its next visit.
        if (!persistDestruction || !WorldStateRules.DestroyedInPlay(this)) return;
        FillIdentifier();
        var store = PreferenceStore.Current;
        store.SetInt(DestroyedKey, 1);
        store.Flush();
    }

    private void FillIdentifier()
    {
        if (string.IsNullOrEmpty(identifier)) identifier = PersistedKeys.ObjectIdentifier(Entity);
    }
}
