using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Gloam;

/// <summary>What a video player asks a decoder for: where the video is, and the frames it wants.</summary>
/// <param name="Input">A web address (http or https) or the full path of a film of the game's content.</param>
/// <param name="Remote">True for a web address, which is fetched first.</param>
/// <param name="WorkFolder">A folder of the job's own for what it fetches and the sound it takes out; removed with the job.</param>
public sealed record VideoRequest(string Input, bool Remote, int Width, int Height, float FrameRate, string WorkFolder);

public enum VideoJobState { Preparing, Ready, Failed }

/// <summary>
/// One video being fetched and decoded. The decoding runs off the game thread; the game thread only
/// asks it how far it got and takes finished frames.
/// </summary>
public interface IVideoJob : IDisposable
{
    VideoJobState State { get; }

    /// <summary>Why it failed, once it has.</summary>
    string? Problem { get; }

    /// <summary>The video's first sound track as a wave file, once ready; null when it has none.</summary>
    string? SoundFile { get; }

    /// <summary>Copies the next frame (RGBA, top row first, the requested size) when one is decoded.</summary>
    bool TryTakeFrame(byte[] into);

    /// <summary>Every frame has been taken and no more will come.</summary>
    bool Finished { get; }
}

/// <summary>Turns a video into frames and a sound file. The window host brings the ffmpeg one; without it nothing plays.</summary>
public interface IVideoDecoder
{
    /// <summary>Whether videos can play on this machine at all, and why not.</summary>
    bool IsAvailable(out string problem);

    IVideoJob Start(VideoRequest request);
}

/// <summary>The decoder of a host that has none: every video is refused with the same reason.</summary>
public sealed class NoVideoDecoder(string reason = "this build has no video playback") : IVideoDecoder
{
    public bool IsAvailable(out string problem)
    {
        problem = reason;
        return false;
    }

    public IVideoJob Start(VideoRequest request) => throw new InvalidOperationException(reason);
}

/// <summary>
/// Decodes through the ffmpeg program (the Debian package "ffmpeg"): a web video is first copied
/// into the job's folder, its sound is taken out into a wave file, and its pictures come as raw
/// frames through a pipe, scaled and letterboxed to the size asked for. Every address and path goes
/// to ffmpeg as an argument of its own, never through a shell, and ffmpeg may use only the network
/// protocols for the copy and only files for the rest.
/// </summary>
public sealed class FfmpegVideoDecoder(string program = "ffmpeg") : IVideoDecoder
{
    private bool? _available;
    private string _problem = "";

    public string Program { get; } = program;

    public bool IsAvailable(out string problem)
    {
        if (_available == null)
        {
            try
            {
                using var p = FfmpegJob.Launch(Program, ["-hide_banner", "-version"], redirectOutput: true);
                p.StandardOutput.ReadToEnd();
                _available = p.WaitForExit(10_000) && p.ExitCode == 0;
                if (_available == false) _problem = $"the {Program} program did not answer";
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                _available = false;
                _problem = $"the {Program} program is not installed (the Debian package \"ffmpeg\" has it)";
            }
        }
        problem = _problem;
        return _available.Value;
    }

    public IVideoJob Start(VideoRequest request) => new FfmpegJob(Program, request);
}

internal sealed class FfmpegJob : IVideoJob
{
    private const int QueuedFrames = 8;

    private readonly string _program;
    private readonly VideoRequest _request;
    private readonly int _frameBytes;
    private readonly BlockingCollection<byte[]> _frames = new(QueuedFrames);
    private readonly ConcurrentBag<byte[]> _spare = new();
    private readonly CancellationTokenSource _cancel = new();
    private readonly List<Process> _running = new();
    private readonly object _gate = new();
    private volatile VideoJobState _state = VideoJobState.Preparing;
    private volatile string? _problem;
    private volatile string? _soundFile;
    private volatile bool _decodingDone;
    private bool _disposed;

    public FfmpegJob(string program, VideoRequest request)
    {
        _program = program;
        _request = request;
        _frameBytes = request.Width * request.Height * 4;
        Directory.CreateDirectory(request.WorkFolder);
        Task.Run(Run);
    }

    public VideoJobState State => _state;
    public string? Problem => _problem;
    public string? SoundFile => _soundFile;
    public bool Finished => _decodingDone && _frames.Count == 0;

    public bool TryTakeFrame(byte[] into)
    {
        if (_state != VideoJobState.Ready || !_frames.TryTake(out var frame)) return false;
        Buffer.BlockCopy(frame, 0, into, 0, Math.Min(frame.Length, into.Length));
        _spare.Add(frame);
        return true;
    }

    private async Task Run()
    {
        try
        {
            var source = _request.Input;
            if (_request.Remote)
            {
                // Copied whole first: the sound and the pictures are then read from the copy.
                var copy = Path.Combine(_request.WorkFolder, "source.mkv");
                var fetched = await RunToEnd(["-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", "20000000",
                    "-i", source, "-map", "0", "-c", "copy", "-f", "matroska", "-y", copy]);
                if (fetched != null)
                {
                    Fail("the video could not be fetched: " + fetched);
                    return;
                }
                source = copy;
            }

            var wave = Path.Combine(_request.WorkFolder, "sound.wav");
            var sound = await RunToEnd(["-protocol_whitelist", "file", "-i", source, "-map", "0:a:0", "-vn",
                "-ac", "2", "-ar", "44100", "-c:a", "pcm_s16le", "-f", "wav", "-y", wave]);
            // A video without sound still plays; any other trouble shows up on the pictures' side.
            if (sound == null && File.Exists(wave) && new FileInfo(wave).Length > 44) _soundFile = wave;

            var size = $"{_request.Width}:{_request.Height}";
            var filter = string.Create(CultureInfo.InvariantCulture,
                $"fps={_request.FrameRate},scale={size}:force_original_aspect_ratio=decrease,pad={size}:(ow-iw)/2:(oh-ih)/2:black");
            var pictures = Start(["-protocol_whitelist", "file", "-i", source, "-map", "0:v:0", "-an",
                "-vf", filter, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1"], redirectOutput: true);
            var errors = pictures.StandardError.ReadToEndAsync();
            var stream = pictures.StandardOutput.BaseStream;
            var count = 0;
            while (!_cancel.IsCancellationRequested)
            {
                var frame = _spare.TryTake(out var reused) ? reused : new byte[_frameBytes];
                if (!await ReadFull(stream, frame)) break;
                if (count++ == 0) _state = VideoJobState.Ready;
                _frames.Add(frame, _cancel.Token);
            }
            await pictures.WaitForExitAsync(_cancel.Token);
            if (count == 0) Fail("it has no pictures ffmpeg could read: " + LastLine(await errors));
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or ObjectDisposedException)
        {
            if (!_cancel.IsCancellationRequested) Fail(e.Message);
        }
        finally
        {
            _decodingDone = true;
        }
    }

    private void Fail(string why)
    {
        _problem = why;
        _state = VideoJobState.Failed;
    }

    private async Task<bool> ReadFull(Stream stream, byte[] into)
    {
        var got = 0;
        while (got < into.Length)
        {
            var n = await stream.ReadAsync(into.AsMemory(got), _cancel.Token);
            if (n == 0) return false;
            got += n;
        }
        return true;
    }

    /// <summary>Runs ffmpeg to its end; null when it went well, else its last complaint.</summary>
    private async Task<string?> RunToEnd(string[] arguments)
    {
        var p = Start(arguments, redirectOutput: false);
        var errors = await p.StandardError.ReadToEndAsync(_cancel.Token);
        await p.WaitForExitAsync(_cancel.Token);
        return p.ExitCode == 0 ? null : LastLine(errors);
    }

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "ffmpeg gave up without saying why" : lines[^1];
    }

    private Process Start(string[] arguments, bool redirectOutput)
    {
        lock (_gate)
        {
            if (_disposed) throw new OperationCanceledException();
            var p = Launch(_program, ["-hide_banner", "-loglevel", "error", "-nostdin", .. arguments], redirectOutput);
            _running.Add(p);
            return p;
        }
    }

    internal static Process Launch(string program, IEnumerable<string> arguments, bool redirectOutput)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = redirectOutput,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _cancel.Cancel();
        foreach (var p in _running)
        {
            try
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            p.Dispose();
        }
        try { Directory.Delete(_request.WorkFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
