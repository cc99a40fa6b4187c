/// <summary>
/// Keeps a list of objects off while an identifier is active. It never switches them back on:
/// what comes back is up to the rest of the scene.
/// </summary>
public class IdentifierLocker : Component
{
    public string targetIdentifierName = "";
    public List<Entity?> targets = new();
    public bool enforceWhileIdentifierActive = true;
    public float pollInterval = 0.25f;

    private bool identifierIsActive;
    private float nextPollTime;

    protected override void OnEnabled()
    {
        identifierIsActive = IdentifierIsPresent();
        if (identifierIsActive) LockTargets();
        nextPollTime = (float)Clock.RealTime + pollInterval;
    }

    /// <summary>Tests at once; a rising edge switches the targets off. The next poll is a full interval away.</summary>
    public void RefreshNow()
    {
        var active = IdentifierIsPresent();
        if (active && !identifierIsActive) LockTargets();
        identifierIsActive = active;
        nextPollTime = (float)Clock.RealTime + pollInterval;
    }

    protected override void OnFrame()
    {
        var now = (float)Clock.RealTime;
        if (now >= nextPollTime)
        {
            nextPollTime = now + pollInterval;
            var active = IdentifierIsPresent();
            if (active != identifierIsActive)
            {
                identifierIsActive = active;
                if (active) LockTargets();
            }
        }
        // Every frame, so a target that something else switches on goes off again in that same frame.
        if (identifierIsActive && enforceWhileIdentifierActive) LockTargets();
    }

    // A locker with no identifier set locks nothing, even where some object carries an empty entry.
    private bool IdentifierIsPresent() =>
        !string.IsNullOrEmpty(targetIdentifierName)
        && IdentifierLookup.IsIdentifierActiveInScene(targetIdentifierName, IdentifierScope.LoadedWithInactive);

    private void LockTargets() => ObjectSwitch.WhereDifferent(targets, false);
}
