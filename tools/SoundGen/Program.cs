// Writes the game's sound clips (16-bit mono PCM wave files) into content/sounds.
// Everything is synthesised from a fixed seed, so running it again gives the same files.
//   dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]

namespace SoundGen;

public static class Program
{
    public const int Rate = 22050;

    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : FindContentSounds();
        Directory.CreateDirectory(folder);
        foreach (var (name, make) in AllClips())
        {
            var samples = make();
            var path = Path.Combine(folder, name + ".wav");
            Wave.Write(path, samples, Rate);
            Console.WriteLine(FormattableString.Invariant($"{name,-16} {samples.Length / (double)Rate,6:0.00} s  {path}"));
        }
        return 0;
    }

    /// <summary>
    /// Every clip of every set: each class with a static "All" list of named makers is a set, found
    /// by reflection so that a new set of clips is one new file. Sets come in name order.
    /// </summary>
    public static IEnumerable<(string Name, Func<float[]> Make)> AllClips() =>
        typeof(Program).Assembly.GetTypes()
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => t.GetField("All", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            .Where(f => f?.FieldType == typeof((string, Func<float[]>)[]))
            .SelectMany(f => ((string, Func<float[]>)[])f!.GetValue(null)!);

    private static string FindContentSounds()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return Path.Combine(dir.FullName, "content", "sounds");
        return Path.Combine(Environment.CurrentDirectory, "content", "sounds");
    }
}

public static class Wave
{
    /// <summary>Normalises to a peak of about -1 dB and writes 16-bit PCM.</summary>
    public static void Write(string path, float[] samples, int rate)
    {
        var peak = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);
        var scale = peak > 0f ? 0.89f / peak : 0f;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * scale * 32767f), -32768f, 32767f));
    }
}
