using Gloam.Audio;

/// <summary>A scene entered from a paused one starts running, with sound at full volume.</summary>
public class ResetTimeAndAudioAtStart : Component
{
    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1f;
        GameAudio.Resume();
        GlobalAudio.MasterVolume = 1f;
    }
}
