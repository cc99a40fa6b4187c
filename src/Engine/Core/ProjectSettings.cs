using System.Text.Json;

namespace Gloam;

public sealed class UndefinedTagException(string tag) : Exception($"Tag: {tag} is not defined.")
{
    public string TagName { get; } = tag;
}

/// <summary>The project-wide tag list, layer names and scene list.</summary>
public sealed class ProjectSettings
{
    /// <summary>
    /// The constructor puts these into every instance, and a project file can add to them but not
    /// remove them.
    /// </summary>
    public static readonly string[] BuiltInTags = ["Untagged", "Respawn", "Finish", "EditorOnly", "MainCamera", "Player", "GameController"];

    /// <summary>
    /// Ordinal comparison makes tags case-sensitive: "player" is not "Player". Adding a tag twice
    /// has no effect.
    /// </summary>
    private readonly HashSet<string> _tags = new(StringComparer.Ordinal);
    /// <summary>
    /// The index is the layer number, 0 to 31; a layer without a name stays null.
    /// </summary>
    private readonly string[] _layers = new string[32];

    public ProjectSettings()
    {
        foreach (var t in BuiltInTags) _tags.Add(t);
        // Numbers 3 and 6 to 31 start unnamed. These names are only defaults, since SetLayerName
        // overwrites any slot.
        _layers[0] = "Default";
        _layers[1] = "TransparentFX";
        _layers[2] = "Ignore Raycast";
        _layers[4] = "Water";
        _layers[5] = "UI";
    }

    public SceneList Scenes { get; set; } = new();

    /// <summary>The edition whose scene list is in use ("mobile" for the touch edition), or null for the story edition.</summary>
    public string? Edition { get; set; }

    /// <summary>Pairs of layers whose colliders pass through each other from the start (the project's collision matrix).</summary>
    public IReadOnlyList<(int A, int B)> IgnoredLayerPairs => _ignoredLayerPairs;

    private readonly List<(int A, int B)> _ignoredLayerPairs = new();

    public void IgnoreLayerPair(int a, int b)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a));
        if (!_ignoredLayerPairs.Contains((a, b)) && !_ignoredLayerPairs.Contains((b, a))) _ignoredLayerPairs.Add((a, b));
    }

    public IReadOnlyCollection<string> Tags => _tags;

    public void AddTag(string tag)
    {
        if (string.IsNullOrEmpty(tag)) throw new ArgumentException("A tag needs a name.", nameof(tag));
        _tags.Add(tag);
    }

    public bool IsTagDefined(string tag) => _tags.Contains(tag);

    public void RequireTag(string tag)
    {
        if (!_tags.Contains(tag)) throw new UndefinedTagException(tag);
    }

    public void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        _layers[layer] = name;
    }

    /// <summary>
    /// Lenient where SetLayerName throws: a number out of range reads the same as an unnamed layer.
    /// </summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _layers[layer] ?? "" : "";

    /// <summary>The number of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        // Searches upward with exact case, so if two layers share a name the lower number wins.
        for (var i = 0; i < 32; i++)
            if (_layers[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// Reads "project.json": { "tags": [...], "layers": { "8": "Cat", ... }, "ignoreLayerCollisions": [["Walkers", "Walkers"]] };
    /// the pairs name layers (after the "layers" entry has named them) or give their numbers.
    /// </summary>
    public static ProjectSettings Load(string contentRoot)
    {
        var settings = new ProjectSettings();
        var path = System.IO.Path.Combine(contentRoot, "project.json");
        if (Gloam.Scenes.ContentFile.IsPresent(path))
        {
            using var doc = ParseFile(path);
            var root = doc.RootElement;
            if (root.TryGetProperty("tags", out var tags))
            {
                var i = 0;
                foreach (var t in tags.EnumerateArray())
                {
                    if (t.ValueKind != JsonValueKind.String) throw new ContentException(path, $"$.tags[{i}]", "expected a tag name (text)");
                    settings.AddTag(t.GetString()!);
                    i++;
                }
            }
            if (root.TryGetProperty("layers", out var layers))
            {
                foreach (var p in layers.EnumerateObject())
                {
                    if (!int.TryParse(p.Name, out var n) || n is < 0 or > 31) throw new ContentException(path, $"$.layers.{p.Name}", "expected a layer number from 0 to 31");
                    if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(path, $"$.layers.{p.Name}", "expected a layer name (text)");
                    settings.SetLayerName(n, p.Value.GetString()!);
                }
            }
            if (root.TryGetProperty("ignoreLayerCollisions", out var pairs))
            {
                if (pairs.ValueKind != JsonValueKind.Array) throw new ContentException(path, "$.ignoreLayerCollisions", "expected a list of layer pairs");
                var i = 0;
                foreach (var pair in pairs.EnumerateArray())
                {
                    var place = $"$.ignoreLayerCollisions[{i++}]";
                    if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) throw new ContentException(path, place, "expected a pair of layers, like [\"Walkers\", \"Walkers\"]");
                    var a = settings.LayerOf(pair[0], path, place + "[0]");
                    var b = settings.LayerOf(pair[1], path, place + "[1]");
                    settings.IgnoreLayerPair(a, b);
                }
            }
        }
        settings.Scenes = SceneList.Load(contentRoot);
        return settings;
    }

    private int LayerOf(JsonElement v, string path, string place)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= 31) return n;
        if (v.ValueKind == JsonValueKind.String && NameToLayer(v.GetString()!) is var named and >= 0) return named;
        throw new ContentException(path, place, $"expected a layer name or a number from 0 to 31, found {v.GetRawText()}");
    }

    internal static JsonDocument ParseFile(string path)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Gloam.Scenes.ContentFile.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(path, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the file is not valid JSON: " + e.Message);
        }
        try
        {
            Gloam.Scenes.DuplicateKeys.Refuse(doc.RootElement, path);
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }
}

/// <summary>A content file that cannot be used, with the file and the place in it.</summary>
public sealed class ContentException(string file, string place, string problem)
    : Exception($"{file} at {place}: {problem}")
{
    public string File { get; } = file;
    public string Place { get; } = place;
    public string Problem { get; } = problem;
}

/// <summary>Build indices to scene names, read from "scenes.json".</summary>
public sealed class SceneList
{
    private readonly List<string> _names = new();
    private readonly List<string> _developer = new();

    public SceneList() { }

    public SceneList(IEnumerable<string> names) => _names.AddRange(names);

    public IReadOnlyList<string> Names => _names;

    /// <summary>
    /// Scenes of the engine's own (the render demo) that a host opens by name for a developer: they
    /// have no build index and no load of the game reaches them, so they stay out of the build order.
    /// </summary>
    public IReadOnlyList<string> Developer => _developer;

    public int Count => _names.Count;

    /// <summary>
    /// Gives -1 for an unknown name and the first position for a repeated one.
    /// </summary>
    public int IndexOf(string name) => _names.IndexOf(name);

    /// <summary>
    /// Null for any index outside the list, so the -1 from IndexOf can be passed straight in.
    /// </summary>
    public string? NameAt(int index) => index >= 0 && index < _names.Count ? _names[index] : null;

    /// <summary>Whether a host may open the scene by name: listed, or one of the developer scenes.</summary>
    public bool CanOpen(string name) => _names.Contains(name) || _developer.Contains(name);

    /// <summary>
    /// Reads "scenes.json" ({ "scenes": ["name", ...], "developer": ["name", ...] }, the second list
    /// optional); an edition can bring its own list file.
    /// </summary>
    public static SceneList Load(string contentRoot, string fileName = "scenes.json")
    {
        var list = new SceneList();
        var path = System.IO.Path.Combine(contentRoot, fileName);
        if (!Gloam.Scenes.ContentFile.IsPresent(path)) return list;
        using var doc = ProjectSettings.ParseFile(path);
        if (!doc.RootElement.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
            throw new ContentException(path, "$.scenes", "expected a list of scene names");
        ReadNames(scenes, path, "scenes", list._names);
        if (doc.RootElement.TryGetProperty("developer", out var developer))
        {
            if (developer.ValueKind != JsonValueKind.Array)
                throw new ContentException(path, "$.developer", "expected a list of scene names");
            ReadNames(developer, path, "developer", list._developer);
            var both = list._developer.FirstOrDefault(list._names.Contains);
            if (both != null)
                throw new ContentException(path, $"$.developer[{list._developer.IndexOf(both)}]", $"'{both}' is also in the scene list");
        }
        return list;
    }

    private static void ReadNames(JsonElement array, string path, string key, List<string> into)
    {
        var i = 0;
        foreach (var s in array.EnumerateArray())
        {
            if (s.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(s.GetString()))
                throw new ContentException(path, $"$.{key}[{i}]", "expected a scene name (text)");
            into.Add(s.GetString()!);
            i++;
        }
    }
}
