using System.Text;
using System.Text.Json;

namespace Gloam.Scenes;

/// <summary>
/// The JSON reader keeps the last of two equal keys in one object and says nothing, so a field set
/// twice in a scene file silently loses its first value. Content files are checked whole for that
/// before they are read; the error names the file and the second key's place.
/// </summary>
public static class DuplicateKeys
{
    public static void Refuse(JsonElement root, string file)
    {
        var path = new List<(string? Key, int Index)>();
        var seen = new List<HashSet<string>>();
        Walk(root, path, seen, file);
    }

    private static void Walk(JsonElement e, List<(string? Key, int Index)> path, List<HashSet<string>> seen, string file)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
            {
                // One set per depth, reused: a large scene has hundreds of thousands of objects.
                var depth = path.Count;
                while (seen.Count <= depth) seen.Add(new HashSet<string>(StringComparer.Ordinal));
                var keys = seen[depth];
                keys.Clear();
                foreach (var p in e.EnumerateObject())
                    if (!keys.Add(p.Name))
                        throw new ContentException(file, Place(path) + "." + p.Name, $"the key \"{p.Name}\" appears twice in one object; only one can count, so keep one");
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)) continue;
                    path.Add((p.Name, 0));
                    Walk(p.Value, path, seen, file);
                    path.RemoveAt(path.Count - 1);
                }
                break;
            }
            case JsonValueKind.Array:
            {
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (item.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                    {
                        path.Add((null, i));
                        Walk(item, path, seen, file);
                        path.RemoveAt(path.Count - 1);
                    }
                    i++;
                }
                break;
            }
        }
    }

    private static string Place(List<(string? Key, int Index)> path)
    {
        var sb = new StringBuilder("$");
        foreach (var (key, index) in path)
        {
            if (key != null) sb.Append('.').Append(key);
            else sb.Append('[').Append(index).Append(']');
        }
        return sb.ToString();
    }
}
