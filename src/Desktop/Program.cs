using Hushmoor.Headless;

namespace Hushmoor;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--headless")) return HeadlessRunner.Execute(args);
        Console.Error.WriteLine("The window host is not built in this version; run with --headless.");
        return 1;
    }
}
