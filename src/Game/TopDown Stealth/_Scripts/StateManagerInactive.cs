using System.Collections;

/// <summary>
/// Restores every <see cref="PersistentObjectStateInactive"/> of the loaded scenes one frame after it
/// is created, then writes every one's active flag each frame, changed or not, and flushes. It tracks
/// nothing, so markers that appear later are written too; it never writes a destroyed flag.
/// </summary>
public class StateManagerInactive : Component
{
    private bool _restored;

    protected override void OnCreate() => StartRoutine(RestoreAfterOneFrame());

    private IEnumerator RestoreAfterOneFrame()
    {
        yield return WaitFrame.Instance;
        var store = PreferenceStore.Current;
        foreach (var marker in World.FindAll<PersistentObjectStateInactive>(SearchScope.LoadedWithInactive))
        {
            if (marker.IsDestroyed || !WorldStateRules.InLoadedScene(marker)) continue;
            marker.GetIdentifier();
            if (marker.persistDestruction && store.GetInt(marker.DestroyedKey, 0) == 1)
                Destroy(marker.Entity);
            else if (marker.persistActiveState && store.HasKey(marker.ActiveKey))
                marker.Entity.SetActive(store.GetInt(marker.ActiveKey) == 1);
        }
        _restored = true;
    }

    protected override void OnFrame()
    {
        if (!_restored) return;
        var store = PreferenceStore.Current;
        foreach (var marker in World.FindAll<PersistentObjectStateInactive>(SearchScope.LoadedWithInactive))
        {
            if (marker.IsDestroyed || !marker.persistActiveState || !WorldStateRules.InLoadedScene(marker)) continue;
            store.SetInt(marker.ActiveKey, marker.Entity.ActiveSelf ? 1 : 0);
        }
        store.Flush();
    }
}
