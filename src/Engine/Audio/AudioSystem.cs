using Gloam.Hosting;

namespace Gloam.Audio;

/// <summary>
/// The sound part of the world: the backend, the clips, the mixers, the global pause and the master
/// volume, and every player's voices. Gains are worked out here so that a change of the master
/// volume, a mixer parameter or a player's volume reaches what already plays.
/// </summary>
public sealed class AudioSystem : WorldSystem, IReportSection
{
    private readonly HashSet<SoundPlayer> _players = new();
    private readonly Dictionary<string, SoundMixer?> _mixers = new(StringComparer.Ordinal);
    private readonly string? _mixerFolder;
    private bool _paused;
    private float _masterVolume = 1f;

    public AudioSystem(IAudioBackend backend, SoundLibrary clips, string? mixerFolder = null)
    {
        Backend = backend;
        Clips = clips;
        _mixerFolder = mixerFolder;
        AudioSetup.RegisterAssets();
    }

    public IAudioBackend Backend { get; }

    public SoundLibrary Clips { get; }

    /// <summary>The global pause: every voice holds where it is, except those of players that ignore it.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            RefreshAll();
        }
    }

    /// <summary>From 0 to 1, over every sound.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
            if (v == _masterVolume) return;
            _masterVolume = v;
            RefreshAll();
        }
    }

    /// <summary>The mixer of this name from content/mixers, made once per world; null when there is no such file.</summary>
    public SoundMixer? Mixer(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_mixers.TryGetValue(name, out var known)) return known;
        SoundMixer? mixer = null;
        if (_mixerFolder != null)
        {
            var path = Gloam.Scenes.ContentFile.Within(_mixerFolder, name);
            if (path != null && File.Exists(path)) mixer = SoundMixer.Load(path, name);
        }
        _mixers[name] = mixer;
        return mixer;
    }

    /// <summary>Makes a mixer known by name (scenes name it as an asset); replaces one of the same name.</summary>
    public void AddMixer(SoundMixer mixer) => _mixers[mixer.Name] = mixer;

    /// <summary>"Mixer" or "Mixer/Group": the group, or null.</summary>
    public MixerGroup? MixerGroupByPath(string path)
    {
        var slash = path.IndexOf('/');
        var mixer = Mixer(slash < 0 ? path : path[..slash]);
        if (mixer == null) return null;
        return slash < 0 ? mixer.Master : mixer.Group(path[(slash + 1)..]);
    }

    /// <summary>With the recording backend: each start, in order, with the frame and the object whose player started it.</summary>
    private readonly List<Dictionary<string, object>> _starts = new();

    internal int Start(SoundPlayer player, SoundClip clip, float scale, bool loop)
    {
        _players.Add(player);
        if (Backend is RecordingAudioBackend)
            _starts.Add(new Dictionary<string, object>
            {
                ["frame"] = World?.Clock.FrameCount ?? 0, ["clip"] = clip.Name, ["object"] = player.Entity.Path, ["loop"] = loop,
            });
        var voice = Backend.Play(clip, GainOf(player) * scale, loop, _paused && !player.IgnoreGlobalPause);
        return voice;
    }

    internal void Refresh(SoundPlayer player)
    {
        var gain = GainOf(player);
        var globalHold = _paused && !player.IgnoreGlobalPause;
        if (player.MainVoice != 0)
        {
            Backend.SetGain(player.MainVoice, gain);
            Backend.SetPaused(player.MainVoice, globalHold || player.MainPaused);
        }
        foreach (var (voice, scale) in player.OneShots)
        {
            Backend.SetGain(voice, gain * scale);
            Backend.SetPaused(voice, globalHold);
        }
        player.LastGain = gain;
        player.LastPaused = globalHold;
    }

    private void RefreshAll()
    {
        foreach (var p in _players)
            if (!p.IsDestroyed) Refresh(p);
    }

    private float GainOf(SoundPlayer player) => player.Volume * (player.Output?.Gain ?? 1f) * _masterVolume;

    public override void FrameEnding()
    {
        _players.RemoveWhere(p => p.IsDestroyed || !p.IsSounding);
        foreach (var p in _players)
        {
            p.DropEndedOneShots(Backend);
            if (GainOf(p) != p.LastGain || (_paused && !p.IgnoreGlobalPause) != p.LastPaused) Refresh(p);
        }
        Backend.Update(World.Clock.UnscaledDeltaTime);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is SoundPlayer p) _players.Remove(p);
    }

    public string SectionName => "audio";

    /// <summary>The global state, and with the recording backend every clip started and what still sounds.</summary>
    public object Snapshot()
    {
        var section = new Dictionary<string, object> { ["paused"] = _paused, ["masterVolume"] = _masterVolume };
        if (Backend is RecordingAudioBackend recording)
        {
            section["played"] = recording.Played.ToList();
            section["starts"] = _starts.ToList();
            section["sounding"] = recording.Live.Select(v => new Dictionary<string, object>
            {
                ["clip"] = v.Clip.Name, ["gain"] = v.Gain, ["loop"] = v.Loop, ["paused"] = v.Paused,
            }).ToList();
        }
        return section;
    }

    public override void Shutdown()
    {
        _players.Clear();
        Backend.Shutdown();
    }
}

/// <summary>The global pause, the master volume and clips by name, for game code.</summary>
public static class GlobalAudio
{
    private static AudioSystem? System => World.Current?.GetSystem<AudioSystem>();

    /// <summary>The global pause of the running world; false (and setting it does nothing) without one.</summary>
    public static bool Paused
    {
        get => System?.Paused ?? false;
        set
        {
            var s = System;
            if (s != null) s.Paused = value;
        }
    }

    public static float MasterVolume
    {
        get => System?.MasterVolume ?? 1f;
        set
        {
            var s = System;
            if (s != null) s.MasterVolume = value;
        }
    }

    /// <summary>The clip of this name under content/sounds, or null (nothing is reported for a missing name).</summary>
    public static SoundClip? LoadClip(string name) => System?.Clips.Load(name);

    public static SoundMixer? Mixer(string name) => System?.Mixer(name);
}
