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

    /// <summary>The folder's absolute path.</summary>
    public string Root { get; }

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
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, Utf8NoMark);
    }

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Removes the file; a missing file is not an error.</summary>
    public void Delete(string name) => File.Delete(PathOf(name));

    /// <summary>
    /// Renames a file within the folder in one step: a reader sees the old file or the new one,
    /// never a mix. Without <paramref name="overwrite"/> an existing target is an IOException.
    /// </summary>
    public void Move(string from, string to, bool overwrite = false)
    {
        var target = PathOf(to);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(PathOf(from), target, overwrite);
    }
}
