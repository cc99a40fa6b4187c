namespace Gloam;

/// <summary>Builds the root entities of a scene, detached, ready to be attached.</summary>
public interface ISceneSource
{
    /// <summary>Null when the source has no scene of that name; throws ContentException for a broken one.</summary>
    IReadOnlyList<Entity>? Build(string name, World world);
}

public sealed partial class World
{
    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    /// <summary>Asks for a single-scene load at the end of this frame; the rest of the asking step still runs.</summary>
    public bool LoadScene(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Cannot load a scene with an empty name.");
            return false;
        }
        var index = Settings.Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the scene list.");
            return false;
        }
        _pendingLoad = (name, index);
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        var name = Settings.Scenes.NameAt(buildIndex);
        if (name == null)
        {
            Log.Warning($"Cannot load scene {buildIndex}: the scene list holds {Settings.Scenes.Count} scenes (0 to {Settings.Scenes.Count - 1}).");
            return false;
        }
        _pendingLoad = (name, buildIndex);
        return true;
    }

    /// <summary>Loads the active scene again; one loaded from outside the list (a test fixture) reloads by its name.</summary>
    public bool ReloadScene()
    {
        if (ActiveScene.BuildIndex >= 0) return LoadScene(ActiveScene.BuildIndex);
        if (string.IsNullOrEmpty(ActiveScene.Name)) return LoadScene(ActiveScene.Name);
        _pendingLoad = (ActiveScene.Name, -1);
        return true;
    }

    public bool IsLoadPending => _pendingLoad != null;

    /// <summary>Loads at once; the host uses it for the first scene, everything else goes through the end of the frame.</summary>
    public bool LoadSceneNow(string name)
    {
        var index = Settings.Scenes.IndexOf(name);
        return PerformLoad(name, index);
    }

    private bool PerformLoad(string name, int index)
    {
        IReadOnlyList<Entity>? roots;
        try
        {
            roots = SceneSource?.Build(name, this);
        }
        catch (ContentException e)
        {
            Log.Error($"Scene '{name}' was not loaded: {e.Message}");
            return false;
        }
        if (roots == null)
        {
            Log.Warning($"Scene '{name}' couldn't be loaded: no scene file of that name.");
            return false;
        }

        var old = ActiveScene;
        old.IsUnloading = true;
        foreach (var s in _systems) SafeSystem(s, sys => sys.SceneUnloading(old), "scene unload");
        DestroyRoots(old);
        old.IsLoaded = false;
        _destroyQueue.RemoveAll(static d => d.Target.IsDestroyed);
        foreach (var s in _systems) SafeSystem(s, sys => sys.SceneUnloaded(old), "scene unloaded");

        var scene = new Scene(name, index);
        ActiveScene = scene;
        BringIn(roots, scene);

        foreach (var s in _systems) SafeSystem(s, sys => sys.SceneLoaded(scene), "scene loaded");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a scene-loaded listener: {e.Message}"); }
        Index.Compact();
        return true;
    }

    // ===================== searches =====================

    /// <summary>The first active entity with the tag; throws UndefinedTagException for a tag the project lacks.</summary>
    public Entity? FindWithTag(string tag)
    {
        Settings.RequireTag(tag);
        var list = Index.Tagged(tag);
        if (list == null) return null;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.ActiveInHierarchyCache && !e.IsDestroyed) return e;
        }
        return null;
    }

    /// <summary>Every active entity with the tag, in the order they came into the world.</summary>
    public Entity[] FindAllWithTag(string tag)
    {
        var result = new List<Entity>();
        FindAllWithTag(tag, result);
        return result.Count == 0 ? [] : result.ToArray();
    }

    /// <summary>What <see cref="FindAllWithTag(string)"/> finds, put in a list the caller keeps (emptied first), for searches made every frame.</summary>
    public void FindAllWithTag(string tag, List<Entity> result)
    {
        result.Clear();
        Settings.RequireTag(tag);
        var list = Index.Tagged(tag);
        if (list == null) return;
        foreach (var e in list)
            if (e.ActiveInHierarchyCache && !e.IsDestroyed) result.Add(e);
    }

    /// <summary>As <see cref="FindWithTag"/>, but an empty tag or one the project lacks finds nothing instead of throwing.</summary>
    public Entity? FindWithTagOrNone(string? tag) =>
        string.IsNullOrEmpty(tag) || !Settings.IsTagDefined(tag) ? null : FindWithTag(tag);

    /// <summary>As <see cref="FindAllWithTag"/>, but an empty tag or one the project lacks finds none instead of throwing.</summary>
    public Entity[] FindAllWithTagOrNone(string? tag) =>
        string.IsNullOrEmpty(tag) || !Settings.IsTagDefined(tag) ? [] : FindAllWithTag(tag);

    /// <summary>As <see cref="FindAllWithTagOrNone(string?)"/>, into a list the caller keeps (emptied first).</summary>
    public void FindAllWithTagOrNone(string? tag, List<Entity> result)
    {
        if (string.IsNullOrEmpty(tag) || !Settings.IsTagDefined(tag)) result.Clear();
        else FindAllWithTag(tag, result);
    }

    /// <summary>An active entity by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public Entity? FindByName(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in LoadedRoots())
            {
                if (root.Name != rootName) continue;
                var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
                if (found is { ActiveInHierarchy: true }) return found;
            }
            return null;
        }
        foreach (var root in LoadedRoots())
        {
            var found = FindActiveByName(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static Entity? FindActiveByName(Entity e, string name)
    {
        if (!e.ActiveInHierarchyCache) return null;
        if (e.Name == name) return e;
        foreach (var c in e.ChildList)
        {
            var found = FindActiveByName(c, name);
            if (found != null) return found;
        }
        return null;
    }

    private IEnumerable<Entity> LoadedRoots()
    {
        foreach (var r in ActiveScene.RootList) yield return r;
        foreach (var r in KeptScene.RootList) yield return r;
    }

    /// <summary>Every entity of the loaded scenes and the kept ones, inactive included, roots first depth first.</summary>
    public IEnumerable<Entity> AllEntities(SearchScope scope = SearchScope.LoadedWithInactive)
    {
        foreach (var root in LoadedRoots().ToArray())
            foreach (var e in root.SelfAndDescendants())
                if (scope != SearchScope.ActiveObjects || e.ActiveInHierarchy)
                    yield return e;
        if (scope == SearchScope.AllHeld && Templates != null)
            foreach (var t in Templates.Loaded)
                foreach (var e in t.SelfAndDescendants())
                    yield return e;
    }

    /// <summary>The first component of the kind (subclasses included) in the scope, in creation order.</summary>
    public T? FindFirst<T>(SearchScope scope = SearchScope.ActiveObjects) where T : class
    {
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var list = Index.OfType(typeof(T));
            if (list != null)
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.IsDestroyed) continue;
                    if (scope == SearchScope.ActiveObjects && !c.Entity.ActiveInHierarchyCache) continue;
                    return c as T;
                }
        }
        else
        {
            foreach (var e in AllEntities(scope))
            {
                var c = e.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }
        if (scope == SearchScope.AllHeld && Templates != null)
            foreach (var t in Templates.Loaded)
            {
                var c = t.GetComponentInChildren<T>(true);
                if (c != null) return c;
            }
        return null;
    }

    public T[] FindAll<T>(SearchScope scope = SearchScope.ActiveObjects) where T : class
    {
        var result = new List<T>();
        FindAll(scope, result);
        return result.ToArray();
    }

    /// <summary>
    /// What <see cref="FindAll{T}(SearchScope)"/> finds, in the same order, put in a list the caller
    /// keeps (emptied first), so a search made every frame allocates nothing.
    /// </summary>
    public void FindAll<T>(SearchScope scope, List<T> result) where T : class
    {
        result.Clear();
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var list = Index.OfType(typeof(T));
            if (list != null)
                foreach (var c in list)
                {
                    if (c.IsDestroyed) continue;
                    if (scope == SearchScope.ActiveObjects && !c.Entity.ActiveInHierarchyCache) continue;
                    result.Add((c as T)!);
                }
            if (scope == SearchScope.AllHeld && Templates != null)
                foreach (var t in Templates.Loaded)
                    result.AddRange(t.GetComponentsInChildren<T>(true));
        }
        else
        {
            foreach (var e in AllEntities(scope))
                result.AddRange(e.GetComponents<T>());
        }
    }

    /// <summary>The templates the scenes copy from; set by the host with the content folder.</summary>
    public TemplateLibrary? Templates { get; set; }
}
