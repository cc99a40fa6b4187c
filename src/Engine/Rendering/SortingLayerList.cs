using System.Text.Json;

namespace Gloam.Rendering;

/// <summary>
/// The named sorting layers, back to front. A project lists its own in project.json under
/// "sortingLayers"; without that list the layers are "Background", "Default", "Foreground" and "Overlay".
/// </summary>
public sealed class SortingLayerList
{
    public const string DefaultLayer = "Default";

    public static readonly string[] StandardLayers = ["Background", DefaultLayer, "Foreground", "Overlay"];

    private readonly List<string> _names = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public SortingLayerList(IEnumerable<string>? names = null)
    {
        foreach (var n in names ?? StandardLayers)
            if (!string.IsNullOrEmpty(n) && !_names.Contains(n)) _names.Add(n);
        if (!_names.Contains(DefaultLayer)) _names.Insert(0, DefaultLayer);
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>The index of a layer; null or empty means "Default"; an unknown name warns once and draws on "Default".</summary>
    public int IndexOf(string? name, World? world = null)
    {
        if (string.IsNullOrEmpty(name)) return _names.IndexOf(DefaultLayer);
        var i = _names.IndexOf(name);
        if (i >= 0) return i;
        lock (_warned)
        {
            if (_warned.Add(name))
                (world ?? World.Current)?.Log.Warning($"No sorting layer is named \"{name}\"; drawing on \"{DefaultLayer}\". Layers: {string.Join(", ", _names)}.");
        }
        return _names.IndexOf(DefaultLayer);
    }

    /// <summary>Reads "sortingLayers" from project.json when it is there; a broken entry is reported and the standard list used.</summary>
    public static SortingLayerList Load(string contentRoot, GameLog log)
    {
        var path = Path.Combine(contentRoot, "project.json");
        if (!File.Exists(path)) return new SortingLayerList();
        try
        {
            using var doc = JsonDocument.Parse(Gloam.Scenes.ContentFile.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("sortingLayers", out var list))
                return new SortingLayerList();
            if (list.ValueKind != JsonValueKind.Array)
                throw new ContentException(path, "$.sortingLayers", "expected a list of layer names, back to front");
            var names = new List<string>();
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                    throw new ContentException(path, $"$.sortingLayers[{i}]", "expected a layer name (text)");
                names.Add(item.GetString()!);
                i++;
            }
            return new SortingLayerList(names);
        }
        catch (JsonException e)
        {
            log.Error($"{path} at line {(e.LineNumber ?? 0) + 1}: the file is not valid JSON ({e.Message}); using the standard sorting layers.");
        }
        catch (ContentException e)
        {
            log.Error(e.Message + "; using the standard sorting layers.");
        }
        return new SortingLayerList();
    }
}
