using Gloam.Audio;

namespace Gloam;

/// <summary>Where a video's sound goes.</summary>
public enum VideoSoundOutput
{
    /// <summary>Straight to the sound device, beside the mixer.</summary>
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

    /// <summary>Play was asked for, and this build has no way to show the video.</summary>
    CannotPlay,
}

/// <summary>
/// A screen that plays a video from an address, with its sound routed per track. This desktop
/// build carries no video decoder and no streaming, so Play never fetches anything: it reports
/// that the video cannot play and shows nothing. Scenes and game code still set it up in full, so
/// the setup is the same wherever a real player exists.
/// </summary>
public sealed class VideoPlayback : Component
{
    [NotCopied] private readonly Dictionary<int, SoundPlayer?> _tracks = new();

    /// <summary>The video's address (a file or a web address); only read when playback starts.</summary>
    public string SourceAddress = "";

    public VideoSoundOutput SoundOutput = VideoSoundOutput.Direct;

    public VideoPlaybackState State { get; private set; } = VideoPlaybackState.Stopped;

    /// <summary>Never true in this build.</summary>
    public bool IsPlaying => false;

    /// <summary>Why the last Play showed nothing; null before any Play.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The sound player that carries a track's sound while the output goes through sound players.</summary>
    public void SetTrackSoundPlayer(int track, SoundPlayer? player) => _tracks[track] = player;

    public SoundPlayer? TrackSoundPlayer(int track) => _tracks.GetValueOrDefault(track);

    /// <summary>Asks for playback of <see cref="SourceAddress"/>; here it always reports that it cannot play.</summary>
    public void Play()
    {
        State = VideoPlaybackState.CannotPlay;
        Refusal = "this build has no video playback";
        Log.Warning($"Cannot play the video \"{SourceAddress}\" on {Entity.Path}: {Refusal}.");
    }

    public void Stop() => State = VideoPlaybackState.Stopped;
}
