namespace Gloam;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. Messages go to standard error, to an optional log file and into a bounded
/// in-memory list that the headless report reads back.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();
    private TextWriter? _file;

    /// <summary>Keeps a long-running game from growing the list without bound.</summary>
    public int MaxEntries { get; set; } = 10_000;

    public bool EchoToStandardError { get; set; } = true;

    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void AttachFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            if (_entries.Count >= MaxEntries) _entries.RemoveRange(0, MaxEntries / 10 + 1);
            _entries.Add(entry);
            var line = $"[{level.ToString().ToLowerInvariant()}] {message}";
            if (EchoToStandardError) Console.Error.WriteLine(line);
            if (_file != null)
            {
                try { _file.WriteLine(line); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    // A full disk must not turn every later message (and the step that logged it)
                    // into an exception: the file is given up and the log goes on without it.
                    var failed = _file;
                    _file = null;
                    try { failed.Dispose(); } catch (IOException) { }
                    var notice = new LogEntry(LogLevel.Warning, $"The log file can no longer be written ({e.Message}); logging goes on without it.");
                    _entries.Add(notice);
                    if (EchoToStandardError) Console.Error.WriteLine($"[warning] {notice.Message}");
                }
            }
        }
        Written?.Invoke(entry);
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
