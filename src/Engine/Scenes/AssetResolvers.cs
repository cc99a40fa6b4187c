using System.Text.Json;

namespace Gloam.Scenes;

/// <summary>
/// Resolves named assets ({"asset": "name"} in a scene file) by the kind of the field they go into:
/// sprites, clips, animator controllers, fonts. Each engine part registers the kinds it owns.
/// </summary>
public static class AssetResolvers
{
    private static readonly Dictionary<Type, Func<string, object?>> Resolvers = new();

    public static void Register(Type assetType, Func<string, object?> resolve)
    {
        lock (Resolvers) Resolvers[assetType] = resolve;
    }

    public static bool CanResolve(Type type)
    {
        lock (Resolvers) return Resolvers.ContainsKey(type);
    }

    /// <summary>Null when the kind has no resolver or the name matches nothing.</summary>
    public static object? Resolve(Type type, string name)
    {
        Func<string, object?>? resolve;
        lock (Resolvers) Resolvers.TryGetValue(type, out resolve);
        return resolve?.Invoke(name);
    }
}

/// <summary>What a custom value reader can ask of the file being read.</summary>
public interface ISceneReadContext
{
    string File { get; }

    /// <summary>Reads any value of the given kind the standard way.</summary>
    object? Read(JsonElement element, Type type, string place);

    /// <summary>A float, refused with the place when it is not a number or lies beyond the float range.</summary>
    float ReadFloat(JsonElement element, string place);

    /// <summary>Resolves an object path of this file; throws a ContentException naming the place when it dangles.</summary>
    Entity ResolveEntity(string path, string place);

    /// <summary>Records work to do once every object and component of the file exists.</summary>
    void Defer(Action action);

    ContentException Error(string place, string problem);
}

/// <summary>Readers for value kinds that need more than fields by name (the interface toolkit's click listeners, for one).</summary>
public static class SceneValueReaders
{
    private static readonly Dictionary<Type, Func<JsonElement, ISceneReadContext, string, object?>> Readers = new();

    public static void Register(Type type, Func<JsonElement, ISceneReadContext, string, object?> reader)
    {
        lock (Readers) Readers[type] = reader;
    }

    internal static Func<JsonElement, ISceneReadContext, string, object?>? Find(Type type)
    {
        lock (Readers) return Readers.TryGetValue(type, out var r) ? r : null;
    }
}
