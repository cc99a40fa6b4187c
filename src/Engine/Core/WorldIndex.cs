namespace Gloam;

/// <summary>
/// Tag and type indices, so that a search by tag or by component kind looks only at candidates.
/// Lists keep insertion order, which makes "all with tag" stable between runs.
/// </summary>
internal sealed class WorldIndex
{
    private readonly Dictionary<string, List<Entity>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<Type> _types = new();
    private readonly HashSet<Type> _dirtyTypes = new();
    private readonly HashSet<string> _dirtyTags = new();

    public void AddEntity(Entity e)
    {
        if (!_byTag.TryGetValue(e.Tag, out var list)) _byTag[e.Tag] = list = new List<Entity>();
        list.Add(e);
    }

    public void RemoveEntity(Entity e) => _dirtyTags.Add(e.Tag);

    public void TagChanged(Entity e, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(e);
        if (!e.IsTemplate) AddEntity(e);
    }

    public void AddComponent(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list))
            {
                _byType[t] = list = new List<Component>();
                _types.Add(t);
            }
            list.Add(c);
        }
    }

    public void RemoveComponent(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType) _dirtyTypes.Add(t);
    }

    /// <summary>Drops destroyed entries; called once at the end of a frame in which something was destroyed.</summary>
    public void Compact()
    {
        foreach (var tag in _dirtyTags)
            if (_byTag.TryGetValue(tag, out var list)) list.RemoveAll(static e => e.IsDestroyed);
        foreach (var type in _dirtyTypes)
            if (_byType.TryGetValue(type, out var list)) list.RemoveAll(static c => c.IsDestroyed);
        _dirtyTags.Clear();
        _dirtyTypes.Clear();
    }

    public List<Entity>? Tagged(string tag) => _byTag.TryGetValue(tag, out var list) ? list : null;

    /// <summary>Every kind of component (and its base kinds) registered so far, in the order first seen; only grows.</summary>
    public IReadOnlyList<Type> Types => _types;

    public List<Component>? OfType(Type type) => _byType.TryGetValue(type, out var list) ? list : null;
}
