/*
 * Starts a headless run if --headless appears anywhere in the arguments, otherwise the window.
 */
using Hushmoor.Headless;

namespace Hushmoor;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--headless")) return HeadlessRunner.Execute(args);
        return Window.WindowHost.Run(args);
    }
}
