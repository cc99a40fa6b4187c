using System.Numerics;
using System.Text.Json;

namespace Gloam.Rendering;

/// <summary>
/// The sprites of the game's sprite sheets, read from the atlas files under content/sprites
/// (one JSON file per sheet, beside its PNG) the first time a sprite is asked for.
/// </summary>
/// <remarks>
/// An atlas file: { "image": "heroine.png", "pixelsPerUnit": 32,
/// "sprites": { "heroine_idle": { "rect": [x, y, w, h], "pivot": [0.5, 0] } } }.
/// "image" defaults to the atlas's own name with ".png"; "pivot" to the centre; a sprite may carry
/// its own "pixelsPerUnit". Frames of a sequence are named with a suffix "_0", "_1", ...
/// A broken atlas is reported in the log with the file and the place, and its sprites are missing.
/// </remarks>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteAsset> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sheetImages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LivePicture> _live = new(StringComparer.Ordinal);
    private readonly string? _folder;
    private readonly GameLog? _log;
    private bool _loaded;

    /// <summary>A library over a folder of atlas files; null for one filled only by Add.</summary>
    public SpriteLibrary(string? folder = null, GameLog? log = null)
    {
        _folder = folder;
        _log = log;
        _loaded = folder == null;
    }

    public string? Folder => _folder;

    public IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureLoaded();
            return _sprites.Keys;
        }
    }

    public SpriteAsset? Find(string name)
    {
        EnsureLoaded();
        return _sprites.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>The frames "name_0", "name_1", ... in order, stopping at the first gap; empty when there are none.</summary>
    public IReadOnlyList<SpriteAsset> FindSequence(string name)
    {
        EnsureLoaded();
        var frames = new List<SpriteAsset>();
        for (var i = 0; _sprites.TryGetValue(name + "_" + i, out var s); i++) frames.Add(s);
        return frames;
    }

    public void Add(SpriteAsset sprite)
    {
        EnsureLoaded();
        _sprites[sprite.Name] = sprite;
    }

    /// <summary>A sheet of its own whose pixels the game writes while it runs (a video's frames).</summary>
    public LivePicture AddLive(string sheet, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a live picture needs a width and a height above 0");
        var picture = new LivePicture(sheet, width, height);
        _live[sheet] = picture;
        return picture;
    }

    /// <summary>The live picture of a sheet, or null when the sheet is an ordinary one (or none).</summary>
    public LivePicture? Live(string sheet) => _live.GetValueOrDefault(sheet);

    public void RemoveLive(string sheet) => _live.Remove(sheet);

    /// <summary>The image file of a sheet, or null when no atlas names that sheet.</summary>
    public string? SheetImagePath(string sheet)
    {
        EnsureLoaded();
        if (_sheetImages.TryGetValue(sheet, out var path)) return path;
        if (_folder == null) return null;
        var guess = Path.Combine(_folder, sheet + ".png");
        return File.Exists(guess) ? guess : null;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (_folder == null || !Directory.Exists(_folder)) return;
        foreach (var file in Directory.GetFiles(_folder, "*.json").Order(StringComparer.Ordinal))
        {
            try { LoadAtlas(file); }
            catch (ContentException e) { _log?.Error($"Sprite sheet skipped: {e.Message}"); }
        }
    }

    private void LoadAtlas(string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Gloam.Scenes.ContentFile.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the file is not valid JSON: " + e.Message);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$", "expected an atlas object with \"sprites\"");
            var sheet = Path.GetFileNameWithoutExtension(file);
            var image = sheet + ".png";
            if (root.TryGetProperty("image", out var img))
            {
                if (img.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(img.GetString())) throw new ContentException(file, "$.image", "expected the sheet's image file name");
                image = img.GetString()!;
            }
            var ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? Positive(p, file, "$.pixelsPerUnit") : 32f;
            if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "$.sprites", "expected an object of sprites by name");

            var found = new List<SpriteAsset>();
            foreach (var s in sprites.EnumerateObject())
            {
                var at = "$.sprites." + s.Name;
                if (s.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected { \"rect\": [x, y, w, h] }");
                if (!s.Value.TryGetProperty("rect", out var rect) || rect.ValueKind != JsonValueKind.Array || rect.GetArrayLength() != 4)
                    throw new ContentException(file, at + ".rect", "expected [x, y, width, height] in pixels");
                var r = new int[4];
                var i = 0;
                foreach (var v in rect.EnumerateArray())
                {
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out r[i]) || r[i] < 0) throw new ContentException(file, $"{at}.rect[{i}]", "expected a whole number of pixels, 0 or more");
                    i++;
                }
                if (r[2] == 0 || r[3] == 0) throw new ContentException(file, at + ".rect", "a sprite needs a width and a height above 0");
                var pivot = new Vector2(0.5f, 0.5f);
                if (s.Value.TryGetProperty("pivot", out var pv))
                {
                    if (pv.ValueKind != JsonValueKind.Array || pv.GetArrayLength() != 2) throw new ContentException(file, at + ".pivot", "expected [x, y] as fractions of the sprite");
                    var xy = pv.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number ? e.GetSingle() : float.NaN).ToArray();
                    if (!float.IsFinite(xy[0]) || !float.IsFinite(xy[1])) throw new ContentException(file, at + ".pivot", "expected two numbers");
                    pivot = new Vector2(xy[0], xy[1]);
                }
                var ownPpu = s.Value.TryGetProperty("pixelsPerUnit", out var op) ? Positive(op, file, at + ".pixelsPerUnit") : ppu;
                found.Add(new SpriteAsset(s.Name, sheet, new PixelRect(r[0], r[1], r[2], r[3]), pivot, ownPpu));
            }
            _sheetImages[sheet] = Path.Combine(Path.GetDirectoryName(file)!, image);
            foreach (var sprite in found)
            {
                if (_sprites.TryGetValue(sprite.Name, out var earlier))
                    _log?.Warning($"{file} at $.sprites.{sprite.Name}: the sprite name is also used by sheet \"{earlier.Sheet}\"; this one wins.");
                _sprites[sprite.Name] = sprite;
            }
        }
    }

    private static float Positive(JsonElement v, string file, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || v.GetSingle() <= 0f) throw new ContentException(file, at, "expected a number above 0");
        return v.GetSingle();
    }
}
