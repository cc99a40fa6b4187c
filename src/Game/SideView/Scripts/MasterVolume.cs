using Gloam.Audio;
using Gloam.UI;

/// <summary>
/// The side-view music volume. The slider and the reset buttons only change the value held here;
/// each frame pushes it into the music source and the "volume" preference, so whatever the scene
/// wires to the slider, the source and the store never drift apart.
/// </summary>
public class MasterVolume : Component
{
    public SoundPlayer? audioSrc;
    public UiSlider? volumeSlider;
    private float musicVolume = 1f;

    protected override void OnFirstFrame()
    {
        if (audioSrc.IsLive()) audioSrc.Play();
        musicVolume = PreferenceStore.Current.GetFloat(PersistedKeys.Volume, 1f);
        if (audioSrc.IsLive()) audioSrc.Volume = musicVolume;
        if (volumeSlider.IsLive()) volumeSlider.Value = musicVolume;
    }

    protected override void OnFrame()
    {
        if (audioSrc.IsLive()) audioSrc.Volume = musicVolume;
        // Written every frame and left for the store's exit flush: a drag would otherwise flush per frame.
        PreferenceStore.Current.SetFloat(PersistedKeys.Volume, musicVolume);
    }

    /// <summary>Bound to the slider; not clamped, the slider's range is the limit.</summary>
    public void SetVolume(float vol) => musicVolume = vol;

    /// <summary>
    /// Forgets the stored volume and shows 1. The held value follows only through the slider's
    /// binding to SetVolume; without it the next frame brings the old volume back.
    /// </summary>
    public void MusicReset()
    {
        PreferenceStore.Current.DeleteKey(PersistedKeys.Volume);
        if (audioSrc.IsLive()) audioSrc.Volume = 1f;
        if (volumeSlider.IsLive()) volumeSlider.Value = 1f;
    }

    /// <summary>Restarts the music from its beginning at the given volume.</summary>
    public void MusicRset(float vol)
    {
        if (audioSrc.IsLive()) audioSrc.Play();
        musicVolume = vol;
    }
}
