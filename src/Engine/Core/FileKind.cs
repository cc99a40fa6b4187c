using System.Runtime.InteropServices;

namespace Gloam;

/// <summary>
/// Tells a regular file from the other things a path can name (a folder, a named pipe, a device, a
/// socket) without opening it: opening a named pipe for reading waits for a writer, so a check that
/// opened it would hang on the very thing it is meant to refuse.
/// </summary>
public static class FileKind
{
    /// <summary>
    /// What the path names when it is not a regular file ("a folder", "a named pipe (FIFO)" ...);
    /// null for a regular file, for a missing path and where the kind cannot be told.
    /// </summary>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var mode = ModeOf(path);
        return (mode & TypeMask) switch
        {
            -1 or RegularFile => null,
            NamedPipe => "a named pipe (FIFO)",
            CharacterDevice => "a character device",
            BlockDevice => "a block device",
            Socket => "a socket",
            Folder => "a folder",
            _ => "not a regular file",
        };
    }

    private const int TypeMask = 0xF000;
    private const int NamedPipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int RegularFile = 0x8000;
    private const int Socket = 0xC000;

    // statx's buffer has the same layout on every Linux architecture, unlike stat's: the mode is the
    // 16 bits at byte 28. The call follows links, so a link is judged by what it points at.
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;

    /// <summary>The file's mode bits, or -1 when they cannot be had (no such path, an older C library).</summary>
    private static int ModeOf(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (StatX(CurrentFolder, path, 0, TypeOnly, buffer) != 0) return -1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return -1;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
