using System.Reflection;
using System.Reflection.Metadata;

namespace Gloam.Scenes;

/// <summary>Finds component classes by the names that scene files use: the class name, or the full name where two share one.</summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new() { typeof(Component).Assembly };
    private static Dictionary<string, Candidate>? _byName;
    private static HashSet<string>? _ambiguous;

    /// <summary>A component class by its place in an assembly; the class itself is loaded when a scene first names it.</summary>
    private sealed class Candidate(Assembly assembly, string fullName, Type? type = null)
    {
        public readonly Assembly Assembly = assembly;
        public readonly string FullName = fullName;
        private Type? _type = type;

        public Type? Type => _type ??= Assembly.GetType(FullName, throwOnError: false);
    }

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
            return _byName!.TryGetValue(name, out var c) ? c.Type : null;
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

    /// <summary>The assemblies searched, in the order they are searched.</summary>
    internal static IReadOnlyList<Assembly> Registered()
    {
        lock (Gate) return Assemblies.ToList();
    }

    /// <summary>Every name a scene may use, and the class it finds (for checking the table against a scan of every class).</summary>
    internal static IReadOnlyDictionary<string, Type?> Table()
    {
        lock (Gate)
        {
            if (_byName == null) Build();
            return _byName!.ToDictionary(static p => p.Key, static p => p.Value.Type);
        }
    }

    private static void Build()
    {
        Readers.Clear();
        Outer.Clear();
        _byName = new Dictionary<string, Candidate>(StringComparer.Ordinal);
        _ambiguous = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
            foreach (var (fullName, name, type) in ComponentClasses(assembly))
            {
                var candidate = new Candidate(assembly, fullName, type);
                _byName[fullName] = candidate;
                if (_ambiguous.Contains(name)) continue;
                if (_byName.TryGetValue(name, out var other) && (other.Assembly != assembly || other.FullName != fullName))
                {
                    _byName.Remove(name);
                    _ambiguous.Add(name);
                }
                else _byName[name] = candidate;
            }
        Readers.Clear();
        Outer.Clear();
    }

    /// <summary>
    /// The concrete component classes of an assembly, in the order it declares them. Loading every
    /// class of the game to ask each whether it is a component was a good part of the start; the
    /// assembly's own tables tell from names alone, and only a class whose ancestry they cannot
    /// follow (a generic base, a base in an assembly not listed here) is loaded to be asked.
    /// </summary>
    private static IEnumerable<(string FullName, string Name, Type? Type)> ComponentClasses(Assembly assembly)
    {
        var reader = MetadataOf(assembly);
        if (reader == null) return ScannedClasses(assembly);
        var result = new List<(string, string, Type?)>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var def = reader.GetTypeDefinition(handle);
            if ((def.Attributes & TypeAttributes.Abstract) != 0 || def.GetGenericParameters().Count > 0) continue;
            switch (IsComponent(reader, assembly, def, 0))
            {
                case true:
                    result.Add((FullNameOf(reader, def), reader.GetString(def.Name), null));
                    break;
                case null:
                    var fullName = FullNameOf(reader, def);
                    // Not followed by name: ask the class itself, as a scan of every class would.
                    var type = assembly.GetType(fullName, throwOnError: false);
                    if (type != null && IsComponentClass(type)) result.Add((fullName, type.Name, type));
                    break;
            }
        }
        return result;
    }

    private static bool IsComponentClass(Type t) =>
        !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t);

    private static IEnumerable<(string, string, Type?)> ScannedClasses(Assembly assembly)
    {
        foreach (var t in SafeTypes(assembly))
            if (IsComponentClass(t) && t.FullName != null) yield return (t.FullName, t.Name, t);
    }

    // Only while the table is built (under the gate): each assembly's tables, and its outer classes by full name.
    private static readonly Dictionary<Assembly, MetadataReader?> Readers = new();
    private static readonly Dictionary<Assembly, Dictionary<string, TypeDefinitionHandle>> Outer = new();

    private static unsafe MetadataReader? MetadataOf(Assembly assembly)
    {
        if (Readers.TryGetValue(assembly, out var known)) return known;
        MetadataReader? reader;
        try
        {
            // The loaded assembly's own tables stay where the runtime keeps them for as long as it is loaded.
            reader = assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;
        }
        catch (Exception e) when (e is BadImageFormatException or NotSupportedException or InvalidOperationException)
        {
            reader = null;
        }
        return Readers[assembly] = reader;
    }

    /// <summary>Whether the class is the component class or derives from it: true or false where the names tell, null where the class itself has to be asked.</summary>
    private static bool? IsComponent(MetadataReader reader, Assembly assembly, TypeDefinition def, int depth)
    {
        if (depth > 64) return null;
        if (assembly == typeof(Component).Assembly && reader.StringComparer.Equals(def.Name, nameof(Component)) &&
            reader.StringComparer.Equals(def.Namespace, "Gloam") && def.GetDeclaringType().IsNil) return true;
        var baseHandle = def.BaseType;
        if (baseHandle.IsNil) return false; // an interface, or the root of everything
        switch (baseHandle.Kind)
        {
            case HandleKind.TypeDefinition:
                return IsComponent(reader, assembly, reader.GetTypeDefinition((TypeDefinitionHandle)baseHandle), depth + 1);
            case HandleKind.TypeReference:
            {
                var r = reader.GetTypeReference((TypeReferenceHandle)baseHandle);
                if (r.ResolutionScope.Kind != HandleKind.AssemblyReference) return null; // nested or unusual: ask the class
                if (reader.StringComparer.Equals(r.Name, nameof(Component)) && reader.StringComparer.Equals(r.Namespace, "Gloam")) return true;
                var target = reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name);
                // Nothing of the runtime's own derives from a component.
                if (target is "System.Runtime" or "System.Private.CoreLib" or "netstandard" or "mscorlib") return false;
                var ns = reader.GetString(r.Namespace);
                var name = reader.GetString(r.Name);
                foreach (var other in Assemblies)
                {
                    if (other.GetName().Name != target) continue;
                    var otherReader = MetadataOf(other);
                    if (otherReader == null) return null;
                    return OuterClasses(other, otherReader).TryGetValue(ns.Length == 0 ? name : ns + "." + name, out var found)
                        ? IsComponent(otherReader, other, otherReader.GetTypeDefinition(found), depth + 1)
                        : null;
                }
                return null;
            }
            default:
                return null; // a generic base
        }
    }

    private static Dictionary<string, TypeDefinitionHandle> OuterClasses(Assembly assembly, MetadataReader reader)
    {
        if (Outer.TryGetValue(assembly, out var known)) return known;
        var byName = new Dictionary<string, TypeDefinitionHandle>(StringComparer.Ordinal);
        foreach (var handle in reader.TypeDefinitions)
        {
            var def = reader.GetTypeDefinition(handle);
            if (def.GetDeclaringType().IsNil) byName.TryAdd(FullNameOf(reader, def), handle);
        }
        return Outer[assembly] = byName;
    }

    private static string FullNameOf(MetadataReader reader, TypeDefinition def)
    {
        var declaring = def.GetDeclaringType();
        var name = reader.GetString(def.Name);
        if (!declaring.IsNil) return FullNameOf(reader, reader.GetTypeDefinition(declaring)) + "+" + name;
        var ns = reader.GetString(def.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
