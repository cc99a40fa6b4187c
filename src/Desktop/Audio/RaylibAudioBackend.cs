using System.Runtime.InteropServices;
using Gloam;
using Gloam.Audio;
using Gloam.Hosting;
using Raylib_cs;

namespace Hushmoor.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each voice is an alias of the clip's
/// loaded sound, so one-shots of the same clip overlap. Without a device (CI, a machine without a
/// sound card, a missing native library) it logs one warning and runs silent, keeping time like
/// the recording backend so the game behaves the same.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound = sound;
        public readonly bool Loop = loop;
        public bool Paused;
        public bool Ended;
    }

    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private RecordingAudioBackend? _silent;
    private GameLog? _log;
    private int _next;
    private bool _started;

    /// <summary>Puts a Raylib backend into the options a window host builds its world with.</summary>
    public static void Register(HostOptions options) => options.Backends[typeof(IAudioBackend)] = new RaylibAudioBackend();

    public bool IsSilent => _silent != null;

    public void Start(GameLog log)
    {
        if (_started) return;
        _started = true;
        _log = log;
        try
        {
            // Without a device the sound library and the ALSA library under it print some forty
            // lines of their own while they look for one; the one warning below says it all.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            QuietAlsa.Begin();
            try { Raylib.InitAudioDevice(); }
            finally { QuietAlsa.End(); }
            if (Raylib.IsAudioDeviceReady()) return;
            GoSilent("no audio device could be opened");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            GoSilent($"the audio library did not load ({e.GetType().Name})");
        }
    }

    private void GoSilent(string why)
    {
        _silent = new RecordingAudioBackend();
        _log?.Warning($"Sound is off: {why}; the game runs silent.");
    }

    public int Play(SoundClip clip, float gain, bool loop, bool paused)
    {
        if (_silent != null) return _silent.Play(clip, gain, loop, paused);
        if (!_started || clip.FilePath == null) return 0;
        var source = SoundFor(clip);
        if (source is not { } sound) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, gain);
        Raylib.PlaySound(alias);
        var voice = new Voice(alias, loop);
        if (paused)
        {
            Raylib.PauseSound(alias);
            voice.Paused = true;
        }
        var id = ++_next;
        _voices[id] = voice;
        return id;
    }

    public void SetGain(int voice, float gain)
    {
        if (_silent != null) { _silent.SetGain(voice, gain); return; }
        if (_voices.TryGetValue(voice, out var v) && !v.Ended) Raylib.SetSoundVolume(v.Sound, gain);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_silent != null) { _silent.SetPaused(voice, paused); return; }
        if (!_voices.TryGetValue(voice, out var v) || v.Ended || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        if (_voices.TryGetValue(voice, out var v)) End(voice, v);
    }

    public bool HasEnded(int voice)
    {
        if (_silent != null) return _silent.HasEnded(voice);
        return !_voices.TryGetValue(voice, out var v) || v.Ended;
    }

    public void Update(float realSeconds)
    {
        if (_silent != null)
        {
            // Running silent for hours must not keep a record of every sound: drop what has ended.
            _silent.Update(realSeconds);
            _silent.Clear();
            return;
        }
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            // Raylib sounds do not loop by themselves: a looping voice starts over when it runs out.
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) End(id, _voices[id]);
    }

    public void Shutdown()
    {
        if (_silent != null) { _silent.Shutdown(); return; }
        if (!_started) return;
        foreach (var (id, v) in _voices.ToArray()) End(id, v);
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _started = false;
    }

    private void End(int id, Voice v)
    {
        if (!v.Ended)
        {
            v.Ended = true;
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Remove(id);
    }

    private Sound? SoundFor(SoundClip clip)
    {
        var path = clip.FilePath!;
        if (_sounds.TryGetValue(path, out var known)) return known;
        Sound? loaded = null;
        var sound = Raylib.LoadSound(path);
        if (Raylib.IsSoundValid(sound)) loaded = sound;
        else _log?.Warning($"{path}: the sound \"{clip.Name}\" could not be decoded; it plays nothing.");
        _sounds[path] = loaded;
        return loaded;
    }
}

/// <summary>
/// Holds back the ALSA library's own error lines, which it writes straight to the error output
/// while the sound library probes for a device. Nothing happens where there is no such library.
/// </summary>
internal static class QuietAlsa
{
    // ALSA calls it as a C variadic function; one that takes the five fixed arguments and ignores
    // them is safe to call that way.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Kept for as long as the library may call it.
    private static readonly ErrorHandler Silent = static (_, _, _, _, _) => { };

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(ErrorHandler? handler);

    public static void Begin() => Set(Silent);

    /// <summary>The library's own handler again, for whatever it has to say later.</summary>
    public static void End() => Set(null);

    private static void Set(ErrorHandler? handler)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(handler); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
