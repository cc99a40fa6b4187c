using Gloam.Audio;

/// <summary>
/// The one music object that plays on through scene loads. A scene that brings its own copy loses
/// that copy at once, so the music already playing is never restarted.
/// </summary>
public class PersistentMusic : Component
{
    private static PersistentMusic? instance;
    public bool playOnStart = true;
    private SoundPlayer? audioSource;

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(this, ref instance)) return;
        audioSource = GetComponent<SoundPlayer>();
        if (playOnStart && audioSource.IsLive() && !audioSource.IsPlaying) audioSource.Play();
    }

    public void PlayMusic()
    {
        if (audioSource.IsLive() && !audioSource.IsPlaying) audioSource.Play();
    }

    public void StopMusic()
    {
        if (audioSource.IsLive() && audioSource.IsPlaying) audioSource.Stop();
    }
}
