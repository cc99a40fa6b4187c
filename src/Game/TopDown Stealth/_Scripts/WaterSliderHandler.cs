using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// The water meter: drains while an object carrying "WaterReduce" is active, shows or hides objects
/// and effects at empty and at one unit, and is refilled by its button or the key E while the button
/// is usable. The value is written without a flush whenever it changes; the store writes it out at
/// the latest when the game exits.
/// </summary>
public class WaterSliderHandler : Component
{
    public UiSlider? waterSlider;
    public float reduceRate = 5f;
    public float refillAmount = 25f;
    public Entity?[] toggleObjects = [];
    public ParticleEmitter?[] toggleParticles = [];
    public UiButton? refillButton;
    public Entity? waterReduceObject;

    public const string WaterKey = PersistedKeys.WaterSliderValue;
    private const string DrainIdentifier = "WaterReduce";

    private float _lastSavedValue = -1f;
    private bool _warnedNoSlider;

    protected override void OnFirstFrame()
    {
        if (!HasSlider()) return;
        var max = waterSlider!.MaxValue;
        var stored = PreferenceStore.Current.GetFloat(WaterKey, max);
        waterSlider.Value = MathF.Max(0f, MathF.Min(stored, max));
    }

    protected override void OnFrame()
    {
        if (!HasSlider()) return;
        var s = waterSlider!;

        if (!waterReduceObject.IsLive() || !waterReduceObject.ActiveInHierarchy)
        {
            foreach (var id in IdentifierLookup.Each(IdentifierScope.ActiveObjects))
            {
                if (!id.Entity.ActiveInHierarchy || !id.HasIdentifier(DrainIdentifier)) continue;
                waterReduceObject = id.Entity;
                break;
            }
        }

        if (waterReduceObject.IsLive() && waterReduceObject.ActiveInHierarchy && s.Value > 0f)
            s.Value = MathF.Max(0f, s.Value - reduceRate * Clock.DeltaTime);

        var value = s.Value;
        foreach (var o in toggleObjects ?? [])
        {
            if (!o.IsLive()) continue;
            if (value <= 0f) { if (o.ActiveSelf) o.SetActive(false); }
            else if (value >= 1f && !o.ActiveSelf) o.SetActive(true);
        }
        foreach (var p in toggleParticles ?? [])
        {
            if (!p.IsLive()) continue;
            if (value <= 0f) { if (p.IsPlaying) p.Stop(); }
            else if (value >= 1f && !p.IsPlaying) p.Play();
        }

        if (LegacyInput.KeyPressed(KeyId.E) && refillButton.IsLive() && refillButton.IsInteractable) RefillWater();

        if (!MathUtil.Approximately(s.Value, _lastSavedValue))
        {
            _lastSavedValue = s.Value;
            PreferenceStore.Current.SetFloat(WaterKey, _lastSavedValue);
        }
    }

    /// <summary>Bound to the refill button, which calls it without the usability test the key E has.</summary>
    public void RefillWater()
    {
        if (!HasSlider()) return;
        var s = waterSlider!;
        s.Value = MathF.Min(s.Value + refillAmount, s.MaxValue);
        _lastSavedValue = s.Value;
        PreferenceStore.Current.SetFloat(WaterKey, _lastSavedValue);
    }

    private bool HasSlider()
    {
        if (waterSlider.IsLive()) return true;
        if (!_warnedNoSlider)
        {
            _warnedNoSlider = true;
            Log.Warning($"WaterSliderHandler on {Entity.Path} has no slider; the water meter does nothing.");
        }
        return false;
    }
}
