namespace Gloam.Audio;

/// <summary>
/// A sound loaded by name from content/sounds: its file and how long it lasts. The backend turns
/// the file into something it can play the first time the clip plays.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, string? filePath, float length, int sampleRate = 0, int channels = 0)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The file it was loaded from; null for a clip made in code (tests).</summary>
    public string? FilePath { get; }

    /// <summary>Seconds; 0 when the file's length is not known without decoding it.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The clip of this name in the current world's sounds, or null when there is none (nothing is reported).</summary>
    public static SoundClip? Load(string name) => GlobalAudio.LoadClip(name);

    public override string ToString() => Name;
}

/// <summary>
/// The clips under one folder, found by their file name without the extension, compared exactly
/// (so "click" does not find "Click.wav" on any system). Each clip is read once.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3", ".flac"];

    private readonly Dictionary<string, SoundClip?> _loaded = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private Dictionary<string, string>? _files;

    public SoundLibrary(string folder, GameLog? log = null)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>Every clip name the folder holds.</summary>
    public IReadOnlyCollection<string> Names => Files.Keys;

    /// <summary>The clip, or null when no file has this exact name. A file that is not a readable sound logs one warning and gives null.</summary>
    public SoundClip? Load(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_loaded.TryGetValue(name, out var known)) return known;
        SoundClip? clip = null;
        if (Files.TryGetValue(name, out var path))
        {
            // A named pipe among the sounds would hold the game until something writes to it.
            var kind = FileKind.NotARegularFile(path);
            if (kind != null)
            {
                _log?.Warning($"{path}: cannot read the sound \"{name}\": it is {kind}, not a file; it plays nothing.");
            }
            else
            {
                try { clip = Read(name, path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    _log?.Warning($"{path}: cannot read the sound \"{name}\": {e.Message}; it plays nothing.");
                }
            }
        }
        _loaded[name] = clip;
        return clip;
    }

    private Dictionary<string, string> Files
    {
        get
        {
            if (_files != null) return _files;
            _files = new Dictionary<string, string>(StringComparer.Ordinal);
            if (Directory.Exists(Folder))
                foreach (var path in Directory.EnumerateFiles(Folder).Order(StringComparer.Ordinal))
                {
                    var ext = Path.GetExtension(path).ToLowerInvariant();
                    if (Array.IndexOf(Extensions, ext) < 0) continue;
                    _files.TryAdd(Path.GetFileNameWithoutExtension(path), path);
                }
            return _files;
        }
    }

    private static SoundClip Read(string name, string path)
    {
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return new SoundClip(name, path, 0f);
        var info = WaveInfo.Read(path);
        return new SoundClip(name, path, info.Seconds, info.SampleRate, info.Channels);
    }
}

/// <summary>The header facts of a PCM wave file.</summary>
public readonly record struct WaveInfo(int SampleRate, int Channels, int BitsPerSample, long DataBytes)
{
    public float Seconds => SampleRate > 0 && Channels > 0 && BitsPerSample > 0
        ? (float)(DataBytes / (double)(SampleRate * Channels * (BitsPerSample / 8)))
        : 0f;

    /// <summary>Reads the chunks up to the sample data; throws InvalidDataException naming what is wrong.</summary>
    public static WaveInfo Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        reader.ReadUInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int rate = 0, channels = 0, bits = 0;
        var sawFormat = false;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                var format = reader.ReadUInt16();
                if (format is not (1 or 3 or 0xFFFE)) throw new InvalidDataException($"sample format {format} is not PCM");
                channels = reader.ReadUInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                stream.Position += size - 16;
                sawFormat = true;
            }
            else if (id == "data")
            {
                if (!sawFormat) throw new InvalidDataException("sample data before the format chunk");
                if (channels <= 0 || rate <= 0 || bits <= 0) throw new InvalidDataException("the format chunk gives no channels, rate or sample size");
                return new WaveInfo(rate, channels, bits, Math.Min(size, stream.Length - stream.Position));
            }
            else stream.Position += size + (size & 1);
        }
        throw new InvalidDataException("no sample data");
    }
}
