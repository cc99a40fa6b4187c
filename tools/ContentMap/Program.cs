/*
 * Builds the content map from the command line, prints it and compares what is missing with a kept
 * list. Main parses the options, builds the result and prints either the bare missing lines or the
 * Describe report followed by the comparison; MissingList reads both kept lists through one line
 * filter. The exit code carries the outcome: 0 for done, 1 for a failed --check, 2 for bad options
 * or no scenes.json.
 */
using System.Text;

namespace Hushmoor.ContentMap;

public static class Program
{
    public const string Usage =
        "usage: ContentMap [--content DIR] [--roads] [--list] [--check] [--missing FILE] [--never-placed FILE]";

    /// <summary>
    /// Both defaults are joined to the content folder's parent, not to the current directory.
    /// </summary>
    public const string MissingFile = "tests/Game.Tests/ContentMap/missing.txt";
    public const string NeverPlacedFile = "tests/Game.Tests/ContentMap/never-placed.txt";

    public static int Main(string[] args)
    {
        string content = "content";
        string? missing = null, never = null;
        bool roads = false, list = false, check = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i, so the value is not read again as an option: with --missing
            // at 1 it returns args[2] and the loop goes on at 3. For a last option i stays put, so
            // the message names that option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--content": content = Value(); break;
                    case "--missing": missing = Value(); break;
                    case "--never-placed": never = Value(); break;
                    case "--roads": roads = true; break;
                    case "--list": list = true; break;
                    case "--check": check = true; break;
                    case "--help" or "-h":
                        Console.WriteLine(Usage);
                        return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (!File.Exists(Path.Combine(content, "scenes.json")))
        {
            Console.Error.WriteLine($"no scene list in {Path.GetFullPath(content)}; run from the repository root or give --content DIR");
            return 2;
        }
        // GetDirectoryName of "/r/content/" would give "/r/content"; with the end separator
        // trimmed it gives "/r", where the default lists are looked up.
        var repo = Path.GetDirectoryName(Path.GetFullPath(content).TrimEnd(Path.DirectorySeparatorChar))!;
        missing ??= Path.Combine(repo, MissingFile);
        never ??= Path.Combine(repo, NeverPlacedFile);

        // Without this file no class is excused; it is not an error.
        var neverPlaced = File.Exists(never) ? MissingList.ReadNeverPlaced(File.ReadAllLines(never)) : new Dictionary<string, string>();
        var result = new SceneMap(content, GameAssembly.Assembly).Build();
        var lines = result.Missing(neverPlaced.Keys);

        // Returns before any comparison, so the output holds only missing lines and the exit code
        // is 0 even with --check.
        if (list)
        {
            foreach (var l in lines) Console.WriteLine(l);
            return 0;
        }

        Console.Write(Describe(result, neverPlaced, roads));
        if (!File.Exists(missing))
        {
            Console.WriteLine($"missing list {missing}: not found");
            return check ? 1 : 0;
        }
        // Both directions count: a listed line that is no longer missing fails --check just as a
        // new one does.
        var (added, gone) = MissingList.Compare(File.ReadAllLines(missing), lines);
        Console.WriteLine($"missing list {Path.GetRelativePath(repo, missing)}: {lines.Count} lines now" +
                          (added.Count + gone.Count == 0 ? ", the same as the list" : $"; {added.Count} not in the list, {gone.Count} in the list but no longer missing"));
        foreach (var a in added) Console.WriteLine("  new:  " + a);
        foreach (var g in gone) Console.WriteLine("  gone: " + g);
        return check && added.Count + gone.Count > 0 ? 1 : 0;
    }

    /// <summary>
    /// Returns the report as text and leaves the printing to Main. The roads flag only adds lines,
    /// and neverPlaced affects only the class lines at the end.
    /// </summary>
    public static string Describe(MapResult result, IReadOnlyDictionary<string, string> neverPlaced, bool roads)
    {
        var s = new StringBuilder();
        foreach (var e in result.Editions)
        {
            var listed = e.Edition.Scenes;
            s.AppendLine($"{e.Edition.Name} edition ({e.Edition.ListFile}): {listed.Count} scenes, first {(listed.Count > 0 ? listed[0] : "none")}");
            s.AppendLine($"  reached {e.Reachable.Count}: {string.Join(", ", e.Reachable)}");
            if (roads)
                foreach (var r in e.Roads) s.AppendLine($"    {r.From} -> {r.To} by {r.Via}");
            var empty = listed.Where(n => result.Empty.Contains(n) || result.NoFile.Contains(n)).ToList();
            s.AppendLine($"  placeholders {empty.Count}: {string.Join(", ", empty)}");
            s.AppendLine($"  unreachable {e.Unreachable.Count}: {string.Join(", ", e.Unreachable)}");
            foreach (var d in e.DeadEnds) s.AppendLine($"  dead end in {d.Scene}: {d.Via} -> {d.Target}");
        }
        foreach (var scene in result.Scenes.Values)
            foreach (var p in scene.Problems) s.AppendLine("problem: " + p);
        foreach (var c in result.UnknownClasses) s.AppendLine("unknown class in a scene file: " + c);
        // Takes out the classes the never-placed list excuses. The last number printed below is
        // the size of that list, not how many classes it took out here.
        var unplaced = result.Unplaced.Where(c => !neverPlaced.ContainsKey(c)).ToList();
        s.AppendLine($"classes: {result.Classes.Count} game component classes, {result.Placed.Count} in reachable scenes, " +
                     $"{unplaced.Count} in none, {neverPlaced.Count} never placed");
        s.AppendLine($"  in no reachable scene: {string.Join(", ", unplaced)}");
        return s.ToString();
    }
}

/// <summary>The two lists the content test keeps: what is still missing, and the classes no scene can hold.</summary>
public static class MissingList
{
    /// <summary>Lines of the missing list: blank lines and lines starting with '#' are no entries.</summary>
    public static SortedSet<string> Read(IEnumerable<string> lines) =>
        new(lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')), StringComparer.Ordinal);

    /// <summary>"ClassName: why no scene holds it", one a line.</summary>
    public static Dictionary<string, string> ReadNeverPlaced(IEnumerable<string> lines)
    {
        // Read hands the lines over sorted, so for a class listed twice the line later in ordinal
        // order wins, not the one lower in the file.
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in Read(lines))
        {
            // Splits at the first colon, so a reason may hold more of them: "Foo: old: cut" gives
            // "Foo" and "old: cut". A line without a colon, or starting with one, becomes a key as
            // a whole with an empty reason.
            var colon = line.IndexOf(':');
            if (colon <= 0) result[line] = "";
            else result[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return result;
    }

    /// <summary>What is missing now but not listed, and what is listed but no longer missing.</summary>
    public static (List<string> Added, List<string> Gone) Compare(IEnumerable<string> listed, IEnumerable<string> now)
    {
        // Only the listed side is trimmed and filtered; the current lines are taken as they are.
        // Both sets are ordinal, so a change of case shows up as one added and one gone.
        var l = Read(listed);
        var n = new SortedSet<string>(now, StringComparer.Ordinal);
        return (n.Where(x => !l.Contains(x)).ToList(), l.Where(x => !n.Contains(x)).ToList());
    }
}
