/*
 * Runs one scene from command-line arguments, without a window, and reports on it. Execute parses
 * the arguments, calls Run and turns a UsageException or ContentException into a message and exit
 * code 2; success is 0, and other exceptions reach the caller. Run checks the paths, creates the
 * world, loads the scene, steps it with a fixed frame time and has HeadlessReport read the result.
 * The report must be built before the finally block shuts the world down. One HeadlessOptions
 * object carries the settings through, including the ReportOptions.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Hosting;
using Gloam.Scenes;

namespace Hushmoor.Headless;

/// <summary>What one headless run does.</summary>
public sealed class HeadlessOptions
{
    /// <summary>
    /// Parse makes sure that exactly one of SceneName and SceneFile is set. Code that fills the
    /// options itself must do the same: Run prefers the file when both are there and relies on the
    /// name when there is no file.
    /// </summary>
    public string? SceneName { get; set; }
    public string? SceneFile { get; set; }
    /// <summary>
    /// Zero is allowed: the scene is loaded and reported without a single frame being run.
    /// </summary>
    public int Frames { get; set; }
    public float FrameSeconds { get; set; } = 1f / 60f;
    public string? InputFile { get; set; }
    public string? ReportFile { get; set; }
    /// <summary>
    /// Null leaves the data folder that HostOptions starts with.
    /// </summary>
    public string? DataDirectory { get; set; }
    public int Seed { get; set; }
    public string? Edition { get; set; }
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Which objects and sections the report holds, and whether components show their fields.</summary>
    public ReportOptions Report { get; } = new();

    /// <summary>Where to write the per-phase frame costs; null: they are not measured.</summary>
    public string? TimingsFile { get; set; }
}

/// <summary>
/// Marks a problem that the caller of the command can put right, such as a bad option, a missing
/// file or an output that cannot be written. Its message is printed as it stands, so it has to make
/// sense alone.
/// </summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// Runs a scene with no window and no devices at a fixed frame time, so the same scene, input
/// file and seed always give the same report. This is the game's end-to-end test harness.
/// </summary>
public static class HeadlessRunner
{
    public const string Usage =
        "usage: Hushmoor --headless (--scene NAME | --scene-file PATH) --frames N [--dt SECONDS] [--input FILE] [--report FILE] [--data-dir DIR] [--seed N] [--edition NAME]\n" +
        "         [--report-objects PATTERN]... [--report-sections NAME,NAME] [--report-fields] [--timings FILE]";

    public static int Execute(string[] args, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        HeadlessOptions options;
        // Parsing has a try of its own because only a mistake in the arguments prints the usage
        // text as well; later failures print just their message.
        try
        {
            options = Parse(args);
        }
        catch (UsageException e)
        {
            stderr.WriteLine(e.Message);
            stderr.WriteLine(Usage);
            return 2;
        }
        try
        {
            // Without a report file nothing reads the report but this line: it is not built.
            var report = Run(options, fullReport: options.ReportFile != null);
            // Uses only keys that Head writes, so it works with the short report too. The number
            // is the frames really run, which can be lower than --frames.
            stdout.WriteLine($"ran {report["frames"]} frames of {report["scene"]!["name"]}");
            return 0;
        }
        catch (UsageException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        catch (ContentException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>
    /// When an option is repeated the last value counts, except that object patterns and section
    /// names add up.
    /// </summary>
    public static HeadlessOptions Parse(string[] args)
    {
        var o = new HeadlessOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Shares the loop variable: taking the value moves i past it, so the loop does not
            // read it as an option next.
            string Value()
            {
                // Only a double dash is refused, so "--seed -5" works, while "--scene --frames" is
                // reported as a missing value.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value.");
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": break;
                case "--scene": o.SceneName = Value(); break;
                case "--scene-file": o.SceneFile = Value(); break;
                case "--frames":
                    // NumberStyles.None accepts digits only, so a sign, spaces or separators fail,
                    // as does a number too large for an int.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                        throw new UsageException("--frames needs a whole number of frames, 0 or more.");
                    o.Frames = frames;
                    framesGiven = true;
                    break;
                case "--dt":
                    // Written as !(dt > 0f) because each comparison with NaN is false, so NaN is
                    // refused along with zero and negatives. "1e-2" is accepted as 0.01.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || !float.IsFinite(dt))
                        throw new UsageException("--dt needs a frame time in seconds above 0.");
                    o.FrameSeconds = dt;
                    break;
                case "--input": o.InputFile = Value(); break;
                case "--report": o.ReportFile = Value(); break;
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        throw new UsageException("--seed needs a whole number.");
                    o.Seed = seed;
                    break;
                case "--content": o.ContentRoot = Value(); break;
                case "--edition": o.Edition = Value(); break;
                case "--report-objects": o.Report.ObjectPatterns.Add(Value()); break;
                case "--report-sections":
                    // The set is created only when the option appears; until then null means every
                    // section.
                    o.Report.Sections ??= new HashSet<string>(StringComparer.Ordinal);
                    foreach (var name in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) o.Report.Sections.Add(name);
                    break;
                case "--report-fields": o.Report.Fields = true; break;
                case "--timings": o.TimingsFile = Value(); break;
                default:
                    throw new UsageException($"Unknown option {arg}.");
            }
        }
        // Compares two null tests: they are equal when both options are missing and when both are
        // given, and either case is an error.
        if ((o.SceneName == null) == (o.SceneFile == null)) throw new UsageException("Give exactly one of --scene NAME and --scene-file PATH.");
        // Needs its own flag, since 0 is both the default of Frames and a valid request.
        if (!framesGiven) throw new UsageException("--frames N is required.");
        return o;
    }

    /// <summary>Runs the scene and returns the report (also written to the report file when one is given).</summary>
    public static JsonObject Run(HeadlessOptions o) => Run(o, fullReport: true);

    /// <param name="fullReport">False: only the scene and the number of frames.</param>
    private static JsonObject Run(HeadlessOptions o, bool fullReport)
    {
        // The paths are checked before the world exists, so a refusal here leaves nothing to shut
        // down.
        if (o.SceneFile != null) RequireRegularFile(o.SceneFile, "Scene file");
        if (o.InputFile != null) RequireRegularFile(o.InputFile, "Input file");
        if (!Directory.Exists(o.ContentRoot)) throw new UsageException($"Content folder not found: {o.ContentRoot}");

        var host = new HostOptions
        {
            ContentRoot = o.ContentRoot,
            Headless = true,
            Seed = o.Seed,
            InputScriptPath = o.InputFile,
            Edition = o.Edition,
        };
        if (o.DataDirectory != null) host.DataDirectory = Path.GetFullPath(o.DataDirectory);
        host.ComponentAssemblies.Add(GameAssembly.Assembly);
        // This check creates the folder when it is missing, so it changes the disk even if the
        // scene then fails to load.
        if (!DataFolderUsable(host.DataDirectory, out var why)) throw new UsageException(why);

        var world = EngineBootstrap.CreateWorld(host);
        try
        {
            bool loaded;
            if (o.SceneFile != null)
            {
                var path = Path.GetFullPath(o.SceneFile);
                var name = Path.GetFileNameWithoutExtension(path);
                // Lets the scene be loaded by name like a listed one: "tests/Cave.json" is
                // registered as "Cave", and the loader reads the full path when that name is
                // opened.
                if (world.SceneSource is FileSceneSource files) files.Register(name, w => SceneFile.Load(path, w));
                // A fixture scene that shares a name with a listed scene keeps that scene's build index.
                loaded = world.LoadSceneNow(name);
                // FirstError gives the newest error or warning in the log, or null when there is
                // none, which the fixed text then replaces.
                if (!loaded) throw new ContentException(path, "$", FirstError(world) ?? "the scene could not be loaded");
            }
            else
            {
                if (!world.Settings.Scenes.CanOpen(o.SceneName!))
                    throw new UsageException($"Scene '{o.SceneName}' is not in the scene list.");
                loaded = world.LoadSceneNow(o.SceneName!);
                if (!loaded) throw new UsageException(FirstError(world) ?? $"Scene '{o.SceneName}' could not be loaded.");
            }

            // Has to wait for the world, because its systems supply some of the section names, but
            // comes before the frames so that a misspelt name does not cost a whole run.
            if (o.Report.Sections != null)
            {
                var known = HeadlessReport.SectionNames(world);
                var unknown = o.Report.Sections.Where(s => !known.Contains(s)).ToList();
                if (unknown.Count > 0)
                    throw new UsageException($"--report-sections: no section {string.Join(", ", unknown)}; the sections are {string.Join(", ", known)}.");
            }
            // Set after loading, so the measured costs cover the frames and not the scene load.
            if (o.TimingsFile != null) world.Timings = new FrameTimings();

            var frames = 0;
            // The counter goes up after the frame has run, so the frame that asks to quit is
            // counted: of 100 requested frames with a quit in the 10th, 10 are reported.
            for (; frames < o.Frames && !world.QuitRequested; frames++) world.RunFrame(o.FrameSeconds);

            var report = fullReport ? HeadlessReport.Build(world, frames, o.Report) : HeadlessReport.Head(world, frames);
            if (o.TimingsFile != null) WriteFile(o.TimingsFile, "timings", Timings(world.Timings!, o));
            if (o.ReportFile != null) WriteFile(o.ReportFile, "report", report);
            return report;
        }
        finally
        {
            // The log file is closed last, so that lines written during shutdown can still reach
            // it.
            world.Shutdown();
            world.Log.CloseFile();
        }
    }

    private static JsonObject Timings(FrameTimings timings, HeadlessOptions o) => new()
    {
        ["frames"] = timings.Frames,
        ["frameSeconds"] = o.FrameSeconds,
        ["phases"] = JsonSerializer.SerializeToNode(timings.Summary()),
    };

    /// <summary>
    /// Creates missing folders and overwrites an existing file. A failed write becomes a
    /// UsageException and so exit code 2, even though the frames have run.
    /// </summary>
    private static void WriteFile(string file, string what, JsonObject content)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(file, content.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The run itself went through, but a caller that asked for a file has nothing to read.
            throw new UsageException($"Cannot write the {what} {file}: {e.Message}");
        }
    }

    /// <summary>The data folder exists or can be made; else a message naming it.</summary>
    /// <summary>
    /// A named pipe given as a file would hold the run until something writes to it, and a folder
    /// reads as "not found": both are refused for what they are, before anything is opened.
    /// </summary>
    private static void RequireRegularFile(string path, string what)
    {
        var kind = FileKind.NotARegularFile(path);
        if (kind != null) throw new UsageException($"{what} {path} is {kind}, not a file.");
        if (!File.Exists(path)) throw new UsageException($"{what} not found: {path}");
    }

    public static bool DataFolderUsable(string path, out string problem) => FolderUsable(path, "data folder", out problem);

    /// <summary>The folder exists or can be made; else a message naming it as <paramref name="what"/>.</summary>
    public static bool FolderUsable(string path, string what, out string problem)
    {
        problem = "";
        try
        {
            // Does nothing when the folder already exists, so creating it serves as the test. An
            // empty path raises ArgumentException and ends up in the message below.
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The {what} {path} cannot be used: {e.Message}";
            return false;
        }
    }

    private static string? FirstError(World world) =>
        world.Log.Entries.LastOrDefault(e => e.Level is LogLevel.Error or LogLevel.Warning).Message;

    /// <summary>
    /// Reports every object and section, without component fields. The frame count is written as
    /// passed in, so the caller has to keep it.
    /// </summary>
    public static JsonObject BuildReport(World world, int frames) => HeadlessReport.Build(world, frames, ReportOptions.Default);
}
