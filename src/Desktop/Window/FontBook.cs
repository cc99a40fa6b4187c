using System.Diagnostics;
using Gloam;
using Raylib_cs;

namespace Hushmoor.Window;

/// <summary>
/// Chooses the font for a text: the window library's built-in font when every character is Latin,
/// otherwise a system font with wider coverage, found at run time (fontconfig first, then the
/// usual font folders), falling back to the built-in font when the system has none.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public readonly record struct Choice(Font Font, float SpacingFactor);

    private static readonly HashSet<string> WideScriptLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        "ja", "zh", "ko", "ru", "uk", "be", "bg", "sr", "mk", "kk", "el", "ar", "fa", "ur", "he", "th", "hi", "bn", "ka", "hy",
    };

    private const int LoadSize = 48;

    private readonly GameLog _log;
    private readonly Dictionary<string, string?> _fileByQuery = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Font Font, HashSet<int> Codepoints)> _loaded = new(StringComparer.Ordinal);

    public FontBook(GameLog log) => _log = log;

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
        var language = hint != null && WideScriptLanguages.Contains(LanguagePart(hint)) ? LanguagePart(hint) : null;
        if (uncovered < 0 && language == null) return new Choice(Raylib.GetFontDefault(), 1f);

        var query = language != null ? ":lang=" + language.ToLowerInvariant() : $":charset={uncovered:x}";
        var file = FindFile(query);
        if (file == null) return new Choice(Raylib.GetFontDefault(), 1f);
        var font = Ensure(file, text);
        return font is { } f ? new Choice(f, 0.1f) : new Choice(Raylib.GetFontDefault(), 1f);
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
        codepoints.RemoveWhere(c => c < 32);
        if (codepoints.Count > 6000)
        {
            codepoints = new HashSet<int>(Enumerable.Range(32, 95));
            codepoints.UnionWith(needed);
        }
        var array = codepoints.ToArray();
        var font = Raylib.LoadFontEx(file, LoadSize, array, array.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            _log.Warning($"The font {file} could not be loaded; the built-in font draws instead.");
            _fileByQuery[file] = null;
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (entry.Codepoints != null && entry.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(entry.Font);
        _loaded[file] = (font, codepoints);
        return font;
    }

    private string? FindFile(string query)
    {
        if (_fileByQuery.TryGetValue(query, out var known)) return known;
        var file = FromFontconfig(query) ?? FromFolders();
        if (file == null) _log.Warning($"No system font was found for text that needs {query}; the built-in font draws it.");
        _fileByQuery[query] = file;
        return file;
    }

    private static string? FromFontconfig(string query)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(query);
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) && IsLoadable(output) ? output : null;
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

    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        foreach (var (font, _) in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
