using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Gloam;
using Gloam.Hosting;

namespace Hushmoor.Window;

/// <summary>What one windowed run does.</summary>
public sealed class WindowOptions
{
    /// <summary>
    /// Null picks the first name in the scene list.
    /// </summary>
    public string? SceneName { get; set; }

    /// <summary>Frames to run before saving the screenshot and closing; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }

    /// <summary>
    /// Null saves nothing. Parse accepts a path only together with --frames and with a .png ending.
    /// </summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>
    /// Defaults to a folder beside the program, so it does not depend on the current directory.
    /// </summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Null leaves the data folder that HostOptions starts with.
    /// </summary>
    public string? DataDirectory { get; set; }

    public int Seed { get; set; }

    public string? Edition { get; set; }

    /// <summary>A headless input file played in the window in place of the devices (for window checks).</summary>
    public string? InputPath { get; set; }

    /// <summary>
    /// With a value every drawn frame advances the game by exactly this many seconds, as the headless
    /// runner does, so an input file plays the same road here as there; without, by the real frame time.
    /// </summary>
    public float? FrameSeconds { get; set; }

    /// <summary>Pictures to save along one run: after the given frame (counted from 1), to the given PNG.</summary>
    public List<(int Frame, string Path)> ScreenshotsAt { get; } = new();

    /// <summary>The time the given frame (counted from 0) advances the game, from the time the window measured for it.</summary>
    public float FrameTime(int frame, float measured) =>
        // The first frame's measured time includes loading; count it as one display frame.
        FrameSeconds ?? (frame == 0 ? 1f / 60f : measured);

    /// <summary>
    /// The window's opening size only; the picture is painted at the rendering system's own design
    /// size and scaled to fit.
    /// </summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Prints, when the run ends, what the window's own work cost a frame (for the benchmarks).</summary>
    public bool FrameFigures { get; set; }

    /// <summary>Load every scene of the list in turn, <see cref="Frames"/> frames each (the window check).</summary>
    public bool AllScenes { get; set; }

    /// <summary>With <see cref="AllScenes"/>: where to save one screenshot per scene.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>With <see cref="AllScenes"/>: scenes whose picture may be blank (placeholders still to be built).</summary>
    public HashSet<string> BlankAllowed { get; } = new(StringComparer.Ordinal);
}

/// <summary>
/// The desktop entry when the game runs in a window. Everything that touches the window library
/// lives in GameWindow and the painters, reached only after the native library is known to load.
/// </summary>
public static class WindowHost
{
    public const string Usage =
        "usage: Hushmoor [--scene NAME] [--frames N --screenshot FILE.png] [--screenshot-at FRAME=FILE.png ...] [--size WIDTHxHEIGHT] [--input FILE] [--dt SECONDS] [--content DIR] [--data-dir DIR] [--seed N] [--edition NAME] [--frame-figures]\n" +
        "       Hushmoor --all-scenes --frames N [--screenshot-dir DIR] [--blank-ok FILE] [--edition NAME] [--data-dir DIR] ...\n" +
        "       Hushmoor --check-picture FILE.png [X,Y=#RRGGBB | X,Y>X,Y ...]";

    public static int Run(string[] args)
    {
        // The window check's own test of a screenshot; needs no window.
        if (args.Length >= 2 && args[0] == "--check-picture") return PictureCheck.Run(args[1], args[2..], Console.Out);

        WindowOptions options;
        try
        {
            options = Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // A screenshot that cannot be saved is known before the window opens, not after the run.
        var shotFolders = new List<string>();
        if (options.ScreenshotFolder != null) shotFolders.Add(options.ScreenshotFolder);
        foreach (var shot in options.ScreenshotsAt.Select(s => s.Path).Append(options.ScreenshotPath))
            if (shot != null) shotFolders.Add(Path.GetDirectoryName(Path.GetFullPath(shot))!);
        foreach (var shotFolder in shotFolders.Distinct())
        {
            if (Headless.HeadlessRunner.FolderUsable(shotFolder, "screenshot folder", out var shotProblem)) continue;
            Console.Error.WriteLine(shotProblem);
            return 2;
        }

        if (!NativeWindowLibrary.IsAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return 3;
        }

        if (!Directory.Exists(options.ContentRoot))
        {
            Console.Error.WriteLine($"Content folder not found: {options.ContentRoot}");
            return 2;
        }

        var host = new HostOptions
        {
            ContentRoot = options.ContentRoot,
            Headless = false,
            Seed = options.Seed,
            Edition = options.Edition,
        };
        if (options.DataDirectory != null) host.DataDirectory = Path.GetFullPath(options.DataDirectory);
        host.ComponentAssemblies.Add(GameAssembly.Assembly);

        // ---- Device and sound backends --------------------------------------------------------
        // The input layer's keyboard, mouse, touch and pad backends and the audio layer's sound
        // backend are registered here, typed by the interface their engine part asks for:
        //     host.Backends[typeof(ISomeBackend)] = new RaylibSomeBackend(...);
        // They may read the window's letterbox through RenderingSystem.Fit / WindowToScreen.
        WindowBackends.Register(host);
        // ----------------------------------------------------------------------------------------
        if (options.InputPath != null)
        {
            try { host.Backends[typeof(Gloam.Input.IInputBackend)] = Gloam.Input.ScriptedInputBackend.Load(Path.GetFullPath(options.InputPath)); }
            catch (ContentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        if (!Headless.HeadlessRunner.DataFolderUsable(host.DataDirectory, out var dataProblem))
        {
            Console.Error.WriteLine(dataProblem);
            return 2;
        }

        World world;
        try
        {
            world = EngineBootstrap.CreateWorld(host);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var scene = options.SceneName ?? world.Settings.Scenes.NameAt(0);
        if (scene == null)
        {
            Console.Error.WriteLine($"The scene list ({Path.Combine(options.ContentRoot, "scenes.json")}) is empty; give --scene NAME.");
            return 2;
        }
        if (!world.Settings.Scenes.CanOpen(scene))
        {
            Console.Error.WriteLine($"Scene '{scene}' is not in the scene list.");
            return 2;
        }
        return GameWindow.Run(world, scene, options);
    }

    public static WindowOptions Parse(string[] args)
    {
        var o = new WindowOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }
            switch (arg)
            {
                case "--scene": o.SceneName = Value(); break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException("--frames needs a whole number of frames, 1 or more.");
                    o.Frames = frames;
                    framesGiven = true;
                    break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--screenshot-at":
                    var at = Value();
                    var eq = at.IndexOf('=');
                    if (eq < 0 || !int.TryParse(at[..eq], NumberStyles.None, CultureInfo.InvariantCulture, out var shotFrame) || shotFrame < 1 || eq == at.Length - 1)
                        throw new ArgumentException("--screenshot-at needs FRAME=FILE.png, the frame a whole number 1 or more.");
                    if (!at.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException("--screenshot-at saves a PNG; give a file name ending in .png.");
                    o.ScreenshotsAt.Add((shotFrame, at[(eq + 1)..]));
                    break;
                case "--dt": o.FrameSeconds = ParseSeconds(Value()); break;
                case "--all-scenes": o.AllScenes = true; break;
                case "--frame-figures": o.FrameFigures = true; break;
                case "--screenshot-dir": o.ScreenshotFolder = Value(); break;
                case "--blank-ok":
                    var file = Value();
                    string[] lines;
                    try { lines = File.ReadAllLines(file); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        throw new ArgumentException($"--blank-ok: cannot read {file}: {e.Message}");
                    }
                    foreach (var line in lines)
                        if (line.Trim().Length > 0) o.BlankAllowed.Add(line.Trim());
                    break;
                case "--content": o.ContentRoot = Value(); break;
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--edition": o.Edition = Value(); break;
                case "--input": o.InputPath = Value(); break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        throw new ArgumentException("--seed needs a whole number.");
                    o.Seed = seed;
                    break;
                case "--size":
                    var parts = Value().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT in pixels, each 64 or more.");
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    throw new ArgumentException($"Unknown option {arg}.");
            }
        }
        if (o.ScreenshotPath != null && !framesGiven) throw new ArgumentException("--screenshot needs --frames N: the picture is taken after the last frame.");
        if (o.AllScenes && !framesGiven) throw new ArgumentException("--all-scenes needs --frames N, the frames to run in each scene.");
        if (o.AllScenes && (o.SceneName != null || o.ScreenshotPath != null))
            throw new ArgumentException("--all-scenes runs every scene of the list; it takes --screenshot-dir, not --scene or --screenshot.");
        if (!o.AllScenes && (o.ScreenshotFolder != null || o.BlankAllowed.Count > 0))
            throw new ArgumentException("--screenshot-dir and --blank-ok go with --all-scenes.");
        if (o.ScreenshotPath != null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("--screenshot saves a PNG; give a file name ending in .png.");
        if (o.AllScenes && o.ScreenshotsAt.Count > 0) throw new ArgumentException("--screenshot-at goes with one scene's run, not --all-scenes.");
        if (framesGiven && o.ScreenshotsAt.FirstOrDefault(s => s.Frame > o.Frames) is { Path: not null } late)
            throw new ArgumentException($"--screenshot-at {late.Frame} is past the run's last frame, --frames {o.Frames}.");
        return o;
    }

    /// <summary>A frame time in seconds, written as a number (0.02) or a fraction (1/60).</summary>
    private static float ParseSeconds(string text)
    {
        var slash = text.IndexOf('/');
        double seconds;
        bool read;
        if (slash < 0) read = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
        else
        {
            read = double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var over)
                   & double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var under);
            seconds = under != 0 ? over / under : double.NaN;
        }
        // In single precision, as the frame is run: 1/60 is then the very frame time the headless runner uses.
        var dt = (float)seconds;
        if (!read || !float.IsFinite(dt) || !(dt > 0f)) throw new ArgumentException("--dt needs a frame time in seconds above 0, such as 0.02 or 1/60.");
        return dt;
    }
}

/// <summary>Tells whether the window library's native part exists for this machine, without drawing anything.</summary>
public static class NativeWindowLibrary
{
    /// <summary>
    /// Returns true with an empty problem, or false with a message ready to be shown.
    /// </summary>
    public static bool IsAvailable(out string problem)
    {
        problem = "";
        // Used only in the message, for example linux-x64; a system that is neither Windows nor
        // macOS is named linux.
        var rid = $"{(OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")}-{RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant()}";
        try
        {
            // The managed assembly is loaded first because the native library is searched for
            // relative to it.
            var assembly = Assembly.Load("Raylib-cs");
            // TryLoad returns false for a missing library instead of throwing, which leads to the
            // message at the end.
            if (NativeLibrary.TryLoad("raylib", assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle))
            {
                // The load was only a test, so its handle is given back; later calls load the
                // library for themselves.
                NativeLibrary.Free(handle);
                return true;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException)
        {
            // This is the managed assembly being absent or unreadable, reported apart from a
            // missing native library.
            problem = $"The window library could not be loaded ({e.Message}).";
            return false;
        }
        problem = $"The game window cannot open on this machine ({rid}): the Raylib-cs package ships no native raylib library for {rid} " +
                  "(it has linux-x64, win-x64, win-x86, osx-x64 and osx-arm64). Run the game with --headless instead.";
        return false;
    }
}
