/*
 * Gives a storage test its own GUID-named temp directory, plus a DataFolder and a GameLog that
 * stores opened here share. Tests open a store, then check the paths, the log's warnings or the
 * raw bytes to see what it did, and disposing deletes the directory.
 */
using Gloam;
using Gloam.Storage;

namespace Engine.Tests.Storage;

/// <summary>A fresh data folder under the temp directory, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "gloam-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder = new DataFolder(Root);
        Log = new GameLog { EchoToStandardError = false };
    }

    public string Root { get; }
    public DataFolder Folder { get; }
    public GameLog Log { get; }

    public string MainFile => Path.Combine(Root, PreferenceStore.DefaultFileName);
    public string BackupFile => MainFile + ".bak";
    public string TempFile => MainFile + ".tmp";

    public PreferenceStore Open() => PreferenceStore.Open(Folder, Log);

    /// <summary>
    /// The wildcard before .corrupt- also matches names built on the backup's. GetFiles promises no
    /// order, hence the sort.
    /// </summary>
    public string[] CorruptFiles() =>
        Directory.GetFiles(Root, PreferenceStore.DefaultFileName + "*.corrupt-*").Order(StringComparer.Ordinal).ToArray();

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>The bytes a flush of these values writes.</summary>
    public static byte[] FileBytesOf(Action<PreferenceStore> fill)
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        fill(store);
        store.Flush();
        // The bytes are read before the using declaration deletes the folder.
        return File.ReadAllBytes(scratch.MainFile);
    }

    public static Dictionary<string, PreferenceValue> ContentOf(PreferenceStore store) =>
        store.Entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    public void Dispose()
    {
        // An IOException is swallowed, so leftover files don't fail a test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
