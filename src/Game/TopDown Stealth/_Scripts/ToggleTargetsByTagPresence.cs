/// <summary>
/// While an object tagged as a blocker is up, the targets that were on when it came go off; when the
/// last blocker goes they come back. Only what this component switched off is given back.
/// </summary>
public class ToggleTargetsByTagPresence : Component
{
    public const float MinimumInterval = 0.02f;

    public string blockerTag = "Controller";
    public string targetTag = "Target";
    public float checkInterval = 0.25f;

    private bool _blockerActivePrev;
    private float _nextCheckTime;

    [NotCopied]
    private HashSet<Entity> _disabledByThis = new();

    // Real time, so the gate keeps working at time scale 0.
    protected override void OnFrame()
    {
        var now = (float)Clock.RealTime;
        if (now < _nextCheckTime) return;
        _nextCheckTime = now + Math.Max(checkInterval, MinimumInterval);

        var blocker = World.FindWithTagOrNone(blockerTag) != null;
        if (blocker && !_blockerActivePrev)
        {
            foreach (var t in World.FindAllWithTagOrNone(targetTag))
            {
                if (!t.ActiveSelf) continue;
                _disabledByThis.Add(t);
                t.SetActive(false);
            }
        }
        else if (!blocker && _blockerActivePrev)
        {
            foreach (var t in _disabledByThis)
                if (t.IsLive()) t.SetActive(true);
            _disabledByThis.Clear();
        }
        _blockerActivePrev = blocker;
    }
}
