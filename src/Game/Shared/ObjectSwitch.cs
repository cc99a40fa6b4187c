/// <summary>
/// The list switching that the top-down activators and gates share: empty entries and destroyed
/// objects are skipped, and nothing else is reported.
/// </summary>
public static class ObjectSwitch
{
    /// <summary>Sets every live object of the list on or off, whatever its current state.</summary>
    public static void All(IEnumerable<Entity?>? targets, bool on)
    {
        if (targets == null) return;
        foreach (var t in targets)
            if (t.IsLive()) t.SetActive(on);
    }

    /// <summary>Sets every live object whose own flag differs from the wanted one.</summary>
    public static void WhereDifferent(IEnumerable<Entity?>? targets, bool on)
    {
        if (targets == null) return;
        foreach (var t in targets)
            if (t.IsLive() && t.ActiveSelf != on) t.SetActive(on);
    }
}
