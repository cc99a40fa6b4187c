using Gloam.Hosting;
using Hushmoor.Audio;

namespace Hushmoor.Window;

/// <summary>
/// The one place where the window host hands device and sound backends to the engine. The input
/// and audio layers add their Raylib backends here; the rendering needs none.
/// </summary>
internal static class WindowBackends
{
    public static void Register(HostOptions host)
    {
        host.Backends[typeof(Gloam.Input.IInputBackend)] = new Hushmoor.Input.WindowInputBackend(new Hushmoor.Input.RaylibDevices());
        RaylibAudioBackend.Register(host);
        // Videos play where the ffmpeg program is installed; without it they say so and show nothing.
        host.Backends[typeof(Gloam.IVideoDecoder)] = new Gloam.FfmpegVideoDecoder();
    }
}
