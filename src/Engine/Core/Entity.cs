using System.Numerics;

namespace Gloam;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform, children and components.
/// </summary>
public sealed class Entity : ILiveObject
{
    public const string DefaultTag = "Untagged";

    private string _tag = DefaultTag;
    private int _layer;
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCache;
    internal readonly List<Entity> ChildList = new();
    internal readonly List<Component> ComponentList = new();

    public Entity(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The world the entity lives in; null while it is still being built.</summary>
    public World? World { get; internal set; }

    /// <summary>The scene it belongs to: a loaded scene, the kept-objects scene, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public Entity? Parent { get; private set; }

    public IReadOnlyList<Entity> Children => ChildList;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for template objects held outside every scene; they never run.</summary>
    public bool IsTemplate { get; internal set; }

    internal bool DestroyQueued;

    /// <summary>The tag; setting one that the project does not define throws, as a search for it would.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            var tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
            if (tag == _tag) return;
            World?.Settings.RequireTag(tag);
            var old = _tag;
            _tag = tag;
            World?.Index.TagChanged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Layer number from 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public Entity Root
    {
        get
        {
            var e = this;
            while (e.Parent != null) e = e.Parent;
            return e;
        }
    }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        if (World != null) World.RefreshActivation(this);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    /// <summary>
    /// Moves the entity under a new parent (or to the root with null). With keepWorld the world
    /// position, rotation and scale stay; otherwise the local values stay.
    /// </summary>
    public void SetParent(Entity? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot put {Path} under its own descendant {parent!.Path}.");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        Parent?.ChildList.Remove(this);
        var oldRootLevel = Parent == null;
        Parent = parent;
        parent?.ChildList.Add(this);

        if (World != null)
        {
            // Leave the old scene's roots before moving to the parent's scene, or a root put under a
            // kept object would stay listed in the scene it left and go with that scene's unload.
            World.RootsChanged(this, oldRootLevel, parent == null);
            if (parent != null && parent.Scene != Scene) World.MoveToScene(this, parent.Scene);
        }

        if (keepWorld)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        else
        {
            Transform.Touch();
        }

        World?.RefreshActivation(this);
    }

    /// <summary>Adds a child built here, with local values kept; used while building detached trees.</summary>
    public Entity AddChild(Entity child)
    {
        child.SetParent(this, keepWorld: false);
        return child;
    }

    public Entity? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Entity? next = null;
            foreach (var c in current.ChildList)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component class.", nameof(type));
        return AddComponent<Component>((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made by the caller; it is created and enabled at once when the entity is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Entity != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.Entity.Path}.");
        if (IsDestroyed) throw new InvalidOperationException($"{Path} is destroyed.");
        component.Entity = this;
        ComponentList.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>This entity first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache && World != null && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in ChildList)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive, true);
        return result.ToArray();
    }

    private static void Collect<T>(Entity e, List<T> into, bool includeInactive, bool isStart) where T : class
    {
        if (!includeInactive && (isStart ? (!e.ActiveInHierarchyCache && e.World != null && !e.IsTemplate) : !e._activeSelf)) return;
        foreach (var c in e.ComponentList)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in e.ChildList) Collect(child, into, includeInactive, false);
    }

    /// <summary>This entity first, then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
        {
            var c = e.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Includes this entity, then all descendants depth first.</summary>
    public IEnumerable<Entity> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in ChildList.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.ChildList.Remove(this);
        Parent = null;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Path;
}
