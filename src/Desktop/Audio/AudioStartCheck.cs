using Gloam;

namespace Hushmoor.Audio;

/// <summary>
/// `--check-audio-start`: opens and closes the window's sound backend and prints the game's own log
/// lines about it, in a process of its own, so that checks can see everything that the start prints
/// (native libraries included) without loading the window library into their own process.
/// </summary>
public static class AudioStartCheck
{
    public static int Run()
    {
        var log = new GameLog { EchoToStandardError = false };
        var backend = new RaylibAudioBackend();
        backend.Start(log);
        Console.Out.Flush();
        foreach (var entry in log.Entries) Console.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
        Console.WriteLine(backend.IsSilent ? "sound: silent" : "sound: on");
        backend.Shutdown();
        return 0;
    }
}
