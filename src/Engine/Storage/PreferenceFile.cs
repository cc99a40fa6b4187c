/*
 * Turns a dictionary of preferences into UTF-8 JSON bytes and back, without touching the disk.
 * Write sorts the keys and puts out the version, then one map per kind; TryRead runs TryReadCore,
 * which checks for that same shape and stops at the first mismatch with a message saying what was
 * wrong. Both directions take the map names from MapName, and WriteFloat and TryReadFloat must
 * agree on the text of a float, so a change to one side needs its match on the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gloam.Storage;

/// <summary>
/// The preference file's text: a JSON object with a version and one map per value kind.
/// Reading is strict, because a file that does not read back exactly as written must be set aside
/// rather than half-trusted.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// TryReadCore accepts this number and no other, so raising it makes files written with the old
    /// number unreadable unless a conversion is added there.
    /// </summary>
    public const int Version = 1;

    // The file is never embedded in a web page, so only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = false,
    };

    /// <summary>
    /// A valid file nests two levels deep, the root object and a map inside it. Nesting beyond 8
    /// makes the parser throw, which TryReadCore reports as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    private static readonly int CanonicalNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    /// <summary>
    /// An empty dictionary still gives all three maps, since TryReadCore refuses a file that lacks
    /// one.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        var n = 0;
        foreach (var key in values.Keys) keys[n++] = key;
        // Sorted so that the same store always gives the same bytes.
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new MemoryStream(64 + values.Count * 40);
        // The writer buffers its output and hands the rest to the stream on disposal, so this
        // block must end before the newline is added and the array taken.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            foreach (var kind in (ReadOnlySpan<PreferenceKind>)[PreferenceKind.Int, PreferenceKind.Float, PreferenceKind.Text])
            {
                w.WriteStartObject(MapName(kind));
                foreach (var key in keys)
                {
                    var v = values[key];
                    if (v.Kind != kind) continue;
                    w.WritePropertyName(key);
                    switch (kind)
                    {
                        case PreferenceKind.Int: w.WriteNumberValue(v.IntValue); break;
                        case PreferenceKind.Float: WriteFloat(w, v.FloatValue); break;
                        default: w.WriteStringValue(v.TextValue); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; on failure says what is wrong and leaves it empty.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        into.Clear();
        if (!TryReadCore(bytes, into, out problem))
        {
            // Entries go in as they are read, so a failure halfway leaves some behind; clearing
            // again keeps the caller from using part of a file.
            into.Clear();
            return false;
        }
        return true;
    }

    private static bool TryReadCore(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }
        if (!bytes.Span.ContainsAnyExcept((byte)0)) { problem = "the file holds only zero bytes"; return false; }
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];

        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, ReaderOptions); }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            return false;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = $"expected an object at $, found {Describe(root)}"; return false; }
            if (!root.TryGetProperty("version", out var version)) { problem = "expected a number at $.version, found nothing"; return false; }
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != Version)
            {
                problem = $"expected version {Version} at $.version, found {version.GetRawText()}";
                return false;
            }
            foreach (var kind in (ReadOnlySpan<PreferenceKind>)[PreferenceKind.Int, PreferenceKind.Float, PreferenceKind.Text])
            {
                var mapName = MapName(kind);
                if (!root.TryGetProperty(mapName, out var map)) { problem = $"expected an object at $.{mapName}, found nothing"; return false; }
                if (map.ValueKind != JsonValueKind.Object) { problem = $"expected an object at $.{mapName}, found {Describe(map)}"; return false; }
                // The same dictionary collects the entries of all three maps, so a key in both
                // ints and floats is refused as a duplicate, just like one repeated within a map.
                foreach (var entry in map.EnumerateObject())
                {
                    var where = $"$.{mapName}[{JsonQuote(entry.Name)}]";
                    if (!TryReadValue(kind, entry.Value, out var value))
                    {
                        problem = $"expected {KindText(kind)} at {where}, found {Describe(entry.Value)}";
                        return false;
                    }
                    // A key has one kind; a key listed twice means the file was not written by this store.
                    if (!into.TryAdd(entry.Name, value)) { problem = $"the key at {where} appears twice"; return false; }
                }
            }
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(PreferenceKind kind, JsonElement e, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int:
                // The kind is tested first because TryGetInt32 throws on an element that is not a
                // number. It returns false for 1.5 or 3000000000, so neither is rounded or cut to
                // fit.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false;
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float:
                if (!TryReadFloat(e, out var f)) return false;
                value = PreferenceValue.Of(f);
                return true;
            default:
                if (e.ValueKind != JsonValueKind.String) return false;
                value = PreferenceValue.Of(e.GetString()!);
                return true;
        }
    }

    // Finite floats are JSON numbers in their shortest text that parses back to the same bits
    // (so -0 stays "-0"); the values JSON has no number for are strings.
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // The invariant culture keeps the decimal separator a point; a comma would break the JSON.
        if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        else if (float.IsPositiveInfinity(f)) w.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(f)) w.WriteStringValue("-Infinity");
        else
        {
            var bits = BitConverter.SingleToInt32Bits(f);
            // A NaN with other bits than float.NaN keeps them in the text: 7FC00001 gives
            // "NaN:7FC00001".
            w.WriteStringValue(bits == CanonicalNaNBits ? "NaN" : "NaN:" + bits.ToString("X8", CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadFloat(JsonElement e, out float f)
    {
        f = 0f;
        if (e.ValueKind == JsonValueKind.Number)
            return float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out f);
        if (e.ValueKind != JsonValueKind.String) return false;
        var s = e.GetString()!;
        switch (s)
        {
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            case "NaN": f = float.NaN; return true;
        }
        // Four characters of prefix and the eight digits of X8 make 12. Digits with the top bit
        // set, such as FFC00001, parse to a negative int with the same bits.
        if (s.Length == 12 && s.StartsWith("NaN:", StringComparison.Ordinal)
            && int.TryParse(s.AsSpan(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            f = BitConverter.Int32BitsToSingle(bits);
            // Refuses bits that are not a NaN: "NaN:3F800000" would otherwise come back as 1.
            return float.IsNaN(f);
        }
        return false;
    }

    private static string MapName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "ints",
        PreferenceKind.Float => "floats",
        _ => "texts",
    };

    private static string KindText(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a 32-bit integer",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

    /// <summary>
    /// Cuts the raw JSON to 40 characters, so a huge wrong value, such as a whole nested object,
    /// cannot swell the problem text that the store logs.
    /// </summary>
    private static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static string JsonQuote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (var c in s)
        {
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
