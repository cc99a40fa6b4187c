using System.Diagnostics;
using Gloam;
using Raylib_cs;

namespace Hushmoor.Window;

/// <summary>
/// Chooses the font for a text: the window library's built-in font when every character is Latin,
/// otherwise a system font that covers it, found at run time (fontconfig, or the usual font folders
/// where fontconfig is missing), falling back to the built-in font when the system has none.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public readonly record struct Choice(Font Font, float SpacingFactor);

    private static readonly HashSet<string> WideScriptLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        "ja", "zh", "ko", "ru", "uk", "be", "bg", "sr", "mk", "kk", "el", "ar", "fa", "ur", "he", "th", "hi", "bn", "ka", "hy",
    };

    private const int LoadSize = 48;

    private static readonly (int From, int To)[] SmallScripts =
    [
        (0x00A0, 0x017F), // Latin-1 and Latin Extended-A
        (0x0370, 0x03FF), // Greek
        (0x0400, 0x04FF), // Cyrillic
        (0x0590, 0x05FF), // Hebrew
        (0x0600, 0x06FF), // Arabic
        (0x0E00, 0x0E7F), // Thai
        (0x3040, 0x30FF), // Hiragana and Katakana
    ];

    private readonly GameLog _log;
    private readonly Dictionary<string, string?> _fileByQuery = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Font Font, HashSet<int> Codepoints)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unloadable = new(StringComparer.Ordinal);
    // The font each text with a hint or wider characters got, so a text drawn every frame looks
    // nothing up again; emptied whenever a font is (re)loaded, since that may replace a font given out.
    private readonly Dictionary<(string Text, string? Hint), Choice> _chosen = new();
    private readonly IPaintCalls _gl;

    public FontBook(GameLog log, IPaintCalls calls)
    {
        _log = log;
        _gl = calls;
    }

    /// <summary>Characters the built-in font draws: printable ASCII and the Latin-1 supplement.</summary>
    public static bool BuiltInCovers(int codepoint) => codepoint is (>= 32 and <= 126) or (>= 160 and <= 255) or '\n' or '\r' or '\t';

    /// <summary>The first character the built-in font lacks, or -1.</summary>
    public static int FirstUncovered(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
            if (!BuiltInCovers(cp)) return cp;
        }
        return -1;
    }

    public Choice For(string text, string? hint, float pixelSize)
    {
        _ = pixelSize;
        var uncovered = FirstUncovered(text);
        if (uncovered < 0 && hint == null) return Default();
        if (_chosen.TryGetValue((text, hint), out var known)) return known;
        var choice = Choose(text, hint, uncovered);
        if (_chosen.Count >= 1024) _chosen.Clear();
        _chosen[(text, hint)] = choice;
        return choice;
    }

    private Choice Choose(string text, string? hint, int uncovered)
    {
        var language = hint != null && WideScriptLanguages.Contains(LanguagePart(hint)) ? LanguagePart(hint) : null;
        if (uncovered < 0 && language == null) return Default();

        var query = language != null ? ":lang=" + language.ToLowerInvariant() : $":charset={uncovered:x}";
        var file = FindFile(query);
        if (file == null || _unloadable.Contains(file)) return Default();
        var font = Ensure(file, text);
        return font is { } f ? new Choice(f, 0.1f) : Default();
    }

    private bool _defaultFiltered;

    /// <summary>The built-in font, its bitmap sampled pixel for pixel so that whole-multiple sizes stay sharp.</summary>
    private Choice Default()
    {
        var font = _gl.DefaultFont;
        if (!_defaultFiltered)
        {
            _gl.SetTextureFilter(font.Texture, TextureFilter.Point);
            _defaultFiltered = true;
        }
        return new Choice(font, 1f);
    }

    private static string LanguagePart(string hint)
    {
        var dash = hint.IndexOfAny(['-', '_']);
        return dash > 0 ? hint[..dash] : hint;
    }

    private Font? Ensure(string file, string text)
    {
        var needed = new HashSet<int>();
        for (var i = 0; i < text.Length; i++)
            needed.Add(char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i]);
        if (_loaded.TryGetValue(file, out var entry) && needed.IsSubsetOf(entry.Codepoints)) return entry.Font;

        // Glyphs are baked when a font loads, so a text with new characters reloads it with them added.
        var codepoints = entry.Codepoints ?? new HashSet<int>(Enumerable.Range(32, 95));
        codepoints.UnionWith(needed);
        // Alphabetic scripts are small: bake the whole block of every letter met, so typed text
        // does not reload the font letter by letter. Ideographs come as they are needed.
        foreach (var cp in needed)
            foreach (var (from, to) in SmallScripts)
                if (cp >= from && cp <= to) codepoints.UnionWith(Enumerable.Range(from, to - from + 1));
        codepoints.RemoveWhere(c => c < 32);
        if (codepoints.Count > 6000)
        {
            codepoints = new HashSet<int>(Enumerable.Range(32, 95));
            codepoints.UnionWith(needed);
        }
        var array = codepoints.ToArray();
        var font = _gl.LoadFont(file, LoadSize, array);
        _chosen.Clear();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            _log.Warning($"The font {file} could not be loaded; the built-in font draws instead.");
            _unloadable.Add(file);
            return null;
        }
        _gl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (entry.Codepoints != null && entry.Font.Texture.Id != _gl.DefaultFont.Texture.Id) _gl.UnloadFont(entry.Font);
        _loaded[file] = (font, codepoints);
        return font;
    }

    private string? FindFile(string query)
    {
        if (_fileByQuery.TryGetValue(query, out var known)) return known;
        // Without fontconfig, the usual folders are searched for a broad font instead.
        var file = HasFontconfig() ? FromFontconfig(query) : FromFolders();
        if (file == null) _log.Warning($"No system font was found for text that needs {query}; the built-in font draws it.");
        _fileByQuery[query] = file;
        return file;
    }

    /// <summary>A font file that fontconfig lists as covering the query, TrueType first; null when none does.</summary>
    private static string? FromFontconfig(string query)
    {
        try
        {
            var start = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(query);
            start.ArgumentList.Add("file");
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            if (p.ExitCode != 0) return null;
            var files = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(line => line.TrimEnd(':'))
                .Where(f => IsLoadable(f) && File.Exists(f))
                .OrderBy(Plainness)
                .ThenBy(f => f, StringComparer.Ordinal);
            return files.FirstOrDefault();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FromFolders()
    {
        string[] roots = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"), "/System/Library/Fonts", @"C:\Windows\Fonts"];
        var candidates = new List<string>();
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try { candidates.AddRange(Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories).Where(IsLoadable)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // Broad-coverage families first.
        string[] preferred = ["NotoSansCJK", "NotoSans-Regular", "DejaVuSans.ttf", "FreeSans", "Arial"];
        foreach (var name in preferred)
        {
            var hit = candidates.FirstOrDefault(c => Path.GetFileName(c).Contains(name, StringComparison.OrdinalIgnoreCase));
            if (hit != null) return hit;
        }
        return candidates.FirstOrDefault();
    }

    /// <summary>Lower for the plainest face: upright, regular weight, proportional sans, TrueType.</summary>
    private static int Plainness(string file)
    {
        var name = Path.GetFileName(file);
        bool Has(string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
        var score = 0;
        if (Has("Bold") || Has("Oblique") || Has("Italic") || Has("Light") || Has("Condensed")) score += 8;
        if (Has("Mono") || Has("Math") || Has("Symbol") || Has("Emoji")) score += 4;
        if (!Has("Sans")) score += 2;
        if (!name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) score += 1;
        return score;
    }

    private static bool? _hasFontconfig;

    private static bool HasFontconfig()
    {
        if (_hasFontconfig is { } known) return known;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        _hasFontconfig = path.Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "fc-list")));
        return _hasFontconfig.Value;
    }

    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        foreach (var (font, _) in _loaded.Values) _gl.UnloadFont(font);
        _loaded.Clear();
    }
}
