using System.Diagnostics;

namespace Engine.Tests.Audio;

/// <summary>
/// The window's sound backend starting on a machine without an audio device (this one, and CI):
/// the sound library and ALSA under it print nothing of their own; the game's one warning says it.
/// The start runs in a process of its own, so that what native code prints can be read whole and
/// the window library never comes into the test process.
/// </summary>
public class QuietAudioStartTests
{
    [Fact]
    public async Task Starting_without_a_device_prints_nothing_but_the_one_warning()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = typeof(Hushmoor.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--check-audio-start");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var printed = await process.StandardOutput.ReadToEndAsync() + await errors;
        await process.WaitForExitAsync();

        Assert.Equal(0, process.ExitCode);
        Assert.DoesNotContain("ALSA lib", printed);
        Assert.DoesNotContain("AUDIO:", printed);
        var warnings = printed.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
        // With a device it opens quietly; without one the warning is the only word.
        if (printed.Contains("sound: silent")) Assert.Contains("Sound is off", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }
}
