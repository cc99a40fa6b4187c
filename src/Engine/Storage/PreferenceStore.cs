using System.Globalization;
using Gloam.Hosting;

namespace Gloam.Storage;

/// <summary>
/// The game's persistent key-value store of int, float and text values. Values live in memory;
/// <see cref="Flush"/> writes the whole store to one file in the data folder in a way that a crash
/// at any moment leaves either the whole old file or the whole new one. Unflushed writes are
/// written when the world shuts down.
/// </summary>
public sealed class PreferenceStore : WorldSystem, IReportSection
{
    public const string DefaultFileName = "prefs.json";

    // Far beyond any real store; keeps a runaway or garbage file from being read into memory whole.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static PreferenceStore? s_lastInstalled;
    private static PreferenceStore? s_memoryOnly;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private bool _dirty;
    private bool _reportedWriteFailure;

    /// <summary>A store kept only in memory: flushes write nothing. For tools and tests.</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by a file in <paramref name="folder"/>; call <see cref="Load"/> to read it.</summary>
    public PreferenceStore(DataFolder folder, GameLog? log, string fileName = DefaultFileName)
    {
        Folder = folder;
        _log = log;
        FileName = fileName;
        FilePath = folder.PathOf(fileName);
        BackupPath = folder.PathOf(fileName + ".bak");
        TempPath = folder.PathOf(fileName + ".tmp");
    }

    /// <summary>Opens the store of a folder: the file, else its backup, else an empty store.</summary>
    public static PreferenceStore Open(DataFolder folder, GameLog? log, string fileName = DefaultFileName)
    {
        var store = new PreferenceStore(folder, log, fileName);
        store.Load();
        return store;
    }

    /// <summary>
    /// The store of the running world; else the last one installed; else a store that lives only
    /// in memory, so that code run without a host still reads its defaults.
    /// </summary>
    public static PreferenceStore Current =>
        World.Current?.GetSystem<PreferenceStore>() ?? s_lastInstalled ?? (s_memoryOnly ??= new PreferenceStore());

    internal static void MarkInstalled(PreferenceStore store) => s_lastInstalled = store;

    public DataFolder? Folder { get; }

    public string FileName { get; } = DefaultFileName;

    /// <summary>The store's file; null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The previous file, kept by each flush; read when the file itself is missing or bad.</summary>
    public string? BackupPath { get; }

    public string? TempPath { get; }

    /// <summary>Whether there are writes that the next flush will write out.</summary>
    public bool HasUnflushedChanges => _dirty;

    /// <summary>How many times this store has written its file (tests and benchmarks read it).</summary>
    public int FileWrites { get; private set; }

    public int Count => _values.Count;

    /// <summary>Every key and its value, in ordinal key order.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries
    {
        get
        {
            var list = new List<KeyValuePair<string, PreferenceValue>>(_values);
            list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    string IReportSection.SectionName => "prefs";

    /// <summary>Key to value in ordinal key order; floats JSON has no number for are given as text.</summary>
    object IReportSection.Snapshot()
    {
        var snapshot = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in _values)
        {
            snapshot[key] = value.Kind == PreferenceKind.Float && !float.IsFinite(value.FloatValue)
                ? value.FloatValue.ToString(CultureInfo.InvariantCulture)
                : value.Boxed;
        }
        return snapshot;
    }

    // ===================== values =====================

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetText(string key, string value) => Set(key, PreferenceValue.Of(ValidText(value ?? "")));

    /// <summary>The stored int; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.FloatValue : defaultValue;

    public string GetText(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var v) ? v.TextValue : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(ValidKey(key));

    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(ValidKey(key), out value);

    /// <summary>Removes one key; a missing key is left alone.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(ValidKey(key))) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        key = ValidKey(key);
        // Rewriting the same value is common (some writers run every frame) and must not make the next flush write.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) =>
        _values.TryGetValue(ValidKey(key), out value) && value.Kind == kind;

    private static string ValidKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ValidText(key);
    }

    // The file is UTF-8, where half of a surrogate pair has no encoding; it is stored as U+FFFD. Doing
    // that on the way in keeps memory and file in agreement, so two such keys cannot differ only in memory.
    private static string ValidText(string s)
    {
        var i = 0;
        for (; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            break;
        }
        if (i >= s.Length) return s;
        var chars = s.ToCharArray();
        for (var j = 0; j < chars.Length; j++)
        {
            if (!char.IsSurrogate(chars[j])) continue;
            if (char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1])) { j++; continue; }
            chars[j] = '\uFFFD';
        }
        return new string(chars);
    }

    // ===================== flush =====================

    /// <summary>
    /// Writes the store to its file now, if anything changed since the last write. Never throws:
    /// a failed write is logged once and tried again by the next flush. Returns whether the file
    /// now holds the store.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        if (Folder is null)
        {
            _dirty = false;
            return true;
        }
        if (!Folder.CanSave)
        {
            // Another copy owns the folder; the warning at the start said this copy saves nothing.
            _dirty = false;
            return false;
        }
        try
        {
            WriteFile(PreferenceFile.Write(_values));
            _dirty = false;
            FileWrites++;
            if (_reportedWriteFailure)
            {
                _reportedWriteFailure = false;
                _log?.Info($"The preference file {FilePath} is written again.");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Callers may flush every frame; one line per run of failures is enough.
            if (!_reportedWriteFailure) _log?.Warning($"Cannot write the preference file {FilePath}: {e.Message}");
            _reportedWriteFailure = true;
            return false;
        }
    }

    // The whole store goes to a temporary file in the same folder and reaches the disk before the
    // rename, so the name always points at a complete file: the old one until the rename, the new
    // one after. The replace keeps the old file as the backup.
    private void WriteFile(byte[] bytes)
    {
        Folder!.WriteFresh(FileName + ".tmp", bytes);
        if (File.Exists(FilePath))
        {
            try
            {
                File.Replace(TempPath!, FilePath!, BackupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (FileNotFoundException) when (!File.Exists(FilePath))
            {
                // The file went away meanwhile; a plain rename puts the new one in place.
            }
        }
        File.Move(TempPath!, FilePath!, overwrite: true);
    }

    public override void Shutdown() => Flush();

    // ===================== load =====================

    /// <summary>
    /// Replaces the memory with the file's content; when the file is missing or bad, with its
    /// backup's; when both are, with nothing. A bad file is renamed aside and a warning names it.
    /// </summary>
    public void Load()
    {
        _values.Clear();
        _dirty = false;
        if (Folder is null) return;

        // A leftover temporary file may be the owning copy's flush under way.
        if (Folder.CanSave)
        {
            try { File.Delete(TempPath!); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }

        var main = TryLoadFile(FilePath!, out var mainProblem);
        if (main == FileState.Loaded) return;

        var backup = TryLoadFile(BackupPath!, out var backupProblem);
        var fallback = backup == FileState.Loaded
            ? $"starting from the backup {BackupPath}"
            : "starting from empty preferences";

        if (main == FileState.Bad) _log?.Warning($"The preference file {FilePath} is unreadable ({mainProblem}); {SetAside(FilePath!)}; {fallback}.");
        else if (backup == FileState.Loaded) _log?.Warning($"The preference file {FilePath} is missing; {fallback}.");
        if (backup == FileState.Bad) _log?.Warning($"The preference backup {BackupPath} is unreadable ({backupProblem}); {SetAside(BackupPath!)}.");
        if (!Folder.CanSave) return;

        // The main file is gone or set aside: the next flush puts the loaded state back under its name.
        if (main != FileState.Missing || backup == FileState.Loaded) _dirty = true;
    }

    private enum FileState { Missing, Loaded, Bad }

    private FileState TryLoadFile(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return FileState.Missing;
            if (info.Length > MaxFileBytes)
            {
                problem = $"{info.Length} bytes is too large for a preference file";
                return FileState.Bad;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return FileState.Missing; }
        catch (DirectoryNotFoundException) { return FileState.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return FileState.Bad;
        }
        return PreferenceFile.TryRead(bytes, _values, out problem) ? FileState.Loaded : FileState.Bad;
    }

    // Each bad file gets a name of its own, so a second bad file never hides the first.
    private string SetAside(string path)
    {
        if (!Folder!.CanSave) return "left it in place for the copy that owns the folder";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; n < 10_000; n++)
        {
            var aside = $"{path}.corrupt-{stamp}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return $"kept it as {aside}";
            }
            catch (IOException) when (File.Exists(aside) && File.Exists(path))
            {
                // Taken between the test and the move; try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"could not keep it aside ({e.Message})";
            }
        }
        return "could not find a free name to keep it aside";
    }
}
