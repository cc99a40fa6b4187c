using Gloam.UI;

/// <summary>
/// The top-down health meter: a slider that drains with game time and keeps its value between runs.
/// While it is above zero an object is shown; at zero the first active object carrying an identifier
/// is removed, once per component lifetime. Every change is written and flushed, so a crash loses
/// at most a frame of drain.
/// </summary>
public class HealthValue : Component
{
    public UiSlider? slider;
    public float drainSpeed = 1f;
    public Entity? targetObject;
    public string identifierNameToDestroy = "";

    public const string HealthKey = PersistedKeys.HealthValue;

    private bool hasDestroyed;
    private bool hasLoadedOnce;
    private bool suppressSaveOnFirstSet;
    private Action<float>? _changeListener;

    protected override void OnCreate()
    {
        if (!slider.IsLive()) slider = GetComponent<UiSlider>();
    }

    protected override void OnEnabled()
    {
        if (!slider.IsLive()) return;
        if (!hasLoadedOnce)
        {
            suppressSaveOnFirstSet = true;
            var stored = PreferenceStore.Current.GetFloat(HealthKey, slider.Value);
            slider.Value = Clamp(stored, slider);
            hasLoadedOnce = true;
            suppressSaveOnFirstSet = false;
            ApplyState();
        }
        _changeListener ??= OnSliderChanged;
        slider.Changed.AddListener(_changeListener);
    }

    protected override void OnFrame()
    {
        if (!slider.IsLive()) return;
        var before = slider.Value;
        if (before > slider.MinValue) slider.Value = MathF.Max(slider.MinValue, before - drainSpeed * Clock.DeltaTime);
        if (MathF.Abs(slider.Value - before) > float.Epsilon) WriteKey();
        ApplyState();
    }

    protected override void OnDisabled()
    {
        if (slider != null && _changeListener != null) slider.Changed.RemoveListener(_changeListener);
        WriteKey();
    }

    protected override void OnDestroyed() => WriteKey();

    public void AddHealth(float amount, bool saveImmediately)
    {
        if (!slider.IsLive()) return;
        slider.Value = Clamp(slider.Value + amount, slider);
        if (saveImmediately) WriteKey();
    }

    public void SetHealth(float value, bool saveImmediately)
    {
        if (!slider.IsLive()) return;
        slider.Value = Clamp(value, slider);
        if (saveImmediately) WriteKey();
    }

    private void OnSliderChanged(float _)
    {
        if (suppressSaveOnFirstSet) return;
        WriteKey();
        ApplyState();
    }

    private void ApplyState()
    {
        if (slider == null) return;
        var value = slider.Value;
        if (targetObject.IsLive() && targetObject.ActiveSelf != value > 0f) targetObject.SetActive(value > 0f);
        if (value > 0f || hasDestroyed || string.IsNullOrEmpty(identifierNameToDestroy)) return;
        var carrier = IdentifierLookup.FirstCarrier(identifierNameToDestroy, IdentifierScope.ActiveObjects, mustBeActive: true);
        if (carrier == null) return;
        Destroy(carrier.Entity);
        hasDestroyed = true;
    }

    // Written from the slider even when the slider went first in a teardown: its last value is still the meter's.
    private void WriteKey()
    {
        if (slider == null) return;
        var store = PreferenceStore.Current;
        store.SetFloat(HealthKey, slider.Value);
        store.Flush();
    }

    private static float Clamp(float value, UiSlider s) => MathF.Max(s.MinValue, MathF.Min(value, s.MaxValue));
}
