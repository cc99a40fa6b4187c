namespace Gloam.Scenes;

public static partial class ContentFile
{
    /// <summary>
    /// Whether anything stands at the path, also what cannot be read as a file: a folder, a link to
    /// nowhere. A reader that finds nothing there may say "no such file"; anything else is read and
    /// reported for what it is.
    /// </summary>
    public static bool IsPresent(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>The whole file as text; anything that keeps it from being read is a ContentException naming the file.</summary>
    public static string ReadAllText(string path) => Read(path, File.ReadAllText);

    /// <summary>The whole file as bytes; anything that keeps it from being read is a ContentException naming the file.</summary>
    public static byte[] ReadAllBytes(string path) => Read(path, File.ReadAllBytes);

    private static T Read<T>(string path, Func<string, T> read)
    {
        // A named pipe would block the game until something writes to it; a folder reads as "access denied".
        var kind = FileKind.NotARegularFile(path);
        if (kind != null) throw new ContentException(path, "$", $"cannot be read: it is {kind}, not a file");
        try
        {
            return read(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(path, "$", "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", "the file cannot be read: " + e.Message);
        }
    }
}
