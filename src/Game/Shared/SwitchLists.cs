/// <summary>
/// Switching the objects that scene components hold in lists. Entries a scene left empty, or whose
/// objects are gone, are skipped: a level with a stale entry should lose only that entry, not the rest.
/// </summary>
public static class SwitchLists
{
    /// <summary>Sets the own active flag of every live entry.</summary>
    public static void SetAll(IEnumerable<Entity?>? objects, bool active)
    {
        if (objects == null) return;
        foreach (var e in objects)
            if (e.IsLive()) e.SetActive(active);
    }

    /// <summary>Sets the own active flag only of the live entries whose flag differs.</summary>
    public static void SetWhereDifferent(IEnumerable<Entity?>? objects, bool active)
    {
        if (objects == null) return;
        foreach (var e in objects)
            if (e.IsLive() && e.ActiveSelf != active) e.SetActive(active);
    }

    /// <summary>Sets one object's own active flag when it is set and live.</summary>
    public static void Set(Entity? target, bool active)
    {
        if (target.IsLive()) target.SetActive(active);
    }

    /// <summary>Whether a contact's own object (not its parents) carries the identifier exactly.</summary>
    public static bool ContactCarries(Component? contact, string? identifier) =>
        IdentifierLookup.OnObject(contact)?.HasIdentifier(identifier) ?? false;
}
