using System.Collections;
using System.Globalization;
using Gloam.UI;

/// <summary>
/// Counts the active objects with a tag, shows the count over the requirement and switches two lists
/// when the requirement is met: following the count both ways, or once for good.
/// </summary>
public class PlantVaseCounter2D : Component
{
    public string targetTag = "PlantVaseBig";
    public int requiredCount = 5;
    public float refreshInterval = 0.25f;
    public UiLabel? counterText;
    public List<Entity?> setActiveOnReached = new();
    public List<Entity?> setInactiveOnReached = new();
    public bool keepSynced = true;
    public bool triggerOnce;

    private bool _hasTriggered;
    private int _lastCount = -1;
    private bool _warnedTag;

    protected override void OnEnabled() => StartRoutine(Recount());

    protected override void OnDisabled() => StopAllRoutines();

    public void ManualRefresh() => CountAndApply();

    private IEnumerator Recount()
    {
        // The wait is made once per enable, so a new interval takes effect at the next enable.
        var wait = new WaitSeconds(refreshInterval);
        while (true)
        {
            CountAndApply();
            yield return wait;
        }
    }

    private void CountAndApply()
    {
        int count;
        try { count = World.FindAllWithTag(targetTag).Length; }
        catch (UndefinedTagException)
        {
            if (!_warnedTag) Log.Warning($"PlantVaseCounter2D on {Entity.Path}: the tag \"{targetTag}\" is not in the project's tag list; nothing is counted.");
            _warnedTag = true;
            return;
        }

        if (count != _lastCount)
        {
            _lastCount = count;
            if (counterText.IsLive()) counterText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, requiredCount);
        }

        var reached = count >= requiredCount;
        if (!triggerOnce && keepSynced)
        {
            ObjectSwitch.WhereDifferent(setActiveOnReached, reached);
            ObjectSwitch.WhereDifferent(setInactiveOnReached, !reached);
        }
        else if (!_hasTriggered && reached)
        {
            ObjectSwitch.WhereDifferent(setActiveOnReached, true);
            ObjectSwitch.WhereDifferent(setInactiveOnReached, false);
            _hasTriggered = true;
        }
    }
}
