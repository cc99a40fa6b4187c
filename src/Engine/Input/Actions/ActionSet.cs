using System.Collections;

namespace Gloam.Input;

/// <summary>One binding entry as the set file gives it.</summary>
public sealed record ActionBinding(string Name, string Id, string Path, string Action, bool IsComposite, bool IsPartOfComposite);

/// <summary>Restricts which bindings count: by path, by action name, or both (an empty part matches anything).</summary>
public readonly record struct BindingMask(string? Path = null, string? Action = null)
{
    public bool Matches(ActionBinding b) =>
        (string.IsNullOrEmpty(Path) || string.Equals(Path, b.Path, StringComparison.Ordinal)) &&
        (string.IsNullOrEmpty(Action) || string.Equals(Action, b.Action, StringComparison.Ordinal));
}

/// <summary>What a set and every wrapper around one offer.</summary>
public interface IActionCollection : IEnumerable<GameAction>
{
    BindingMask? BindingMask { get; set; }

    IReadOnlyList<Device>? Devices { get; set; }

    IReadOnlyList<string> ControlSchemes { get; }

    IEnumerable<ActionBinding> Bindings { get; }

    bool Contains(GameAction action);

    void Enable();

    void Disable();

    GameAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    int FindBinding(BindingMask mask, out GameAction? action);
}

/// <summary>A named group of actions within a set.</summary>
public sealed class ActionMap
{
    private readonly List<GameAction> _actions = new();
    private readonly List<ActionBinding> _bindings = new();

    internal ActionMap(string name, string id, ActionSet set)
    {
        Name = name;
        Id = id;
        Set = set;
    }

    public string Name { get; }

    public string Id { get; }

    public ActionSet Set { get; }

    public IReadOnlyList<GameAction> Actions => _actions;

    public IReadOnlyList<ActionBinding> Bindings => _bindings;

    /// <summary>Set by enabling or disabling the map (or its set); single actions enabled on their own leave it alone.</summary>
    public bool Enabled { get; private set; }

    internal void Add(GameAction action)
    {
        action.Map = this;
        _actions.Add(action);
    }

    internal void AddBinding(ActionBinding b) => _bindings.Add(b);

    public void Enable()
    {
        if (Set.IsDisposed) return;
        Enabled = true;
        foreach (var a in _actions) a.Enable();
    }

    public void Disable()
    {
        Enabled = false;
        foreach (var a in _actions) a.Disable();
    }

    /// <summary>By exact name or by id; null when missing unless asked to fail.</summary>
    public GameAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var a in _actions)
            if (string.Equals(a.Name, nameOrId, StringComparison.Ordinal) || ActionSet.SameId(a.Id, nameOrId)) return a;
        if (throwIfNotFound) throw new ArgumentException($"No action \"{nameOrId}\" in the map \"{Name}\" of the set \"{Set.Name}\".", nameof(nameOrId));
        return null;
    }

    public override string ToString() => $"{Set.Name}/{Name}";
}

/// <summary>
/// A set of action maps read from a set file. Every instance is independent: enabling, values and
/// listeners of one never touch another made from the same file.
/// </summary>
public sealed class ActionSet : IActionCollection, IDisposable
{
    private readonly List<ActionMap> _maps = new();

    internal ActionSet(string name, string sourceText, string file)
    {
        Name = name;
        SourceText = sourceText;
        File = file;
    }

    public string Name { get; }

    /// <summary>Where the set came from: a file path or the name a wrapper gave its embedded text.</summary>
    public string File { get; }

    internal string SourceText { get; }

    public IReadOnlyList<ActionMap> Maps => _maps;

    public BindingMask? BindingMask { get; set; }

    /// <summary>When set, only these devices drive the set's actions.</summary>
    public IReadOnlyList<Device>? Devices { get; set; }

    public IReadOnlyList<string> ControlSchemes => [];

    public IEnumerable<ActionBinding> Bindings => _maps.SelectMany(m => m.Bindings);

    public bool IsDisposed { get; private set; }

    /// <summary>Whether any map of the set is enabled.</summary>
    public bool Enabled => _maps.Any(m => m.Enabled);

    public static ActionSet Parse(string json, string file) => ActionSetReader.Read(json, file);

    /// <summary>Reads a set file; a broken one throws a ContentException naming the file and the place.</summary>
    public static ActionSet Load(string path)
    {
        if (!Gloam.Scenes.ContentFile.IsPresent(path)) throw new ContentException(path, "$", "the action set file does not exist");
        return Parse(Gloam.Scenes.ContentFile.ReadAllText(path), path);
    }

    /// <summary>A new independent instance of the same set.</summary>
    public ActionSet Copy() => Parse(SourceText, File);

    internal void Add(ActionMap map) => _maps.Add(map);

    public bool Contains(GameAction action) => action.Set == this;

    public IEnumerator<GameAction> GetEnumerator() => _maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable()
    {
        foreach (var m in _maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps) m.Disable();
    }

    /// <summary>Disables, then resets every action of every map, in set order, then enables again.</summary>
    public void ResetAll()
    {
        Disable();
        foreach (var a in this) a.Reset();
        Enable();
    }

    public ActionMap? FindMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var m in _maps)
            if (string.Equals(m.Name, nameOrId, StringComparison.Ordinal) || SameId(m.Id, nameOrId)) return m;
        if (throwIfNotFound) throw new ArgumentException($"No map \"{nameOrId}\" in the set \"{Name}\".", nameof(nameOrId));
        return null;
    }

    /// <summary>By id, by "map/action", or by the first action of that name in set order.</summary>
    public GameAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        foreach (var a in this)
            if (SameId(a.Id, actionNameOrId)) return a;
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var map = FindMap(actionNameOrId[..slash]);
            var found = map?.FindAction(actionNameOrId[(slash + 1)..]);
            if (found != null) return found;
        }
        else
        {
            foreach (var a in this)
                if (string.Equals(a.Name, actionNameOrId, StringComparison.Ordinal)) return a;
        }
        if (throwIfNotFound) throw new ArgumentException($"No action \"{actionNameOrId}\" in the set \"{Name}\".", nameof(actionNameOrId));
        return null;
    }

    public int FindBinding(BindingMask mask, out GameAction? action)
    {
        var i = 0;
        foreach (var m in _maps)
            foreach (var b in m.Bindings)
            {
                if (mask.Matches(b))
                {
                    action = m.FindAction(b.Action);
                    return i;
                }
                i++;
            }
        action = null;
        return -1;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Disable();
        foreach (var a in this) a.Dispose();
        IsDisposed = true;
    }

    internal static bool SameId(string id, string text)
    {
        if (text.Length == id.Length + 2 && text[0] == '{' && text[^1] == '}') text = text[1..^1];
        return string.Equals(id, text, StringComparison.OrdinalIgnoreCase);
    }

    public override string ToString() => Name;
}
