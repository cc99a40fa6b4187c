/// <summary>
/// The marker that <see cref="StateManagerInactive"/> restores and rewrites every frame. It shares its
/// keys with <see cref="PersistentObjectState"/>, so the two kinds with one identifier share one state.
/// </summary>
public class PersistentObjectStateInactive : Component
{
    /// <summary>Empty means the object's place in its scene, filled in by <see cref="GetIdentifier"/>.</summary>
    public string identifier = "";
    public bool persistDestruction = true;
    public bool persistActiveState = true;

    public string ActiveKey => PersistedKeys.PersistActive(identifier);

    public string DestroyedKey => PersistedKeys.PersistDestroyed(identifier);

    /// <summary>The identifier; an empty one becomes the place-based default first, and stays.</summary>
    public string GetIdentifier()
    {
        if (string.IsNullOrEmpty(identifier)) identifier = PersistedKeys.ObjectIdentifier(Entity);
        return identifier;
    }
}
