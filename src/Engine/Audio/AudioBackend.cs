namespace Gloam.Audio;

/// <summary>
/// What plays the sounds: the window host brings one on the sound card; without it the
/// <see cref="RecordingAudioBackend"/> stays silent and tells what would have played. A voice is
/// one playing clip; its number is never reused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Once, when the world is built; a backend without a device warns here and runs silent.</summary>
    void Start(GameLog log);

    /// <summary>Starts a clip at its beginning; the voice number, or 0 when nothing plays.</summary>
    int Play(SoundClip clip, float gain, bool loop, bool paused);

    /// <summary>Linear gain from 0 to 1, everything (source, mixer, master) already multiplied in.</summary>
    void SetGain(int voice, float gain);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    /// <summary>True once a voice has played out or was stopped; a paused voice has not ended.</summary>
    bool HasEnded(int voice);

    /// <summary>Once a frame with the real seconds passed.</summary>
    void Update(float realSeconds);

    void Shutdown();
}

public enum AudioEventKind { Play, Stop, Pause, Resume, Gain }

/// <summary>One thing a recording backend was told.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, float Gain, bool Loop, double At);

/// <summary>A voice of the recording backend: what it plays, how loud, and how far it got.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, SoundClip clip, float gain, bool loop, bool paused)
    {
        Id = id;
        Clip = clip;
        Gain = gain;
        Loop = loop;
        Paused = paused;
    }

    public int Id { get; }
    public SoundClip Clip { get; }
    public float Gain { get; internal set; }
    public bool Loop { get; }
    public bool Paused { get; internal set; }
    public bool Ended { get; internal set; }

    /// <summary>Seconds played (paused time does not count).</summary>
    public double Elapsed { get; internal set; }

    /// <summary>Heard right now: started, not ended, not paused and louder than nothing.</summary>
    public bool Audible => !Ended && !Paused && Gain > 0f;
}

/// <summary>
/// The backend of tests and of hosts without a sound card: plays nothing, keeps time per voice
/// (a clip ends after its length; a clip of unknown length after one update) and records every call.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, RecordedVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();
    private int _next;
    private double _time;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Every voice ever started, in order.</summary>
    public IReadOnlyCollection<RecordedVoice> Voices => _voices.Values;

    /// <summary>Names of the clips started, in order, one entry per start.</summary>
    public IEnumerable<string> Played => _events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip);

    /// <summary>The voices that have not ended.</summary>
    public IEnumerable<RecordedVoice> Live => _voices.Values.Where(v => !v.Ended);

    public RecordedVoice? Voice(int id) => _voices.GetValueOrDefault(id);

    public void Clear()
    {
        _events.Clear();
        foreach (var id in _voices.Where(p => p.Value.Ended).Select(p => p.Key).ToList()) _voices.Remove(id);
    }

    public void Start(GameLog log) { }

    public int Play(SoundClip clip, float gain, bool loop, bool paused)
    {
        var id = ++_next;
        _voices[id] = new RecordedVoice(id, clip, gain, loop, paused);
        _events.Add(new AudioEvent(AudioEventKind.Play, id, clip.Name, gain, loop, _time));
        return id;
    }

    public void SetGain(int voice, float gain)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Ended) return;
        v.Gain = gain;
        _events.Add(new AudioEvent(AudioEventKind.Gain, voice, v.Clip.Name, gain, v.Loop, _time));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Ended || v.Paused == paused) return;
        v.Paused = paused;
        _events.Add(new AudioEvent(paused ? AudioEventKind.Pause : AudioEventKind.Resume, voice, v.Clip.Name, v.Gain, v.Loop, _time));
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Ended) return;
        v.Ended = true;
        _events.Add(new AudioEvent(AudioEventKind.Stop, voice, v.Clip.Name, v.Gain, v.Loop, _time));
    }

    public bool HasEnded(int voice) => !_voices.TryGetValue(voice, out var v) || v.Ended;

    public void Update(float realSeconds)
    {
        _time += realSeconds;
        foreach (var v in _voices.Values)
        {
            if (v.Ended || v.Paused) continue;
            v.Elapsed += realSeconds;
            if (!v.Loop && v.Elapsed >= v.Clip.Length) v.Ended = true;
        }
    }

    public void Shutdown()
    {
        foreach (var v in _voices.Values) v.Ended = true;
    }
}
