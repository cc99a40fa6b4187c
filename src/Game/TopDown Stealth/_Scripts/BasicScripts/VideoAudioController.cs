using Gloam.Audio;

/// <summary>Sends a video's sound through a sound player, so a slider can set its volume.</summary>
public class VideoAudioController : Component
{
    public VideoPlayback? videoPlayer;
    public SoundPlayer? audioSource;

    protected override void OnFirstFrame()
    {
        if (!videoPlayer.IsLive()) return;
        videoPlayer.SoundOutput = VideoSoundOutput.ThroughSoundPlayer;
        videoPlayer.SetTrackSoundPlayer(0, audioSource);
    }

    /// <summary>Bound to a slider; clamped to 0..1.</summary>
    public void SetVolume(float volume)
    {
        if (audioSource.IsLive()) audioSource.Volume = Math.Clamp(volume, 0f, 1f);
    }
}
