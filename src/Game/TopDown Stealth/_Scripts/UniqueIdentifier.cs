/// <summary>
/// The names an object answers to. Top-down components find the player, the bear, goals and doors
/// by these texts rather than by references, so the world can be rewired in the scene alone.
/// </summary>
public class UniqueIdentifier : Component
{
    /// <summary>Absent or empty carries nothing; entries are taken exactly as written, duplicates included.</summary>
    public List<string>? identifiers;

    /// <summary>Whether some entry equals the text: ordinal, or ordinal ignoring case. Stops at the first match.</summary>
    public bool HasIdentifier(string? identifier, bool ignoreCase = false)
    {
        if (identifiers == null || identifier == null) return false;
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var entry in identifiers)
            if (string.Equals(entry, identifier, comparison)) return true;
        return false;
    }

    /// <summary>How many entries equal the text exactly; a name listed twice counts twice.</summary>
    public int CountIdentifier(string? identifier)
    {
        if (identifiers == null || identifier == null) return 0;
        var count = 0;
        foreach (var entry in identifiers)
            if (string.Equals(entry, identifier, StringComparison.Ordinal)) count++;
        return count;
    }
}
