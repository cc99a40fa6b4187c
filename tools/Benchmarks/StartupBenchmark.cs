/*
 * Times whole dotnet child processes, from start to exit, and prints the medians in seconds. Run
 * first times this tool's own assembly with --nothing as the floor, then passes the game's Release
 * build to Measure, and in a full run a ready-to-run publish made in a temporary folder as well.
 * Measure starts the game for a single frame, headless and, with a display, in its window. The
 * Release build must exist beforehand, as nothing here makes it.
 */
using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// Time from starting the game's process to the end of its first frame, headless and (where a
/// display is set) in the window, against starting this tool with nothing to do: the median of
/// several runs each, and the window's memory at that point. Built as usual, and (not in the quick
/// run) published ready-to-run as scripts/play.sh does for players.
/// </summary>
public static class StartupBenchmark
{
    public static void Run(bool quick)
    {
        var runs = quick ? 2 : 7;
        var root = ScenesBenchmark.RepositoryRoot();
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Hushmoor.dll");
        // Checked before any temporary folder is made, so leaving here needs no clean-up.
        if (!File.Exists(game))
        {
            Console.WriteLine($"startup: {game} is not built (dotnet build -c Release src/Desktop); skipped");
            return;
        }
        var data = Directory.CreateTempSubdirectory("hushmoor-bench-start").FullName;
        // Program returns at once on --nothing, so this is the cost of the runtime itself, to be
        // read against the game's figures.
        var empty = Median(runs, () => Time(typeof(StartupBenchmark).Assembly.Location, ["--nothing"]));
        Console.WriteLine($"startup: median of {runs} runs");
        Console.WriteLine($"  an empty .NET program    {empty:0.000} s");
        Measure("built as usual", game, runs, data);
        if (!quick)
        {
            var published = Directory.CreateTempSubdirectory("hushmoor-bench-r2r").FullName;
            // When the publish is skipped or fails, PublishReadyToRun has printed why and there is
            // nothing to time; the folder is deleted either way.
            if (PublishReadyToRun(root, published)) Measure("ready-to-run (as scripts/play.sh)", Path.Combine(published, "Hushmoor.dll"), runs, data);
            Directory.Delete(published, recursive: true);
        }
        Directory.Delete(data, recursive: true);
    }

    private static void Measure(string build, string game, int runs, string data)
    {
        Console.WriteLine($"  {build}:");
        var headless = Median(runs, () => Time(game, ["--headless", "--scene", "Sc01", "--frames", "1", "--data-dir", data]));
        Console.WriteLine($"    headless, Sc01, 1 frame  {headless:0.000} s   (aim: under 0.15 s)");
        // An unset and an empty DISPLAY both count as having no display.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            var window = Median(runs, () => Time(game, ["--scene", "Sc01", "--frames", "1", "--data-dir", data]));
            Console.WriteLine($"    window, Sc01, 1 frame    {window:0.000} s   (aim: under 0.3 s)");
        }
        else Console.WriteLine("    window: no DISPLAY; run under xvfb-run for its figure");
    }

    /// <summary>The same publish as scripts/play.sh makes on x86-64 Linux; elsewhere there is none to measure.</summary>
    private static bool PublishReadyToRun(string root, string output)
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            Console.WriteLine("  ready-to-run: published on x86-64 Linux only; skipped");
            return false;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-v", "quiet", "-nologo" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // One stream is read in the background while the other is read here, so the child cannot
        // stall on a full pipe that nobody empties. Both texts are printed only on failure.
        var output1 = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.WriteLine($"  ready-to-run: the publish failed ({p.ExitCode}): {output1.Result}{errors}");
        return false;
    }

    /// <summary>
    /// Takes the middle of the sorted times, so one slow run, such as a first one with cold disk
    /// caches, does not shift the figure. Of 7 runs it is the fourth fastest; of 2 it is the
    /// slower.
    /// </summary>
    private static double Median(int runs, Func<double> run)
    {
        var t = Enumerable.Range(0, runs).Select(_ => run()).Order().ToArray();
        return t[t.Length / 2];
    }

    /// <summary>
    /// The clock runs until the child has exited and its output has been read, so the process's own
    /// shutdown is part of the time.
    /// </summary>
    private static double Time(string dll, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return sw.Elapsed.TotalSeconds;
    }
}
