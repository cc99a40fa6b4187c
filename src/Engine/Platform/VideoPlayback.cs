using System.Numerics;
using Gloam.Audio;
using Gloam.Rendering;
using Gloam.UI;

namespace Gloam;

/// <summary>Where a video's sound goes.</summary>
public enum VideoSoundOutput
{
    /// <summary>Straight out, through a sound player the video makes on its own object.</summary>
    Direct,

    /// <summary>Through the sound player given for each track, so its volume and mixer group apply.</summary>
    ThroughSoundPlayer,

    /// <summary>No sound.</summary>
    Off,
}

public enum VideoPlaybackState
{
    /// <summary>Nothing was asked to play yet, or playback was stopped.</summary>
    Stopped,

    /// <summary>Asked to play: being fetched and decoded.</summary>
    Loading,

    Playing,

    /// <summary>The last frame was shown.</summary>
    Ended,

    /// <summary>It could not be played: no decoder on this machine, an address it may not open, or a video that did not come.</summary>
    CannotPlay,
}

/// <summary>
/// A screen that plays a video, from a web address (http or https) or from the game's own films
/// (a name under content/films), on the interface image or sprite given, with its sound through a
/// sound player. The video runs on game time, so a paused game holds the picture, and the sound
/// holds with the global audio pause. Where the host has no decoder (the headless runner, a
/// machine without ffmpeg) Play says once why it cannot play and shows nothing.
/// </summary>
public sealed class VideoPlayback : Component
{
    [NotCopied] private readonly Dictionary<int, SoundPlayer?> _tracks = new();
    [NotCopied] private IVideoJob? _job;
    [NotCopied] private LivePicture? _picture;
    [NotCopied] private byte[]? _frame;
    [NotCopied] private SoundPlayer? _ownSound;
    [NotCopied] private SoundPlayer? _sounding;
    [NotCopied] private float _clock;
    [NotCopied] private float _nextFrameAt;
    private static int _jobs;

    /// <summary>A web address, or the name of a film under content/films; only read when playback starts.</summary>
    public string SourceAddress = "";

    public VideoSoundOutput SoundOutput = VideoSoundOutput.Direct;

    /// <summary>The interface image that shows the pictures.</summary>
    public UiRawImage? Screen;

    /// <summary>A sprite in the world that shows the pictures, beside or instead of the interface image.</summary>
    public SpriteView? ScreenSprite;

    /// <summary>The size of the pictures in pixels; the video is scaled to fit and the rest is black.</summary>
    public Vector2 FrameSize = new(640, 360);

    /// <summary>Pictures a second.</summary>
    public float FrameRate = 25f;

    public bool Loop;

    /// <summary>Starts playing each time the object is shown.</summary>
    public bool PlayOnEnable;

    public VideoPlaybackState State { get; private set; } = VideoPlaybackState.Stopped;

    public bool IsPlaying => State == VideoPlaybackState.Playing;

    /// <summary>Why the last Play showed nothing; null while it plays or before any Play.</summary>
    public string? Refusal { get; private set; }

    /// <summary>How many pictures of this playback reached the screen.</summary>
    public int FramesShown { get; private set; }

    /// <summary>The picture the screen shows, once playback has started.</summary>
    public LivePicture? Picture => _picture;

    /// <summary>The sound player carrying the sound of this playback, while it plays.</summary>
    public SoundPlayer? Sounding => _sounding;

    /// <summary>The sound player that carries a track's sound while the output goes through sound players.</summary>
    public void SetTrackSoundPlayer(int track, SoundPlayer? player) => _tracks[track] = player;

    public SoundPlayer? TrackSoundPlayer(int track) => _tracks.GetValueOrDefault(track);

    /// <summary>Starts the video at <see cref="SourceAddress"/> from its beginning.</summary>
    public void Play()
    {
        EndJob();
        FramesShown = 0;
        var system = World.GetSystem<VideoSystem>();
        if (!VideoSystem.TryResolve(SourceAddress, system?.ContentRoot, out var input, out var remote, out var why))
        {
            Refuse(why);
            return;
        }
        var decoder = system?.Decoder;
        if (decoder == null || !decoder.IsAvailable(out why))
        {
            Refuse(decoder == null ? "this build has no video playback" : why);
            return;
        }
        var w = Math.Clamp((int)FrameSize.X, 16, 3840) & ~1;
        var h = Math.Clamp((int)FrameSize.Y, 16, 2160) & ~1;
        var rate = float.IsFinite(FrameRate) ? Math.Clamp(FrameRate, 1f, 60f) : 25f;
        var id = Interlocked.Increment(ref _jobs);
        var folder = Path.Combine(Path.GetTempPath(), $"hushmoor-video-{Environment.ProcessId}-{id}");
        _job = decoder.Start(new VideoRequest(input, remote, w, h, rate, folder));
        _frame = new byte[w * h * 4];
        ShowOn(w, h);
        Refusal = null;
        State = VideoPlaybackState.Loading;
    }

    public void Stop()
    {
        EndJob();
        State = VideoPlaybackState.Stopped;
    }

    private void Refuse(string why)
    {
        State = VideoPlaybackState.CannotPlay;
        Refusal = why;
        Log.Warning($"Cannot play the video \"{SourceAddress}\" on {Entity.Path}: {why}.");
    }

    private void ShowOn(int w, int h)
    {
        var sprites = World.GetSystem<RenderingSystem>()?.Sprites;
        if (sprites == null) return;
        if (_picture == null || _picture.Width != w || _picture.Height != h)
        {
            if (_picture != null) sprites.RemoveLive(_picture.Sheet);
            _picture = sprites.AddLive($"video:{Entity.Path}#{GetHashCode():x}", w, h);
        }
        if (Screen.IsLive()) Screen!.Picture = _picture.Sprite;
        if (ScreenSprite.IsLive()) ScreenSprite!.Sprite = _picture.Sprite;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        if (State is VideoPlaybackState.Loading or VideoPlaybackState.Playing) Stop();
    }

    protected internal override void OnDestroyed()
    {
        EndJob();
        if (_picture != null) World.GetSystem<RenderingSystem>()?.Sprites.RemoveLive(_picture.Sheet);
    }

    protected internal override void OnFrame()
    {
        if (_job == null) return;
        if (State == VideoPlaybackState.Loading)
        {
            if (_job.State == VideoJobState.Failed)
            {
                var why = _job.Problem ?? "it did not come";
                EndJob();
                Refuse(why);
                return;
            }
            if (_job.State != VideoJobState.Ready) return;
            StartSound(_job.SoundFile);
            State = VideoPlaybackState.Playing;
            _clock = 0f;
            _nextFrameAt = 0f;
        }
        if (State != VideoPlaybackState.Playing) return;

        // Game time: a stopped clock holds the picture, as it holds everything else.
        _clock += Clock.DeltaTime;
        var step = 1f / Math.Clamp(FrameRate, 1f, 60f);
        while (_clock >= _nextFrameAt && _job.TryTakeFrame(_frame!))
        {
            _picture?.Set(_frame);
            FramesShown++;
            _nextFrameAt += step;
        }
        if (_job.State == VideoJobState.Failed && FramesShown == 0)
        {
            var why = _job.Problem ?? "it did not come";
            EndJob();
            Refuse(why);
            return;
        }
        if (!_job.Finished || _clock < _nextFrameAt) return;
        if (Loop) Play();
        else
        {
            EndJob();
            State = VideoPlaybackState.Ended;
        }
    }

    private void StartSound(string? wave)
    {
        if (wave == null || SoundOutput == VideoSoundOutput.Off) return;
        var player = SoundOutput == VideoSoundOutput.ThroughSoundPlayer ? TrackSoundPlayer(0) : (_ownSound ??= Entity.AddComponent<SoundPlayer>());
        if (!player.IsLive()) return;
        float length = 0f;
        try { length = WaveInfo.Read(wave).Seconds; }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return; }
        // Each playback's sound is a clip of its own: a device may keep clips by name.
        player!.Clip = new SoundClip($"video:{Path.GetFileName(Path.GetDirectoryName(wave))}", wave, length);
        player.Loop = false;
        player.Play();
        _sounding = player;
    }

    private void EndJob()
    {
        if (_sounding.IsLive()) _sounding!.Stop();
        _sounding = null;
        _job?.Dispose();
        _job = null;
    }
}

/// <summary>The part of the world that video players use: the decoder the host brought and where the game's films are.</summary>
public sealed class VideoSystem(IVideoDecoder? decoder, string? contentRoot) : WorldSystem
{
    public const string FilmFolder = "films";

    public IVideoDecoder? Decoder { get; set; } = decoder;

    public string? ContentRoot { get; } = contentRoot;

    /// <summary>
    /// What an address may open: an http or https address with a host (and no user name or
    /// password), or a name of a film under content/films that stays inside that folder.
    /// </summary>
    public static bool TryResolve(string? address, string? contentRoot, out string input, out bool remote, out string problem)
    {
        input = "";
        remote = false;
        problem = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            problem = "no address is set";
            return false;
        }
        if (address.Contains("://", StringComparison.Ordinal) || address.Contains(':'))
        {
            if (!AppServicesSystem.TryParseWebAddress(address, out var uri))
            {
                problem = "only http and https addresses, and the game's own films, can be played";
                return false;
            }
            input = uri.AbsoluteUri;
            remote = true;
            return true;
        }
        if (contentRoot == null)
        {
            problem = "there is no content folder to find the film in";
            return false;
        }
        var folder = Path.Combine(contentRoot, FilmFolder);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.IsPathRooted(address) || address.IndexOf('\0') >= 0 ? null : Path.GetFullPath(Path.Combine(root, address));
        if (full == null || !full.StartsWith(root, StringComparison.Ordinal))
        {
            problem = $"\"{address}\" is not the name of a film of the game";
            return false;
        }
        if (!File.Exists(full))
        {
            problem = $"there is no film {full}";
            return false;
        }
        input = full;
        return true;
    }

    public override void Shutdown()
    {
        foreach (var v in World.FindAll<VideoPlayback>(SearchScope.LoadedWithInactive)) v.Stop();
    }
}

/// <summary>Installs video playback into a new world.</summary>
public static class VideoSetup
{
    /// <summary>The decoder the host passed under <see cref="IVideoDecoder"/>; without one, videos cannot play.</summary>
    public static void Install(World world, Hosting.HostOptions options) =>
        world.AddSystem(new VideoSystem(options.Backend<IVideoDecoder>(), options.ContentRoot));
}
