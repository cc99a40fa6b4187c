using System.Text.Json;
using Gloam.Scenes;

namespace Hushmoor.ContentMap;

/// <summary>A component as a scene or template file places it: its class and the fields the file sets.</summary>
public sealed class PlacedComponent(string className, Type? type, PlacedObject owner, string source)
{
    public string ClassName { get; } = className;

    /// <summary>The file that placed it: the scene, or the template the object was placed from.</summary>
    public string Source { get; } = source;

    /// <summary>The class the name stands for; null for a name no component class has.</summary>
    public Type? Type { get; } = type;

    public PlacedObject Owner { get; } = owner;

    public Dictionary<string, JsonElement> Fields { get; } = new(StringComparer.Ordinal);
}

/// <summary>An object of a scene, or the root of a template the scene holds, with its components and children.</summary>
public sealed class PlacedObject(string path, string file)
{
    public string Path { get; } = path;

    /// <summary>The file the object comes from (a template's file for what a template brings).</summary>
    public string File { get; } = file;

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public List<PlacedComponent> Components { get; } = new();

    public List<PlacedObject> Children { get; } = new();

    /// <summary>
    /// The paths the object has in the files that describe it: its scene path, and for what a
    /// template brings, its path inside the template. Listeners name objects by these.
    /// </summary>
    public HashSet<(string File, string Path)> Aliases { get; } = new();

    public IEnumerable<PlacedObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }
}

/// <summary>A listener a file sets on an interface event: which component's method it calls, with what argument.</summary>
public readonly record struct Listener(string Ref, string? ComponentName, string Method, JsonElement? Argument, string File, int List = -1, int Place = -1)
{
    /// <summary>Both stand in one event's list, this one before <paramref name="other"/>: they run in that order.</summary>
    public bool RunsBefore(Listener other) => List >= 0 && List == other.List && Place < other.Place;

    /// <summary>A reference inside a template means the copy; one it cannot resolve there means the placing file's object.</summary>
    public bool Targets(PlacedObject o) => o.Aliases.Contains((File, Ref)) || o.Path == Ref;
}

/// <summary>
/// What one scene holds once its templates are counted in: the objects it places (an object that
/// names a template brings that template's components and children), the templates its fields
/// refer to (copied at run time, by spawners and shooters), and every listener of its events.
/// </summary>
public sealed class SceneContent
{
    public required string Name { get; init; }

    public required string File { get; init; }

    public bool Exists { get; init; }

    public List<PlacedObject> Roots { get; } = new();

    /// <summary>Roots of the templates that fields refer to; they stand in the scene once copied.</summary>
    public List<PlacedObject> Held { get; } = new();

    public List<Listener> Listeners { get; } = new();

    public SortedSet<string> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>What could not be read: a broken file, a template that does not exist.</summary>
    public List<string> Problems { get; } = new();

    public IEnumerable<PlacedObject> PlacedObjects => Roots.SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<PlacedObject> AllObjects => Roots.Concat(Held).SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<PlacedComponent> AllComponents => AllObjects.SelectMany(o => o.Components);
}

/// <summary>
/// Reads scene and template files straight from their JSON, so that it needs no world and takes a
/// template wherever a file names one: on an object ("template": "Name", with the object's own
/// components and children added and its "set" laid over the template's fields) or in a field
/// ({"template": "Name"}).
/// </summary>
public sealed class ContentReader
{
    private readonly string _contentRoot;
    private readonly Func<string, Type?> _findClass;
    private readonly Dictionary<string, JsonElement?> _templateCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _templateProblems = new(StringComparer.Ordinal);

    public ContentReader(string contentRoot, Func<string, Type?>? findClass = null)
    {
        _contentRoot = contentRoot;
        _findClass = findClass ?? ComponentTypes.Find;
    }

    public SceneContent ReadScene(string name)
    {
        var file = ContentFile.Within(Path.Combine(_contentRoot, "scenes"), name);
        var shown = Path.Combine("scenes", name + ".json");
        if (file == null || !System.IO.File.Exists(file)) return new SceneContent { Name = name, File = shown, Exists = false };

        var scene = new SceneContent { Name = name, File = shown, Exists = true };
        var root = Parse(file, shown, scene.Problems);
        if (root is not { } doc) return scene;
        if (doc.ValueKind != JsonValueKind.Object || !doc.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            scene.Problems.Add($"{shown}: expected an object with an \"objects\" list");
            return scene;
        }

        var held = new Queue<string>();
        var walk = new Walk(scene, held);
        foreach (var o in objects.EnumerateArray())
            if (o.ValueKind == JsonValueKind.Object)
                scene.Roots.Add(ReadObject(o, null, shown, null, walk, new HashSet<string>(StringComparer.Ordinal)));

        // Templates named in fields, and the ones those name in turn, each counted once.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (held.Count > 0)
        {
            var t = held.Dequeue();
            if (!seen.Add(t)) continue;
            var target = new PlacedObject("template:" + t, TemplateShown(t));
            if (ReadTemplateInto(target, t, walk, new HashSet<string>(StringComparer.Ordinal))) scene.Held.Add(target);
        }
        return scene;
    }

    private sealed record Walk(SceneContent Scene, Queue<string> HeldTemplates)
    {
        /// <summary>Numbers the lists a file's fields hold, so listeners of one event know each other.</summary>
        public int NextList { get; set; }
    }

    private static string TemplateShown(string name) => Path.Combine("templates", name + ".json");

    private static string NameOf(JsonElement o) =>
        o.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Object";

    private PlacedObject ReadObject(JsonElement o, string? parentPath, string file, string? localParent, Walk walk, HashSet<string> templateStack)
    {
        // A placed template without a name of its own takes its root's name.
        var name = !o.TryGetProperty("name", out _) && TemplateName(o) is { } t && TemplateRoot(t) is { } root ? NameOf(root) : NameOf(o);
        var obj = new PlacedObject(parentPath == null ? name : parentPath + "/" + name, file);
        ReadInto(obj, o, file, localParent == null ? name : localParent + "/" + name, walk, templateStack);
        return obj;
    }

    private static string? TemplateName(JsonElement o) =>
        o.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(t.GetString()) ? t.GetString() : null;

    /// <summary>
    /// An object that names a template is the template's tree with the object's own components and
    /// children added, and its "set" laid over the template's components.
    /// </summary>
    private void ReadInto(PlacedObject target, JsonElement o, string file, string localPath, Walk walk, HashSet<string> templateStack)
    {
        target.Aliases.Add((file, localPath));
        var template = TemplateName(o);
        if (template != null) ReadTemplateInto(target, template, walk, templateStack);

        if (o.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object) continue;
                var className = c.TryGetProperty("class", out var cn) && cn.ValueKind == JsonValueKind.String ? cn.GetString()! : "";
                var component = new PlacedComponent(className, className.Length == 0 ? null : _findClass(className), target, file);
                target.Components.Add(component);
                SetFields(component, c, file, walk);
            }

        if (o.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var ch in children.EnumerateArray())
                if (ch.ValueKind == JsonValueKind.Object)
                    target.Children.Add(ReadObject(ch, target.Path, file, localPath, walk, templateStack));

        if (template != null && o.TryGetProperty("set", out var set) && set.ValueKind == JsonValueKind.Object)
            foreach (var p in set.EnumerateObject())
            {
                if (p.Name == "comment" || p.Value.ValueKind != JsonValueKind.Object) continue;
                var colon = p.Name.LastIndexOf(':');
                var below = colon < 0 ? "" : p.Name[..colon];
                var className = colon < 0 ? p.Name : p.Name[(colon + 1)..];
                var owner = below.Length == 0 ? target : target.SelfAndDescendants().FirstOrDefault(x => x.Path == target.Path + "/" + below);
                var type = _findClass(className);
                var component = owner?.Components.FirstOrDefault(x => x.ClassName == className || (type != null && x.Type == type));
                if (component == null)
                {
                    walk.Scene.Problems.Add($"{file}: {target.Path} sets \"{p.Name}\", which its template does not have");
                    continue;
                }
                SetFields(component, p.Value, file, walk);
            }
    }

    private static void SetFields(PlacedComponent component, JsonElement fields, string file, Walk walk)
    {
        foreach (var p in fields.EnumerateObject())
        {
            if (p.Name is "class" or "comment") continue;
            component.Fields[p.Name] = p.Value;
            Scan(p.Value, file, walk);
        }
    }

    private bool ReadTemplateInto(PlacedObject target, string name, Walk walk, HashSet<string> templateStack)
    {
        walk.Scene.Templates.Add(name);
        if (!templateStack.Add(name))
        {
            walk.Scene.Problems.Add($"{TemplateShown(name)}: the template refers to itself");
            return false;
        }
        try
        {
            var root = TemplateRoot(name);
            if (root is not { } r)
            {
                walk.Scene.Problems.Add(_templateProblems[name]);
                return false;
            }
            ReadInto(target, r, TemplateShown(name), NameOf(r), walk, templateStack);
            return true;
        }
        finally { templateStack.Remove(name); }
    }

    /// <summary>Walks a field's value for the listeners and template references it holds.</summary>
    private static void Scan(JsonElement v, string file, Walk walk, int list = -1, int place = -1)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Array:
                var id = walk.NextList++;
                var i = 0;
                foreach (var item in v.EnumerateArray()) Scan(item, file, walk, id, i++);
                break;
            case JsonValueKind.Object:
                if (v.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(t.GetString()))
                {
                    walk.Scene.Templates.Add(t.GetString()!);
                    walk.HeldTemplates.Enqueue(t.GetString()!);
                }
                if (v.TryGetProperty("method", out var m) && m.ValueKind == JsonValueKind.String
                    && v.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
                {
                    var component = v.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
                    JsonElement? argument = v.TryGetProperty("argument", out var a) ? a : null;
                    walk.Scene.Listeners.Add(new Listener(r.GetString()!, component, m.GetString()!, argument, file, list, place));
                }
                foreach (var p in v.EnumerateObject()) Scan(p.Value, file, walk);
                break;
        }
    }

    private JsonElement? TemplateRoot(string name)
    {
        if (_templateCache.TryGetValue(name, out var cached)) return cached;
        var shown = TemplateShown(name);
        var path = ContentFile.Within(Path.Combine(_contentRoot, "templates"), name);
        JsonElement? root = null;
        if (path == null || !System.IO.File.Exists(path)) _templateProblems[name] = $"{shown}: no template of that name";
        else
        {
            var problems = new List<string>();
            var doc = Parse(path, shown, problems);
            if (doc is { } d && d.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array && objects.GetArrayLength() == 1
                && objects[0].ValueKind == JsonValueKind.Object)
                root = objects[0];
            else _templateProblems[name] = problems.FirstOrDefault() ?? $"{shown}: a template holds exactly one root object";
        }
        return _templateCache[name] = root;
    }

    private static JsonElement? Parse(string path, string shown, List<string> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            problems.Add($"{shown}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            problems.Add($"{shown}: cannot be read: {e.Message}");
            return null;
        }
    }
}
