using System.Runtime.InteropServices;
using Gloam;
using Hushmoor.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// The window's sound backend starting on a machine without an audio device (this one, and CI):
/// the sound library and ALSA under it print nothing of their own; the game's one warning says it.
/// </summary>
public class QuietAudioStartTests
{
    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "fflush")]
    private static extern int FlushAll(IntPtr stream);

    [Fact]
    public void Starting_without_a_device_prints_nothing_but_the_one_warning()
    {
        if (!OperatingSystem.IsLinux()) return;
        var capture = Path.GetTempFileName();
        var log = new GameLog { EchoToStandardError = false };
        var backend = new RaylibAudioBackend();
        // What native code writes to the process's output and error goes to the file meanwhile.
        var savedOut = Dup(1);
        var savedErr = Dup(2);
        using (var file = new FileStream(capture, FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
        {
            var fd = (int)file.SafeFileHandle.DangerousGetHandle();
            Dup2(fd, 1);
            Dup2(fd, 2);
            try { backend.Start(log); }
            finally
            {
                FlushAll(IntPtr.Zero);
                Dup2(savedOut, 1);
                Dup2(savedErr, 2);
            }
        }
        try
        {
            var printed = File.ReadAllText(capture);
            Assert.DoesNotContain("ALSA lib", printed);
            Assert.DoesNotContain("AUDIO:", printed);
            // With a device it opens quietly; without one the warning is the only word.
            if (backend.IsSilent) Assert.Contains("Sound is off", Assert.Single(log.Entries, l => l.Level == LogLevel.Warning).Message);
            else Assert.DoesNotContain(log.Entries, l => l.Level == LogLevel.Warning);
        }
        finally
        {
            backend.Shutdown();
            File.Delete(capture);
        }
    }
}
