/// <summary>One line of an <see cref="ObjectTimerController"/>'s timetable; a negative time means never.</summary>
public sealed class TimedEntry
{
    public Entity? targetObject;
    public float enableAfter = -1f;
    public float disableAfter = -1f;
}
