using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Hushmoor.Input;

/// <summary>
/// The mouse-button events of the window, taken from the window system's callback inside the window
/// library. The library keeps only the level of each button at the last poll, so a click whose press
/// and release arrive together (a touchpad tap, a fast click) leaves no trace there. Its window
/// system does call a function for every press and release: this hook stands in front of the
/// library's own function, notes each event and hands it on unchanged.
/// <para>
/// The window system's functions are not exported by the library, only listed in its symbol table;
/// they are found there by name (Linux, where the library file keeps that table). The hook goes in
/// only when the library's own function is the one it replaces; otherwise nothing changes and the
/// mouse is read as levels, as before.
/// </para>
/// </summary>
internal sealed unsafe class GlfwMouseHook
{
    private const int Capacity = 64;

    // The window system calls back on the game thread during the library's poll; the frame reads
    // between polls on the same thread. Fixed arrays: nothing may allocate or throw in the callback.
    private static readonly int[] Buttons = new int[Capacity];
    private static readonly bool[] Downs = new bool[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;

    private GlfwMouseHook() { }

    /// <summary>Puts the hook in front of the library's mouse-button function, or says why it cannot.</summary>
    public static GlfwMouseHook? TryInstall(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window system's mouse events are reached on Linux only";
            return null;
        }
        try
        {
            var file = LibraryFile();
            if (file == null)
            {
                problem = "the window library's file was not found among the loaded libraries";
                return null;
            }
            var symbols = ElfSymbols.Read(file, ["PollInputEvents", "glfwSetMouseButtonCallback", "MouseButtonCallback"]);
            if (symbols.Count < 3)
            {
                problem = $"{file} lists no window-system functions";
                return null;
            }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle) ||
                !NativeLibrary.TryGetExport(handle, "PollInputEvents", out var poll))
            {
                problem = "the window library could not be opened by name";
                return null;
            }
            var load = poll - (nint)symbols["PollInputEvents"];
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(load + (nint)symbols["glfwSetMouseButtonCallback"]);
            var own = load + (nint)symbols["MouseButtonCallback"];
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                problem = "the window has no handle";
                return null;
            }
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> hook = &OnMouseButton;
            var previous = set(window, (nint)hook);
            if (previous != own)
            {
                // Not the library's function: put back whatever was there and leave the mouse alone.
                set(window, previous);
                problem = "the window's mouse callback is not the library's own";
                return null;
            }
            _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            _count = 0;
            return new GlfwMouseHook();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException or DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Moves the events noted since the last call into the list, in order: (button, true) for a press.</summary>
    public void Drain(List<(int, bool)> into)
    {
        var n = Math.Min(_count, Capacity);
        for (var i = 0; i < n; i++) into.Add((Buttons[i], Downs[i]));
        _count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Actions: 0 release, 1 press. Only the three buttons the game reads are noted.
        if (button is >= 0 and <= 2 && action is 0 or 1 && _count < Capacity)
        {
            Buttons[_count] = button;
            Downs[_count] = action == 1;
            _count++;
        }
        if (_next != null) _next(window, button, action, mods);
    }

    /// <summary>The path of the loaded window library, from the process's own list of mapped files.</summary>
    private static string? LibraryFile()
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        foreach (var line in File.ReadLines(maps))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal) && File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>Reads the addresses of named functions from an ELF file's symbol table (64-bit, little-endian).</summary>
internal static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string file, IReadOnlyCollection<string> names)
    {
        var data = File.ReadAllBytes(file);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F')
            throw new InvalidDataException($"{file} is not an ELF file");
        if (data[4] != 2 || data[5] != 1) throw new InvalidDataException($"{file} is not a 64-bit little-endian ELF file");
        var span = data.AsSpan();
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span.Slice(checked(sectionTable + s * sectionSize), 64);
            const uint symbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbolTable) continue;
            var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = span.Slice(checked(sectionTable + link * sectionSize), 64);
            var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            var stringsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var text = span.Slice(stringsAt, stringsSize);
            if (entry < 24) continue;
            for (var at = offset; at + entry <= offset + size; at += entry)
            {
                var symbol = span.Slice(at, entry);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                const int function = 2;
                if ((symbol[4] & 0xf) != function || value == 0 || nameAt <= 0 || nameAt >= text.Length) continue;
                var end = text[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(text.Slice(nameAt, end));
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
