using System.Reflection;

namespace Gloam.Hosting;

/// <summary>What a host (the window or the headless runner) tells the engine when it builds a world.</summary>
public sealed class HostOptions
{
    /// <summary>The folder with project.json, scenes.json, scenes/, templates/, sounds, sprites and input sets.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The game's folder in the user's data directory; holds the preference file, the volume file and the log.</summary>
    public string DataDirectory { get; set; } = DefaultDataDirectory();

    public int Seed { get; set; }

    /// <summary>
    /// The edition whose scene list to use: null for the story edition ("scenes.json"), or a name such
    /// as "mobile" for "scenes-mobile.json". The editions number some of the same scenes differently.
    /// </summary>
    public string? Edition { get; set; }

    /// <summary>No window, no devices, no sound card: the test harness.</summary>
    public bool Headless { get; set; } = true;

    /// <summary>The headless runner's scripted input file, when given.</summary>
    public string? InputScriptPath { get; set; }

    /// <summary>Assemblies whose component classes scene files may name.</summary>
    public List<Assembly> ComponentAssemblies { get; } = new();

    /// <summary>Device and sound backends that a window host brings (typed by the engine part that uses them).</summary>
    public Dictionary<Type, object> Backends { get; } = new();

    public bool WriteLogFile { get; set; } = true;

    public T? Backend<T>() where T : class => Backends.TryGetValue(typeof(T), out var b) ? b as T : null;

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Hushmoor");
    }
}
