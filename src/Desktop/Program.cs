/*
 * Picks one runner by the arguments; its result becomes the exit code.
 */
using Hushmoor.Headless;

namespace Hushmoor;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--headless")) return HeadlessRunner.Execute(args);
        // Matches only as the sole argument, while --headless counts anywhere.
        if (args is ["--check-audio-start"]) return Audio.AudioStartCheck.Run();
        return Window.WindowHost.Run(args);
    }
}
