using System.Reflection;
using System.Text.Json;
using Gloam;
using Gloam.Rendering;

namespace Hushmoor.ContentMap;

/// <summary>An edition and its list of scenes; the position in the list is the build index.</summary>
public sealed record Edition(string Name, string ListFile, IReadOnlyList<string> Scenes);

/// <summary>A road from one scene to another, and what takes it.</summary>
public sealed record Passage(string From, string To, string Via);

/// <summary>A loader in a reachable scene that goes nowhere: a name not in the list, an index past its ends.</summary>
public sealed record DeadEnd(string Scene, string Via, string Target);

public sealed class EditionMap
{
    public required Edition Edition { get; init; }

    /// <summary>In the order the walk met them, the first scene first.</summary>
    public List<string> Reachable { get; } = new();

    public List<string> Unreachable { get; } = new();

    public List<Passage> Roads { get; } = new();

    public List<DeadEnd> DeadEnds { get; } = new();
}

/// <summary>What the map found: per edition the roads, per scene its content, over all the classes.</summary>
public sealed class MapResult
{
    public List<EditionMap> Editions { get; } = new();

    public SortedDictionary<string, SceneContent> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Listed scenes that are placeholders (see <see cref="SceneMap.IsEmpty"/>).</summary>
    public SortedSet<string> Empty { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> NoFile { get; } = new(StringComparer.Ordinal);

    /// <summary>Every game component class.</summary>
    public SortedSet<string> Classes { get; } = new(StringComparer.Ordinal);

    /// <summary>Game component classes that stand in a reachable scene of some edition, templates counted.</summary>
    public SortedSet<string> Placed { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Unplaced => Classes.Where(c => !Placed.Contains(c));

    /// <summary>Classes that scene files name but that no component class has.</summary>
    public SortedSet<string> UnknownClasses { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Everything still missing, one line each and sorted: the form of the list that the content
    /// test keeps. Unplaced classes the caller names as never placeable are left out.
    /// </summary>
    public SortedSet<string> Missing(IEnumerable<string>? neverPlaced = null)
    {
        var never = new HashSet<string>(neverPlaced ?? [], StringComparer.Ordinal);
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var s in Empty) lines.Add("scene-empty: " + s);
        foreach (var s in NoFile) lines.Add("scene-no-file: " + s);
        foreach (var e in Editions)
        {
            foreach (var s in e.Unreachable) lines.Add($"scene-unreachable: {e.Edition.Name}/{s}");
            foreach (var d in e.DeadEnds) lines.Add($"loader-dead-end: {e.Edition.Name}/{d.Scene}: {d.Via} -> {d.Target}");
        }
        foreach (var s in Scenes.Values)
            foreach (var p in s.Problems) lines.Add("content-problem: " + p);
        foreach (var c in UnknownClasses) lines.Add("class-unknown: " + c);
        foreach (var c in Unplaced)
            if (!never.Contains(c)) lines.Add("class-unplaced: " + c);
        return lines;
    }
}

/// <summary>
/// Walks each edition's scene list from its first scene by the loaders of the scene table, and says
/// which listed scenes are placeholders, which no road reaches, and which game classes stand in no
/// reachable scene.
/// </summary>
public sealed class SceneMap
{
    private readonly string _contentRoot;
    private readonly ContentReader _reader;
    private readonly IReadOnlyCollection<Type> _classes;
    private readonly Assembly _gameAssembly;
    private readonly Dictionary<Type, object?> _defaults = new();
    private readonly List<(LoaderRule Rule, Type? Type)> _rules;

    /// <param name="contentRoot">The folder with scenes.json, scenes-EDITION.json, scenes/ and templates/.</param>
    /// <param name="gameAssembly">Where the game's component classes are (the loader classes too).</param>
    /// <param name="classes">The classes to account for; all of the assembly's component classes when null.</param>
    public SceneMap(string contentRoot, Assembly gameAssembly, IReadOnlyCollection<Type>? classes = null)
    {
        _contentRoot = contentRoot;
        _gameAssembly = gameAssembly;
        Gloam.Scenes.ComponentTypes.Register(gameAssembly);
        _reader = new ContentReader(contentRoot);
        _classes = classes ?? GameClasses(gameAssembly);
        var byName = SafeTypes(gameAssembly).Where(t => typeof(Component).IsAssignableFrom(t))
            .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First());
        _rules = LoaderTable.Rules.Select(r => (r, byName.GetValueOrDefault(r.Class))).ToList();
    }

    /// <summary>The concrete component classes of the game.</summary>
    public static List<Type> GameClasses(Assembly gameAssembly) =>
        SafeTypes(gameAssembly)
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal).ToList();

    /// <summary>"story" for scenes.json, and each scenes-NAME.json as the edition NAME.</summary>
    public static List<Edition> ReadEditions(string contentRoot)
    {
        var editions = new List<Edition>();
        if (File.Exists(Path.Combine(contentRoot, "scenes.json")))
            editions.Add(new Edition("story", "scenes.json", SceneList.Load(contentRoot).Names.ToList()));
        foreach (var file in Directory.GetFiles(contentRoot, "scenes-*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal))
            editions.Add(new Edition(file![7..^5], file, SceneList.Load(contentRoot, file).Names.ToList()));
        return editions;
    }

    public MapResult Build() => Build(ReadEditions(_contentRoot));

    public MapResult Build(IReadOnlyList<Edition> editions)
    {
        var result = new MapResult();
        foreach (var t in _classes) result.Classes.Add(t.Name);
        foreach (var edition in editions)
            foreach (var name in edition.Scenes)
                if (!result.Scenes.ContainsKey(name))
                {
                    var scene = _reader.ReadScene(name);
                    result.Scenes[name] = scene;
                    if (!scene.Exists) result.NoFile.Add(name);
                    else if (IsEmpty(scene)) result.Empty.Add(name);
                    foreach (var c in scene.AllComponents)
                        if (c.Type == null && c.ClassName.Length > 0) result.UnknownClasses.Add(c.ClassName);
                }

        var classNames = new HashSet<Type>(_classes);
        foreach (var edition in editions)
        {
            var map = Walk(edition, result.Scenes);
            result.Editions.Add(map);
            foreach (var name in map.Reachable)
                foreach (var c in result.Scenes[name].AllComponents)
                    if (c.Type != null && classNames.Contains(c.Type)) result.Placed.Add(c.Type.Name);
        }
        return result;
    }

    /// <summary>
    /// A placeholder: a scene that a player could not see anything of (no camera among the objects
    /// it places) or in which nothing of the game happens (no component class of the game).
    /// </summary>
    public bool IsEmpty(SceneContent scene)
    {
        var placed = scene.PlacedObjects.SelectMany(o => o.Components).Where(c => c.Type != null).ToList();
        var camera = placed.Any(c => typeof(ViewCamera).IsAssignableFrom(c.Type));
        var game = placed.Any(c => c.Type!.Assembly == _gameAssembly);
        return !camera || !game;
    }

    private EditionMap Walk(Edition edition, IReadOnlyDictionary<string, SceneContent> scenes)
    {
        var map = new EditionMap { Edition = edition };
        if (edition.Scenes.Count == 0) return map;
        var seen = new HashSet<string>(StringComparer.Ordinal) { edition.Scenes[0] };
        var queue = new Queue<string>();
        queue.Enqueue(edition.Scenes[0]);
        while (queue.Count > 0)
        {
            var name = queue.Dequeue();
            map.Reachable.Add(name);
            var index = IndexOf(edition.Scenes, name);
            var scene = scenes[name];
            foreach (var (via, target) in Exits(scene))
            {
                string? to;
                string shown;
                switch (target)
                {
                    case int i:
                        // Build indices count from the scene's own place in this edition's list.
                        to = i >= 0 && i < edition.Scenes.Count ? edition.Scenes[i] : null;
                        shown = "index " + i;
                        break;
                    case Offset o:
                        var at = index + o.By;
                        to = at >= 0 && at < edition.Scenes.Count ? edition.Scenes[at] : null;
                        shown = $"index {at} (active {(o.By < 0 ? "-" : "+")} {Math.Abs(o.By)})";
                        break;
                    case string s:
                        to = IndexOf(edition.Scenes, s) >= 0 ? s : null;
                        shown = s.Length == 0 ? "(empty name)" : '"' + s + '"';
                        break;
                    default:
                        continue;
                }
                if (to == null)
                {
                    map.DeadEnds.Add(new DeadEnd(name, via, shown));
                    continue;
                }
                map.Roads.Add(new Passage(name, to, via));
                if (seen.Add(to)) queue.Enqueue(to);
            }
        }
        foreach (var s in edition.Scenes)
            if (!seen.Contains(s)) map.Unreachable.Add(s);
        return map;
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == name) return i;
        return -1;
    }

    private sealed record Offset(int By);

    /// <summary>Every way out of the scene that can fire: (what takes it, a name, an index or an offset).</summary>
    private IEnumerable<(string Via, object Target)> Exits(SceneContent scene)
    {
        foreach (var obj in scene.AllObjects)
            foreach (var c in obj.Components)
            {
                if (c.Type == null) continue;
                foreach (var (rule, ruleType) in _rules)
                {
                    if (ruleType == null || !ruleType.IsAssignableFrom(c.Type)) continue;
                    var via = $"{c.Type.Name}{(rule.Method != null ? "." + rule.Method : "")} on {obj.Path}";
                    var arguments = FiringArguments(rule, c, obj, scene);
                    if (arguments == null) continue;
                    switch (rule.Goal)
                    {
                        case ToName n: yield return (via, n.Name); break;
                        case ToNameField f: yield return (via, TextField(c, f.Field) ?? ""); break;
                        case ToIndex i: yield return (via, i.Index); break;
                        case ToOffset o: yield return (via, new Offset(o.Offset)); break;
                        case ToArgument:
                            foreach (var a in arguments) yield return (via, a);
                            break;
                    }
                }
            }
    }

    /// <summary>
    /// Null when the loader cannot fire in this scene; else the texts its listeners pass (empty for
    /// loaders that take no argument).
    /// </summary>
    private static List<string>? FiringArguments(LoaderRule rule, PlacedComponent c, PlacedObject obj, SceneContent scene)
    {
        switch (rule.Fires)
        {
            case Fires.Itself:
                return [];
            case Fires.Contact:
                return obj.SelfAndDescendants().Any(o => o.Components.Any(x => x.Type != null && typeof(Gloam.Physics.Collider).IsAssignableFrom(x.Type))) ? [] : null;
            case Fires.OwnButton when obj.Components.Any(x => x.Type == typeof(Gloam.UI.UiButton)):
                return [];
        }
        var calls = scene.Listeners.Where(l => l.Method == rule.Method && l.ComponentName != null && l.Targets(obj)
            && (l.ComponentName == c.Type!.Name || l.ComponentName == c.Type.FullName)
            && !scene.Listeners.Any(later => l.RunsBefore(later) && IsSceneChange(later))).ToList();
        if (calls.Count == 0) return null;
        if (rule.Goal is not ToArgument) return [];
        return calls.Select(l => l.Argument is { ValueKind: JsonValueKind.String } a ? a.GetString()! : "").ToList();
    }

    /// <summary>
    /// A listener that asks for a scene change. Loads are asked for during the frame and made at its
    /// end, the last one asked for winning, so a later loader in the same event's list takes over
    /// the road of an earlier one (a shop's way back that first stores the money by its own button).
    /// </summary>
    private static bool IsSceneChange(Listener l) =>
        l.ComponentName != null && LoaderTable.Rules.Any(r => r.Method == l.Method && r.Goal is not ToStoredLevel
            && (r.Class == l.ComponentName || l.ComponentName.EndsWith("." + r.Class, StringComparison.Ordinal)));

    /// <summary>The text a field holds: the file's value, else the class's default.</summary>
    private string? TextField(PlacedComponent c, string field)
    {
        if (c.Fields.TryGetValue(field, out var v)) return v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var instance = Default(c.Type!);
        if (instance == null) return null;
        for (var t = c.Type; t != null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f.GetValue(instance) as string;
        }
        return null;
    }

    private object? Default(Type type)
    {
        if (_defaults.TryGetValue(type, out var cached)) return cached;
        object? instance;
        try { instance = Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or MemberAccessException) { instance = null; }
        return _defaults[type] = instance;
    }

    private static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
