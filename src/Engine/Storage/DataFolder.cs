using System.Text;

namespace Gloam.Storage;

/// <summary>
/// The game's own folder in the user's data directory. Everything the game keeps between runs
/// (the preference file, the volume file, the log) lives here, so every path handed in is a name
/// relative to this folder and may not leave it.
/// </summary>
public sealed class DataFolder : WorldSystem
{
    private static DataFolder? s_lastInstalled;
    private static DataFolder? s_fallback;

    // Text files are written without a byte-order mark: the volume file must hold exactly its number.
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public DataFolder(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("The data folder needs a path.", nameof(root));
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>
    /// The data folder of the running world, else the last one installed. Code run with no host at
    /// all (a test that builds a bare world) gets a scratch folder under the temp directory rather
    /// than the player's real one.
    /// </summary>
    public static DataFolder Current =>
        World.Current?.GetSystem<DataFolder>() ?? s_lastInstalled
        ?? (s_fallback ??= new DataFolder(Path.Combine(Path.GetTempPath(), $"gloam-data-{Environment.ProcessId}")));

    internal static void MarkInstalled(DataFolder folder) => s_lastInstalled = folder;

    /// <summary>The file that one running copy of the game holds open, locked, while it owns the folder.</summary>
    public const string LockFileName = "data.lock";

    // .NET's "share nothing" open takes an exclusive advisory lock (flock) on Unix and a sharing
    // lock on Windows; either goes with the handle, so a copy that dies releases it at once.
    private FileStream? _lock;

    /// <summary>The folder's absolute path.</summary>
    public string Root { get; }

    /// <summary>
    /// False once another running copy of the game turned out to own the folder: every write, delete
    /// and move here is then skipped, so this copy reads what was saved and saves nothing.
    /// </summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>Whether this copy holds the folder's lock.</summary>
    public bool OwnsFolder => _lock != null;

    // Released last, after the preference store's own shutdown flush.
    public override int Order => int.MaxValue;

    /// <summary>
    /// Takes the folder for this copy of the game. When another copy holds it, logs one warning that
    /// says so and turns saving off; returns whether this copy owns the folder. A folder where no lock
    /// can be made at all (read-only, say) is left as it is: its writes fail and are reported as usual.
    /// </summary>
    public bool Claim(GameLog? log)
    {
        if (_lock != null) return true;
        var path = PathOf(LockFileName);
        try
        {
            Directory.CreateDirectory(Root);
            _lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            CanSave = false;
            log?.Warning($"Another copy of the game is using the data folder {Root} (it holds {path}); " +
                         "this copy runs without saving: nothing it changes is kept.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Cannot lock the data folder {Root} ({e.Message}); another copy of the game started on it would not be noticed.");
            return false;
        }
    }

    // What .NET reports for a lock another handle holds: the lock call's "would block" (EWOULDBLOCK:
    // 11 on Linux, 35 on the BSDs) on Unix, ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Gives the folder up; the next copy to start on it owns it.</summary>
    public void Release()
    {
        _lock?.Dispose();
        _lock = null;
    }

    public override void Shutdown() => Release();

    /// <summary>
    /// The absolute path of a file in the folder. Rooted names and names that climb out of the
    /// folder with ".." are refused, so a name from a scene or a save can never reach other files.
    /// </summary>
    public string PathOf(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A file name in the data folder is needed.", nameof(name));
        if (Path.IsPathRooted(name)) throw new ArgumentException($"'{name}' is a rooted path; only names inside the data folder are allowed.", nameof(name));
        string full;
        try { full = Path.GetFullPath(Path.Combine(Root, name)); }
        catch (Exception e) when (e is NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"'{name}' is not a usable file name: {e.Message}", nameof(name), e);
        }
        var prefix = Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) || full.Length == prefix.Length)
            throw new ArgumentException($"'{name}' leads out of the data folder {Root}.", nameof(name));
        return Path.TrimEndingDirectorySeparator(full);
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The whole file as UTF-8 text (a byte-order mark, if any, is skipped).</summary>
    public string ReadText(string name) => File.ReadAllText(PathOf(name), Encoding.UTF8);

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>Creates or replaces the file with exactly this text, as UTF-8 without a byte-order mark.</summary>
    public void WriteText(string name, string text)
    {
        var path = PathOf(name);
        if (!CanSave) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, Utf8NoMark);
    }

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        if (!CanSave) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Makes the file anew with exactly these bytes and puts them on the disk. Whatever stands at
    /// the name first (a leftover, or a link someone planted there) is removed, never written
    /// through, and the new file is created only if nothing is there, so the bytes cannot land in
    /// a file elsewhere that a link points at.
    /// </summary>
    public void WriteFresh(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        if (!CanSave) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Replaces the file with exactly these bytes in one rename: a reader, or a crash at any moment,
    /// finds the whole old file or the whole new one. The bytes go to NAME.tmp first
    /// (<see cref="WriteFresh"/>); the rename then puts that file itself in place of whatever the
    /// name held, a link included, without writing through it.
    /// </summary>
    public void ReplaceWhole(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        var temporary = name + ".tmp";
        if (!CanSave) return;
        WriteFresh(temporary, bytes);
        File.Move(PathOf(temporary), path, overwrite: true);
    }

    /// <summary>As <see cref="ReplaceWhole"/>, with the text as UTF-8 without a byte-order mark.</summary>
    public void ReplaceWholeText(string name, string text) => ReplaceWhole(name, Utf8NoMark.GetBytes(text));

    /// <summary>Removes the file; a missing file is not an error.</summary>
    public void Delete(string name)
    {
        var path = PathOf(name);
        if (CanSave) File.Delete(path);
    }

    /// <summary>
    /// Renames a file within the folder in one step: a reader sees the old file or the new one,
    /// never a mix. Without <paramref name="overwrite"/> an existing target is an IOException.
    /// </summary>
    public void Move(string from, string to, bool overwrite = false)
    {
        var target = PathOf(to);
        var source = PathOf(from);
        if (!CanSave) return;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(source, target, overwrite);
    }
}
