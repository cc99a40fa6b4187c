using System.Collections;
using Gloam.Storage;

/// <summary>
/// An on/off button that switches two lists of objects and two indicators, and remembers its state
/// under a key built from where it sits in the scene. Clicks run on the real clock, so it works in a
/// paused menu.
/// </summary>
public class UIButtonToggleSets : Component
{
    public const string Suffix = PersistedKeys.ToggleSuffix;

    public List<Entity?> objectsToEnable = new();
    public List<Entity?> objectsToDisable = new();
    public Entity? checkIndicator;
    public Entity? uncheckIndicator;
    public float delay;
    public float ignoreDuplicateWindow = 0.1f;
    public string keyOverride = "";
    public string prefsNamespace = PersistedKeys.DefaultTogglePrefix;
    public bool startOnDefault = true;
    public bool reapplyNextFrameOnLoad = true;
    public bool isOn;
    public bool _busy;
    public float _lastToggleTime = -999f;
    public bool _clickedSinceLoad;
    public string _saveKey = "";

    private Routine? _flip;
    private readonly HashSet<Entity> _touched = new();

    protected override void OnEnabled()
    {
        _saveKey = BuildKey();
        var store = PreferenceStore.Current;
        isOn = store.HasKey(_saveKey) ? store.GetInt(_saveKey) == 1 : startOnDefault;
        ApplyState(isOn);
    }

    protected override void OnDisabled()
    {
        // A flip still waiting when the button is hidden is dropped, as a click in the duplicate
        // window would be; the button must not come back stuck as busy.
        if (_flip != null)
        {
            StopRoutine(_flip);
            _flip = null;
        }
        _busy = false;
    }

    protected override void OnFirstFrame()
    {
        if (reapplyNextFrameOnLoad) StartRoutine(ReapplyNextFrame());
    }

    // Other start-up work may switch the same objects; apply once more unless the player already chose.
    private IEnumerator ReapplyNextFrame()
    {
        yield return WaitFrame.Instance;
        if (!_clickedSinceLoad) ApplyState(isOn);
    }

    public void OnButtonClick()
    {
        if (_busy) return;
        if (Now - _lastToggleTime < ignoreDuplicateWindow) return;
        if (!IsActiveAndEnabled) return;
        _clickedSinceLoad = true;
        _flip = StartRoutine(Flip());
    }

    private IEnumerator Flip()
    {
        _busy = true;
        if (delay > 0f) yield return new WaitRealSeconds(delay);
        else yield return WaitFrame.Instance;
        isOn = !isOn;
        ApplyState(isOn);
        var store = PreferenceStore.Current;
        store.SetInt(_saveKey, isOn ? 1 : 0);
        store.Flush();
        _lastToggleTime = Now;
        yield return WaitFrame.Instance;
        _busy = false;
        _flip = null;
    }

    private float Now => (float)Clock.RealTime;

    private string BuildKey()
    {
        var part = string.IsNullOrEmpty(keyOverride) ? PersistedKeys.PlaceToggleKey(Entity) : keyOverride.Trim();
        return PersistedKeys.ToggleKey(prefsNamespace ?? "", part);
    }

    /// <summary>Each object is switched once per pass, by its first listing; the indicators have the last word.</summary>
    private void ApplyState(bool on)
    {
        _touched.Clear();
        Switch(objectsToEnable, on);
        Switch(objectsToDisable, !on);
        if (checkIndicator.IsLive()) checkIndicator.SetActive(on);
        if (uncheckIndicator.IsLive()) uncheckIndicator.SetActive(!on);
    }

    private void Switch(List<Entity?>? list, bool active)
    {
        if (list == null) return;
        foreach (var o in list)
        {
            if (!o.IsLive() || !_touched.Add(o)) continue;
            o.SetActive(active);
        }
    }
}
