/// <summary>
/// Single switches and contact tests of the top-down activators; their lists go through
/// <see cref="ObjectSwitch"/>. An entry a scene left empty, or whose object is gone, is skipped.
/// </summary>
public static class SwitchLists
{
    /// <summary>Sets one object's own active flag when it is set and live.</summary>
    public static void Set(Entity? target, bool active)
    {
        if (target.IsLive()) target.SetActive(active);
    }

    /// <summary>Whether a contact's own object (not its parents) carries the identifier exactly.</summary>
    public static bool ContactCarries(Component? contact, string? identifier) =>
        IdentifierLookup.OnObject(contact)?.HasIdentifier(identifier) ?? false;
}
