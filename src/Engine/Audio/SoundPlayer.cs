namespace Gloam.Audio;

/// <summary>
/// Plays sounds at its object: one clip that can loop, pause and stop, and any number of one-shots
/// that overlap whatever already plays. Disabling or destroying it silences everything it started.
/// </summary>
public sealed class SoundPlayer : Component
{
    private float _volume = 1f;

    [NotCopied] internal int MainVoice;
    [NotCopied] internal bool MainPaused;
    [NotCopied] internal readonly List<(int Voice, float Scale)> OneShots = new();
    [NotCopied] internal float LastGain = -1f;
    [NotCopied] internal bool LastPaused;

    /// <summary>The clip that Play starts.</summary>
    public SoundClip? Clip;

    /// <summary>Starts the clip when the player is first enabled.</summary>
    public bool PlayOnEnable;

    public bool Loop;

    /// <summary>Keeps playing under the global pause (menu clicks, say).</summary>
    public bool IgnoreGlobalPause;

    /// <summary>The mixer group it is routed through; none goes straight to the master volume.</summary>
    public MixerGroup? Output;

    /// <summary>From 0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>The clip is playing: started, not ended, not stopped and not paused by Pause (the global pause does not count).</summary>
    public bool IsPlaying => MainVoice != 0 && !MainPaused && System is { } s && !s.Backend.HasEnded(MainVoice);

    /// <summary>Something this player started is still sounding or waiting under a pause.</summary>
    public bool IsSounding
    {
        get
        {
            // Plain loops: the audio part asks this of every player every frame.
            if (System is not { } s) return false;
            if (MainVoice != 0 && !s.Backend.HasEnded(MainVoice)) return true;
            foreach (var (voice, _) in OneShots)
                if (!s.Backend.HasEnded(voice)) return true;
            return false;
        }
    }

    /// <summary>Forgets the one-shots that have ended.</summary>
    internal void DropEndedOneShots(IAudioBackend backend)
    {
        for (var i = OneShots.Count - 1; i >= 0; i--)
            if (backend.HasEnded(OneShots[i].Voice)) OneShots.RemoveAt(i);
    }

    private AudioSystem? System => (Entity?.World ?? World.Current)?.GetSystem<AudioSystem>();

    /// <summary>Starts the clip from its beginning, replacing the clip that played. Without a clip nothing happens.</summary>
    public void Play()
    {
        var system = System;
        if (system == null || !IsActiveAndEnabled) return;
        StopMain(system);
        if (Clip == null) return;
        MainPaused = false;
        MainVoice = system.Start(this, Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever plays, at the player's volume times the scale.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1f)
    {
        var system = System;
        if (system == null || clip == null || !IsActiveAndEnabled) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        DropEndedOneShots(system.Backend);
        var voice = system.Start(this, clip, scale, false);
        if (voice != 0) OneShots.Add((voice, scale));
    }

    /// <summary>Stops the clip; one-shots play out.</summary>
    public void Stop()
    {
        var system = System;
        if (system != null) StopMain(system);
    }

    /// <summary>Holds the clip where it is; Resume goes on from there.</summary>
    public void Pause()
    {
        if (MainVoice == 0 || MainPaused) return;
        MainPaused = true;
        System?.Refresh(this);
    }

    public void Resume()
    {
        if (MainVoice == 0 || !MainPaused) return;
        MainPaused = false;
        System?.Refresh(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && MainVoice == 0) Play();
    }

    protected internal override void OnDisabled() => Silence();

    protected internal override void OnDestroyed() => Silence();

    private void Silence()
    {
        var system = System;
        if (system == null) return;
        StopMain(system);
        foreach (var (voice, _) in OneShots) system.Backend.Stop(voice);
        OneShots.Clear();
    }

    private void StopMain(AudioSystem system)
    {
        if (MainVoice != 0) system.Backend.Stop(MainVoice);
        MainVoice = 0;
        MainPaused = false;
    }
}
