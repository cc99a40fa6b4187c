using System.Globalization;
using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// The town's clock: day, hour and minute, run on scaled game time, shown in two labels, and
/// dimming the scene light through the evening and raising it at dawn. The night spawner, the
/// daily discount and the savers read and write the three current values directly.
/// </summary>
/// <remarks>
/// Its first-frame step runs before the savers' (lower run order), so a new game has its start
/// values in place when the clock saver stores them.
/// </remarks>
[RunOrder(-100)]
public class TimeManager : Component
{
    public float baseSecondsPerInGameMinute = 0.83f;
    /// <summary>Meant to stay between 0.1 and 10; 0 or less stops the clock rather than racing it.</summary>
    public float timeSpeedMultiplier = 1f;
    public int startDay = 1;
    public int startHour = 6;
    public int startMinute = 0;
    public UiLabel? timeText;
    public UiLabel? dayText;
    public SceneLight? globalLight;
    public float maxIntensity = 1f;
    public float minIntensity = 0.16f;
    public int sunsetStartHour = 17;
    public int nightHour = 19;
    public int sunriseStartHour = 5;
    public int dayHour = 7;
    // Run-time state; a scene may preset the current values, which count when a stored clock exists
    // but nothing in the scene restores it.
    public float timeAccumulator;
    public int currentMinute;
    public int currentHour;
    public int currentDay;

    protected override void OnFirstFrame()
    {
        var store = PreferenceStore.Current;
        // Only the presence of a whole stored clock matters here; the clock saver copies the values in.
        if (!store.HasKey(PersistedKeys.Day) || !store.HasKey(PersistedKeys.Hour) || !store.HasKey(PersistedKeys.Minute))
        {
            currentDay = startDay;
            currentHour = startHour;
            currentMinute = startMinute;
        }
        UpdateTimeDisplay();
        UpdateDayDisplay();
        UpdateLightIntensity();
    }

    protected override void OnFrame()
    {
        // A speed of 0 or less (or not a number) stops the clock; a negative one would otherwise make
        // the limit negative and pass a minute every frame.
        if (timeSpeedMultiplier > 0f)
        {
            timeAccumulator += Clock.DeltaTime;
            if (timeAccumulator >= baseSecondsPerInGameMinute / timeSpeedMultiplier)
            {
                // The surplus is dropped: a slow frame never makes up for itself with a second minute.
                timeAccumulator = 0f;
                AdvanceTime();
            }
        }
        UpdateLightIntensity();
    }

    /// <summary>One game minute on, rolling over the hour and the day.</summary>
    public void AdvanceTime()
    {
        currentMinute++;
        if (currentMinute >= 60)
        {
            currentMinute = 0;
            currentHour++;
            if (currentHour > 23)
            {
                currentHour = 0;
                currentDay++;
                UpdateDayDisplay();
            }
        }
        UpdateTimeDisplay();
    }

    public void UpdateTimeDisplay()
    {
        if (timeText.IsLive()) timeText.Text = TimeLabel(currentHour, currentMinute);
    }

    public void UpdateDayDisplay()
    {
        if (dayText.IsLive()) dayText.Text = "Day " + currentDay.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateLightIntensity()
    {
        if (globalLight.IsLive()) globalLight.Intensity = IntensityAt(currentHour * 60 + currentMinute);
    }

    /// <summary>The 12-hour dial: 0:05 is "12:05 am", 13:07 is "1:07 pm".</summary>
    internal static string TimeLabel(int hour, int minute)
    {
        var dial = hour % 12;
        if (dial == 0) dial = 12;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00} {2}", dial, minute, hour < 12 ? "am" : "pm");
    }

    /// <summary>The light at a time of day in whole minutes since midnight.</summary>
    internal float IntensityAt(int t)
    {
        var sunset = sunsetStartHour * 60;
        var night = nightHour * 60;
        var sunrise = sunriseStartHour * 60;
        var day = dayHour * 60;
        // Each ramp only applies while its start lies before its end, so neither divides by zero.
        if (sunset <= t && t < night) return maxIntensity + (minIntensity - maxIntensity) * Fraction(t - sunset, night - sunset);
        if (t >= night) return minIntensity;
        if (t < sunrise) return minIntensity;
        if (t < day) return minIntensity + (maxIntensity - minIntensity) * Fraction(t - sunrise, day - sunrise);
        return maxIntensity;
    }

    private static float Fraction(int done, int length) => Math.Clamp((float)done / length, 0f, 1f);
}
