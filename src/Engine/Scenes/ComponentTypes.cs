/*
 * Indexes the concrete component classes of the registered assemblies by full and short name. Both
 * tables are built together on the first query after a change: registering a new assembly drops
 * the name table, and the next Find or IsAmbiguous rebuilds it. One lock guards all of this state.
 */
using System.Reflection;

namespace Gloam.Scenes;

/// <summary>Finds component classes by the names that scene files use: the class name, or the full name where two share one.</summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new() { typeof(Component).Assembly };
    private static Dictionary<string, Type>? _byName;
    private static HashSet<string>? _ambiguous;

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Assemblies.Add(assembly)) _byName = null;
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (_byName == null) Build();
            return _byName!.TryGetValue(name, out var t) ? t : null;
        }
    }

    public static bool IsAmbiguous(string name)
    {
        lock (Gate)
        {
            if (_byName == null) Build();
            return _ambiguous!.Contains(name);
        }
    }

    private static void Build()
    {
        _byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        _ambiguous = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
            foreach (var t in SafeTypes(assembly))
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                // Full names go in before the clash check, so classes A.Door and B.Door stay
                // reachable by those names after plain "Door" is removed.
                if (t.FullName != null) _byName[t.FullName] = t;
                // A name already marked stays out, or a third class sharing it would find the slot
                // empty and claim it.
                if (_ambiguous.Contains(t.Name)) continue;
                if (_byName.TryGetValue(t.Name, out var other) && other != t)
                {
                    _byName.Remove(t.Name);
                    _ambiguous.Add(t.Name);
                }
                else _byName[t.Name] = t;
            }
    }

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
