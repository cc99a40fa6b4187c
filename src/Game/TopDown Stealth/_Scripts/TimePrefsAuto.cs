/// <summary>
/// Carries the clock from scene to scene: after every scene load it copies the stored day, hour and
/// minute into the scene's clock, before any first-frame step, and at its own start it stores the
/// clock (a new game's start values) and applies it again.
/// </summary>
/// <remarks>
/// It listens from creation; being switched off or destroyed stops the listening, switching it on
/// again resumes it. Its first-frame step runs after the clock's (see <see cref="TimeManager"/>).
/// </remarks>
public class TimePrefsAuto : Component
{
    public const string DayKey = PersistedKeys.Day;
    public const string HourKey = PersistedKeys.Hour;
    public const string MinuteKey = PersistedKeys.Minute;

    /// <summary>When unset, the first active clock of the loaded scenes, taken when first needed and kept.</summary>
    public TimeManager? timeManager;

    private World? _listening;

    protected override void OnCreate() => Listen();

    protected override void OnEnabled() => Listen();

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    protected override void OnFirstFrame()
    {
        SaveTimeAndDay();
        ApplySavedTime();
    }

    public void SaveTimeAndDay()
    {
        var clock = FindClock();
        if (clock == null) return;
        var store = PreferenceStore.Current;
        store.SetInt(DayKey, clock.currentDay);
        store.SetInt(HourKey, clock.currentHour);
        store.SetInt(MinuteKey, clock.currentMinute);
        store.Flush();
    }

    public void ApplySavedTime()
    {
        var clock = FindClock();
        var store = PreferenceStore.Current;
        // Only the day says whether a clock was stored; a missing hour or minute keeps the clock's own.
        if (clock == null || !store.HasKey(DayKey)) return;
        clock.currentDay = store.GetInt(DayKey, clock.currentDay);
        clock.currentHour = store.GetInt(HourKey, clock.currentHour);
        clock.currentMinute = store.GetInt(MinuteKey, clock.currentMinute);
        clock.UpdateTimeDisplay();
        clock.UpdateDayDisplay();
    }

    private TimeManager? FindClock()
    {
        if (!timeManager.IsLive()) timeManager = World.FindFirst<TimeManager>();
        return timeManager.IsLive() ? timeManager : null;
    }

    private void OnSceneLoaded(Scene scene) => ApplySavedTime();

    private void Listen()
    {
        if (_listening != null || IsDestroyed) return;
        _listening = World;
        _listening.SceneLoaded += OnSceneLoaded;
    }

    private void StopListening()
    {
        if (_listening == null) return;
        _listening.SceneLoaded -= OnSceneLoaded;
        _listening = null;
    }
}
