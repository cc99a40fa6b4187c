namespace ArtGen;

/// <summary>
/// Makes the game's sprite sheets and their atlas files under content/sprites. Everything is drawn
/// from code with fixed seeds, so a run gives the same files every time.
/// usage: dotnet run --project tools/ArtGen [-- OUTPUT_FOLDER]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--film") return Film.Make(args[1]);
        if (args.Length >= 3 && args[0] == "--preview") return Preview.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3]) : 2, args.Length > 4 ? args[4] : null);
        var folder = args.Length > 0 ? args[0] : FindContentSprites();
        Directory.CreateDirectory(folder);
        var sheets = AllSheets();

        foreach (var s in sheets)
        {
            s.Write(folder);
            Console.WriteLine($"{s.Name}: {s.Count} sprites");
        }
        Console.WriteLine($"wrote {sheets.Count} sheets to {Path.GetFullPath(folder)}");
        return 0;
    }

    /// <summary>
    /// Every sheet: each class with a static Build(SheetBuilder) draws the sheet named after it in
    /// lower case (People draws "people"). Found by reflection so that a new sheet is one new file; a
    /// class that only adds to another sheet names its method otherwise (AddTo).
    /// </summary>
    public static List<SheetBuilder> AllSheets()
    {
        var sheets = new List<SheetBuilder>();
        var builders = typeof(Program).Assembly.GetTypes()
            .Select(t => (Type: t, Build: t.GetMethod("Build", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static, [typeof(SheetBuilder)])))
            .Where(b => b.Build != null && b.Build.ReturnType == typeof(void))
            .OrderBy(b => b.Type.Name, StringComparer.Ordinal);
        foreach (var (type, build) in builders)
        {
            var sheet = new SheetBuilder(type.Name.ToLowerInvariant());
            build!.Invoke(null, [sheet]);
            sheets.Add(sheet);
        }
        return sheets;
    }

    private static string FindContentSprites()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return Path.Combine(dir.FullName, "content", "sprites");
        return Path.Combine("content", "sprites");
    }
}
