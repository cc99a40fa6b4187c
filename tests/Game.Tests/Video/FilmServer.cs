using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Gloam;

namespace Game.Tests.Video;

/// <summary>
/// A short film made here by ffmpeg (a solid colour and a steady tone) and served over http from
/// this machine only, so the video player can fetch it as it would a film on the web.
/// </summary>
internal sealed class FilmServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _film;
    private readonly Task _serving;

    public FilmServer(string colour, float seconds)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-film").FullName;
        var path = Path.Combine(dir, "film.mkv");
        var p = Process.Start(new ProcessStartInfo("ffmpeg")
        {
            ArgumentList =
            {
                "-hide_banner", "-loglevel", "error", "-nostdin",
                "-f", "lavfi", "-i", $"color=c={colour}:s=160x90:r=10:d={seconds}",
                "-f", "lavfi", "-i", $"sine=frequency=440:sample_rate=22050:duration={seconds}",
                "-c:v", "mpeg4", "-c:a", "pcm_s16le", "-shortest", "-f", "matroska", "-y", path,
            },
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "ffmpeg could not make the film: " + p.StandardError.ReadToEnd());
        _film = File.ReadAllBytes(path);
        Directory.Delete(dir, recursive: true);

        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public static bool FfmpegInstalled => new FfmpegVideoDecoder().IsAvailable(out _);

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}/night.mkv";

    public int Requests { get; private set; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            Requests++;
            var found = context.Request.Url?.AbsolutePath == "/night.mkv";
            context.Response.StatusCode = found ? 200 : 404;
            if (found)
            {
                context.Response.ContentType = "video/x-matroska";
                context.Response.ContentLength64 = _film.Length;
                try { await context.Response.OutputStream.WriteAsync(_film); }
                catch (Exception e) when (e is HttpListenerException or IOException) { }
            }
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _serving.Wait(2000); } catch (AggregateException) { }
    }
}
