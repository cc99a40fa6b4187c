namespace Gloam.Scenes;

/// <summary>Template objects, read on first use from "templates/NAME.json", held outside every scene.</summary>
public sealed class FileTemplateLibrary(string folder, World world) : TemplateLibrary
{
    private readonly Dictionary<string, Entity?> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    /// <summary>The folder the template files are read from.</summary>
    public string Folder { get; } = folder;

    public override IEnumerable<Entity> Loaded => _templates.Values.Where(t => t != null)!;

    public override Entity? Get(string name)
    {
        if (_templates.TryGetValue(name, out var cached)) return cached;
        // Names may go into subfolders but never out of the template folder.
        if (ContentFile.Within(Folder, name) == null) return null;
        if (!_loading.Add(name)) throw new ContentException(Path.Combine(Folder, name + ".json"), "$", "the template refers to itself");
        try
        {
            var path = Path.Combine(Folder, name + ".json");
            if (!ContentFile.IsPresent(path)) return _templates[name] = null;
            var roots = SceneFile.Load(path, world);
            if (roots.Count != 1) throw new ContentException(path, "$.objects", $"a template holds exactly one root object, found {roots.Count}");
            var template = roots[0];
            foreach (var e in template.SelfAndDescendants()) e.IsTemplate = true;
            return _templates[name] = template;
        }
        finally { _loading.Remove(name); }
    }

    /// <summary>Adds a template built in code, for tests and generated content.</summary>
    public override void Add(string name, Entity template)
    {
        foreach (var e in template.SelfAndDescendants()) e.IsTemplate = true;
        _templates[name] = template;
    }
}

/// <summary>Builds scenes from "scenes/NAME.json", and from scenes registered in code (tests, generated benchmarks).</summary>
public sealed class FileSceneSource(string contentRoot) : ISceneSource
{
    private readonly Dictionary<string, Func<World, IReadOnlyList<Entity>>> _inCode = new(StringComparer.Ordinal);

    public string ContentRoot { get; } = contentRoot;

    public void Register(string name, Func<World, IReadOnlyList<Entity>> build) => _inCode[name] = build;

    public IReadOnlyList<Entity>? Build(string name, World world)
    {
        if (_inCode.TryGetValue(name, out var build)) return build(world);
        var path = Path.Combine(ContentRoot, "scenes", name + ".json");
        return ContentFile.IsPresent(path) ? SceneFile.Load(path, world) : null;
    }
}

/// <summary>Named content files: a name is a path below its folder, never a way out of it.</summary>
public static partial class ContentFile
{
    /// <summary>The full path of NAME.json below the folder, or null for an empty, rooted or escaping name.</summary>
    public static string? Within(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.IndexOf('\0') >= 0) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name + ".json"));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
