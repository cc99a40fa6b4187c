using System.Globalization;
using Gloam.Audio;
using Gloam.UI;

/// <summary>
/// The top-down mixer volume: a linear 0..1 value kept in its own small file in the data folder and
/// applied to a mixer parameter in decibels, or straight to the sound players below this object
/// when no mixer is set. Moving the slider rewrites the file; setting the slider from here never
/// does, because that sends no notification.
/// </summary>
public class MasterVolumeMic : Component
{
    public UiSlider? volumeSlider;
    public string sliderTag = "";
    public string sliderName = "";
    public SoundMixer? audioMixer;
    public string exposedParam = "MicVol";

    public const string FileName = "micVolume.json";

    private float _volume = 1f;
    private bool _subscribed;

    protected override void OnCreate()
    {
        _volume = Clamp01(FilePrefs.LoadVolume(FileName, 1f));
        TryAutoWireSlider();
        ApplyVolume(_volume);
    }

    protected override void OnEnabled()
    {
        if (!volumeSlider.IsLive()) TryAutoWireSlider();
        SubscribeSlider();
        if (volumeSlider.IsLive()) volumeSlider.SetValueWithoutNotify(_volume);
    }

    protected override void OnFirstFrame() => ApplyVolume(_volume);

    protected override void OnDisabled() => UnsubscribeSlider();

    protected override void OnDestroyed() => UnsubscribeSlider();

    public void SetVolume(float vol)
    {
        // A slider never sends NaN; one from a scene binding would silence the mixer and poison the file.
        if (float.IsNaN(vol)) return;
        _volume = Clamp01(vol);
        FilePrefs.SaveVolume(FileName, _volume);
        ApplyVolume(_volume);
    }

    public void MusicReset()
    {
        _volume = 1f;
        FilePrefs.SaveVolume(FileName, 1f);
        ApplyVolume(1f);
        if (volumeSlider.IsLive()) volumeSlider.SetValueWithoutNotify(1f);
    }

    public void MusicRset(float vol)
    {
        SetVolume(vol);
        if (volumeSlider.IsLive()) volumeSlider.SetValueWithoutNotify(_volume);
    }

    private void TryAutoWireSlider()
    {
        if (volumeSlider.IsLive()) return;
        UiSlider? found = null;
        // A tag the project does not define simply finds nothing.
        found = World.FindWithTagOrNone(sliderTag)?.GetComponent<UiSlider>();
        if (found == null && !string.IsNullOrEmpty(sliderName))
            found = World.FindByName(sliderName)?.GetComponent<UiSlider>();
        found ??= GetComponentInChildren<UiSlider>(includeInactive: true);
        if (found != null) volumeSlider = found;
    }

    private void SubscribeSlider()
    {
        if (!volumeSlider.IsLive() || _subscribed) return;
        volumeSlider.Changed.AddListener(SetVolume);
        _subscribed = true;
    }

    private void UnsubscribeSlider()
    {
        // A slider destroyed before us still holds the listener; removing it there is harmless.
        if (volumeSlider == null || !_subscribed) return;
        volumeSlider.Changed.RemoveListener(SetVolume);
        _subscribed = false;
    }

    private void ApplyVolume(float linear)
    {
        var v = linear;
        if (audioMixer != null)
        {
            audioMixer.SetParameter(exposedParam, v > 0.0001f ? 20f * MathF.Log10(v) : SoundMixer.SilentDecibels);
            return;
        }
        foreach (var player in GetComponentsInChildren<SoundPlayer>(includeInactive: true)) player.Volume = v;
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>The volume file: nothing but the number, as invariant decimal text.</summary>
    public static class FilePrefs
    {
        public static float LoadVolume(string fileName, float defaultValue)
        {
            try
            {
                var folder = DataFolder.Current;
                PathFor(fileName);
                if (!folder.Exists(fileName)) return defaultValue;
                var text = folder.ReadText(fileName);
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return defaultValue;
                // "NaN" parses, but it is no volume.
                return float.IsNaN(value) ? defaultValue : Clamp01(value);
            }
            catch (Exception)
            {
                // Whatever goes wrong with the file, the game plays at the default volume.
                return defaultValue;
            }
        }

        /// <summary>
        /// The data folder's whole-file replace, as the preference store writes: a temporary file
        /// made anew (a link planted at its name is removed, not written through), then one rename,
        /// so a stop part-way leaves the old number or the new one, never half of one. Failures
        /// reach the caller.
        /// </summary>
        public static void SaveVolume(string fileName, float vol)
        {
            var folder = DataFolder.Current;
            PathFor(fileName);
            folder.ReplaceWholeText(fileName, vol.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>Removes the file when it exists.</summary>
        public static void Delete(string fileName)
        {
            var folder = DataFolder.Current;
            PathFor(fileName);
            if (folder.Exists(fileName)) folder.Delete(fileName);
        }

        /// <summary>The file's place in the data folder; a name that would leave the folder is refused here.</summary>
        private static string PathFor(string fileName) => DataFolder.Current.PathOf(fileName);
    }
}
