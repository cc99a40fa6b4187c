/// <summary>
/// Holds the level still for its first three seconds while the countdown shows. The wait is real
/// time: game time stands still meanwhile, so it could never end otherwise.
/// </summary>
public class StartTimerScript : Component
{
    public Entity? countDown;

    private const double FreezeSeconds = 3.0;

    protected override void OnFirstFrame() => StartRoutine(nameof(StartDelay));

    private System.Collections.IEnumerator StartDelay()
    {
        Clock.TimeScale = 0f;
        var until = Clock.RealTime + FreezeSeconds;
        while (Clock.RealTime < until) yield return null;
        if (countDown.IsLive()) countDown.SetActive(false);
        Clock.TimeScale = 1f;
    }
}
