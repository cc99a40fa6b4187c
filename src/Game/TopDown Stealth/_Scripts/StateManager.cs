using System.Collections;

/// <summary>
/// Restores every marked object of the loaded scenes one frame after it is created, inactive objects
/// included, then writes a marker's active flag (with a flush) whenever it has changed. Waiting a frame
/// lets every object of the scene finish its own start first.
/// </summary>
public class StateManager : Component
{
    public List<PersistentObjectState> allObjects = new();

    protected override void OnCreate() => StartRoutine(RestoreAfterOneFrame());

    private IEnumerator RestoreAfterOneFrame()
    {
        yield return WaitFrame.Instance;
        allObjects.Clear();
        // Templates are held too but belong to no scene; markers made after this are not tracked.
        foreach (var marker in World.FindAll<PersistentObjectState>(SearchScope.AllHeld))
        {
            if (marker.IsDestroyed || !WorldStateRules.InLoadedScene(marker)) continue;
            marker.ApplySavedState();
            allObjects.Add(marker);
        }
    }

    protected override void OnFrame()
    {
        foreach (var marker in allObjects)
            if (marker.IsLive() && WorldStateRules.InLoadedScene(marker))
                marker.ForceCheckAndSave();
    }
}
