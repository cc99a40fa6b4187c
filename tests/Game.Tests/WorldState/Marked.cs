/*
 * Creates the entities and key names the world state tests share, with inactivePair choosing
 * between the two component pairs. A marker is only acted on by the manager of its own pair, so a
 * scene normally passes the same value to Object and Manager.
 */
using Gloam;

namespace Game.Tests.WorldState;

/// <summary>Builds marked objects and managers of either pair, so one table can run against both.</summary>
internal static class Marked
{
    public static Entity Object(string name, bool inactivePair, string identifier = "", bool active = true, bool persistDestruction = true, bool persistActiveState = true)
    {
        var e = new Entity(name);
        if (inactivePair)
            e.AddComponent(new PersistentObjectStateInactive { identifier = identifier, persistDestruction = persistDestruction, persistActiveState = persistActiveState });
        else
            e.AddComponent(new PersistentObjectState { identifier = identifier, persistDestruction = persistDestruction, persistActiveState = persistActiveState });
        // Set after the marker is attached, so an object that starts inactive still carries it.
        e.SetActive(active);
        return e;
    }

    public static Entity Manager(bool inactivePair)
    {
        var e = new Entity("World State");
        if (inactivePair) e.AddComponent<StateManagerInactive>();
        else e.AddComponent<StateManager>();
        return e;
    }

    /// <summary>
    /// For the identifier "Cellar" this gives "PERSIST:Cellar:Active", which holds 1 for on and 0
    /// for off.
    /// </summary>
    public static string ActiveKey(string identifier) => PersistedKeys.PersistActive(identifier);

    public static string DestroyedKey(string identifier) => PersistedKeys.PersistDestroyed(identifier);
}
