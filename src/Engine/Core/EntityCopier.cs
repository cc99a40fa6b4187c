/*
 * Copies a tree in passes that share one map from each original to its copy. CopyTree first builds
 * the entities and components and fills the map, CopyFields then fills in component fields through
 * Remap, and OnCopied runs last. Fields have to wait for the finished map, because a component may
 * refer to an entity that comes later in the tree.
 */
using System.Collections;
using System.Reflection;

namespace Gloam;

/// <summary>
/// Copies an entity tree: names, tags, layers, active flags, local transforms and components with
/// their fields. References into the copied tree point into the copy; lists and arrays are copied.
/// </summary>
/// <summary>
/// A field value that holds references into its entity tree (an interface event's scene-set
/// listeners, say): a copy of the tree gets its own copy with the references pointed into the copy.
/// </summary>
public interface IRemapOnCopy
{
    object CopyRemapped(Func<object?, object?> remap);
}

internal static class EntityCopier
{
    /// <summary>
    /// Reflection results per component type, kept for the life of the process, so a type's fields
    /// are looked up once.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static Entity Copy(Entity original)
    {
        // Compares keys by reference, so a type that overrides Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map.ToArray())
            if (from is Component source) CopyFields(source, (Component)to, map);
        // A separate loop, so that OnCopied finds the fields of every copied component already
        // filled in, not just its own.
        foreach (var (from, to) in map.ToArray())
            if (from is Component source) ((Component)to).OnCopied(source);
        return copy;
    }

    private static Entity CopyTree(Entity source, Dictionary<object, object> map)
    {
        var e = new Entity(source.Name);
        e.Tag = source.Tag;
        e.Layer = source.Layer;
        e.SetActiveSilently(source.ActiveSelf);
        e.Transform.LocalPosition = source.Transform.LocalPosition;
        e.Transform.LocalRotation = source.Transform.LocalRotation;
        e.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = e;
        // The transform gets its own entry because fields may hold a Transform directly; without
        // it they would keep pointing at the original's.
        map[source.Transform] = e.Transform;
        foreach (var c in source.ComponentList)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (c.IsDestroyed) continue;
            // Needs a public parameterless constructor. Fields that FieldsOf leaves out keep what
            // that constructor gave them.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Enabled = c.Enabled;
            map[c] = cc;
            e.AddComponent(cc);
        }
        foreach (var child in source.ChildList)
            if (!child.IsDestroyed) e.AddChild(CopyTree(child, map));
        return e;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, Remap(f.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Entity or Component or Transform:
                // Something outside the copied tree is not in the map and stays shared by original
                // and copy.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                // The clone is shallow, so each element goes through Remap again; nested arrays
                // and lists are thereby copied too.
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            case IRemapOnCopy own:
                return own.CopyRemapped(v => Remap(v, map));
            // Only List<T> itself matches. A class derived from it, or another collection such as
            // a dictionary, falls to the default case and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields on a derived type omits private fields of its bases, so each level is read
            // with DeclaredOnly. The walk ends before Component, whose own fields are not copied
            // here.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() == null && !IsDelegateOrEvent(f))
                        fields.Add(f);
            return FieldsByType[type] = fields.ToArray();
        }
    }

    /// <summary>
    /// A field-like event is stored in a delegate field, so one test covers both. A copied delegate
    /// would still call the original's listeners.
    /// </summary>
    private static bool IsDelegateOrEvent(FieldInfo f) => typeof(Delegate).IsAssignableFrom(f.FieldType);
}
