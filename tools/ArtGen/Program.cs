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

    public static List<SheetBuilder> AllSheets()
    {
        var people = new SheetBuilder("people");
        People.Build(people);
        var creatures = new SheetBuilder("creatures");
        Creatures.Build(creatures);
        var props = new SheetBuilder("props");
        Props.Build(props);
        var level = new SheetBuilder("level");
        Level.Build(level);
        var town = new SheetBuilder("town");
        Town.Build(town);
        var ui = new SheetBuilder("ui");
        Ui.Build(ui);
        var variants = new SheetBuilder("variants");
        Variants.Build(variants);
        return [people, creatures, props, level, town, ui, variants];
    }

    private static string FindContentSprites()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return Path.Combine(dir.FullName, "content", "sprites");
        return Path.Combine("content", "sprites");
    }
}
