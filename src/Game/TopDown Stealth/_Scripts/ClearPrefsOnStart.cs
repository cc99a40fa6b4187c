/// <summary>Begins its scene from a clean state: every saved preference is erased before any reader looks.</summary>
[RunOrder(-1000)]
public class ClearPrefsOnStart : Component
{
    protected override void OnFirstFrame()
    {
        var store = PreferenceStore.Current;
        store.DeleteAll();
        store.Flush();
        Log.Info("All saved preferences were cleared at scene start.");
    }
}
