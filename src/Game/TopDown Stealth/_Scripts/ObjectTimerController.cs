using System.Collections;

/// <summary>
/// A timetable of switches counted from the scene's start. Each entry's switch-on and switch-off run
/// apart from the same start, as routines of this object, so switching it off stops the timetable.
/// </summary>
public class ObjectTimerController : Component
{
    public List<TimedEntry?> timedEntries = new();

    protected override void OnFirstFrame()
    {
        foreach (var entry in timedEntries)
        {
            if (entry == null || !entry.targetObject.IsLive()) continue;
            if (entry.enableAfter >= 0f) StartRoutine(SwitchAfter(entry.targetObject, entry.enableAfter, true));
            if (entry.disableAfter >= 0f) StartRoutine(SwitchAfter(entry.targetObject, entry.disableAfter, false));
        }
    }

    private static IEnumerator SwitchAfter(Entity target, float seconds, bool active)
    {
        yield return new WaitSeconds(seconds);
        SwitchLists.Set(target, active);
    }
}
