using Gloam;
using Gloam.Storage;

namespace PrefsStress;

/// <summary>
/// Writes and flushes a growing preference store in a folder, one generation after another,
/// until it is killed. The crash-safety test kills it at random moments and reads the folder back.
/// Prints "ready N" after loading generation N and "flushed N" after each flush has returned.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: PrefsStress DATA_FOLDER [MAX_GENERATIONS]");
            return 2;
        }
        var max = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        var log = new GameLog { EchoToStandardError = true };
        var store = PreferenceStore.Open(new DataFolder(args[0]), log);
        var generation = store.GetInt(StressWorkload.GenerationKey);
        Console.WriteLine($"ready {generation}");
        while (generation < max)
        {
            generation++;
            StressWorkload.Apply(store, generation);
            if (!store.Flush()) return 1;
            Console.WriteLine($"flushed {generation}");
        }
        return 0;
    }
}
