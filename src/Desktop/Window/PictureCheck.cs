/*
 * Decodes a PNG into packed pixels and judges it by its number of colours and by checks at chosen
 * points. Run drives it: ReadRgba joins and inflates the compressed chunks, undoes the row filters
 * and packs the pixels; CountColours then looks for a second colour; last, PointCheck parses and
 * tests each check in the order given. Pixels run row by row from the top-left as 0xRRGGBBAA, a
 * layout that ReadRgba writes and PointCheck relies on. Nothing is kept between runs.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hushmoor.Window;

/// <summary>
/// Reads an 8-bit PNG (grey, RGB or RGBA, with or without alpha, not interlaced) and tells how many
/// colours it holds; the window check uses it to refuse a screenshot of one flat colour.
/// </summary>
public static class PictureCheck
{
    /// <summary>
    /// 0 when the picture has at least two colours and every point check holds, 1 when it has one
    /// colour or a check fails, 2 when it cannot be read or a check is not understood. A check is
    /// "X,Y=#RRGGBB" (that pixel within 24 of the colour in each channel) or "X,Y>X,Y" (the first
    /// pixel brighter than the second, by 8 or more over the three channels); pixels count from the
    /// top-left corner.
    /// </summary>
    public static int Run(string path, IReadOnlyList<string> checks, TextWriter output)
    {
        try
        {
            var (w, h, pixels) = ReadRgba(path);
            // Two is enough to tell a flat picture from another, so counting stops at the second
            // colour.
            var colours = CountColours(pixels, 2);
            output.WriteLine($"{path}: {w}x{h}, {(colours >= 2 ? "more than one colour" : "a single colour")}");
            if (colours < 2) return 1;
            var failed = false;
            foreach (var check in checks)
            {
                if (!PointCheck.TryParse(check, out var point))
                {
                    output.WriteLine($"{path}: the check \"{check}\" is not understood (use X,Y=#RRGGBB or X,Y>X,Y)");
                    // Ends the run at once, even when an earlier check has already failed, so 2
                    // wins over 1 and later checks are not reported.
                    return 2;
                }
                var ok = point.Holds(w, h, pixels, out var seen);
                output.WriteLine($"{path}: {check} {(ok ? "holds" : "fails")} ({seen})");
                // A failed check does not stop the loop, so the output shows the result of the
                // later ones too.
                failed |= !ok;
            }
            return failed ? 1 : 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: cannot be read as a PNG ({e.Message})");
            return 2;
        }
    }

    public static int Run(string path, TextWriter output) => Run(path, [], output);

    /// <summary>Distinct colours, counting up to a limit.</summary>
    public static int CountColours(uint[] pixels, int limit)
    {
        // Alpha is part of the packed value, so two pixels that differ only in alpha count as two
        // colours.
        var seen = new HashSet<uint>();
        foreach (var p in pixels)
            if (seen.Add(p) && seen.Count >= limit) break;
        return seen.Count;
    }

    public static (int Width, int Height, uint[] Pixels) ReadRgba(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, colourType = -1, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence 8 bytes
        // before the body and 12 around it. The header chunk at 8 has a 13-byte body, so the next
        // chunk starts at 8 + 12 + 13 = 33.
        while (at + 8 <= data.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    if (body[8] != 8) throw new InvalidDataException($"{body[8]} bits per channel; only 8 are read");
                    colourType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("interlaced pictures are not read");
                    // Bytes per pixel, as each channel is one byte. The row filters also use it to
                    // reach the same channel of the pixel to the left.
                    channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType} is not read") };
                    break;
                case "IDAT":
                    // The IDAT bodies are pieces of one zlib stream and may be cut anywhere, so
                    // they are joined before inflating.
                    compressed.Write(body);
                    break;
            }
            // Tested outside the switch, where break leaves the loop and not just the switch.
            if (type == "IEND") break;
            at += 12 + length;
        }
        // Without a header chunk both sizes are still 0; a size too large for an int has turned
        // negative and is refused here too.
        if (width <= 0 || height <= 0) throw new InvalidDataException("no picture header");

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Bytes in a row without its leading filter byte: three RGB pixels give a stride of 9, and
        // 10 bytes in the inflated data.
        var stride = width * channels;
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("the picture data is too short");

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left neighbours, 0 outside the picture. They come from the
                // restored rows, not the filtered source, so rows must be undone top to bottom and
                // bytes left to right.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                // Sums wrap at 256, as the format requires: 200 + 100 gives 44. The average is
                // taken in int, so a + b keeps its ninth bit.
                dst[i] = filter switch
                {
                    0 => src[i],
                    1 => (byte)(src[i] + a),
                    2 => (byte)(src[i] + b),
                    3 => (byte)(src[i] + (a + b) / 2),
                    4 => (byte)(src[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
        }

        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var o = i * channels;
            byte r, g, b, alpha = 255;
            switch (channels)
            {
                case 1: r = g = b = rows[o]; break;
                case 2: r = g = b = rows[o]; alpha = rows[o + 1]; break;
                case 3: r = rows[o]; g = rows[o + 1]; b = rows[o + 2]; break;
                default: r = rows[o]; g = rows[o + 1]; b = rows[o + 2]; alpha = rows[o + 3]; break;
            }
            pixels[i] = (uint)(r << 24 | g << 16 | b << 8 | alpha);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to left, then above. For a = 10, b
    /// = 20, c = 12 the target is 18 and the distances are 8, 2 and 6, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/// <summary>One check of a screenshot's pixels: a colour at a point, or one point brighter than another.</summary>
public readonly record struct PointCheck(int X, int Y, (byte R, byte G, byte B)? Colour, int OtherX, int OtherY)
{
    /// <summary>
    /// Inclusive and per channel: a wanted 128 accepts 104 to 152.
    /// </summary>
    private const int Tolerance = 24;
    private const int Brighter = 8;

    public static bool TryParse(string text, out PointCheck check)
    {
        check = default;
        var eq = text.IndexOf('=');
        var gt = text.IndexOf('>');
        // The length test demands exactly six digits after the #: in "10,20=#FF8000" the = is at 5
        // and the length is 13.
        if (eq > 0 && TryPoint(text[..eq], out var x, out var y) && text.Length == eq + 8 && text[eq + 1] == '#' &&
            uint.TryParse(text.AsSpan(eq + 2), System.Globalization.NumberStyles.HexNumber, null, out var rgb))
        {
            // Each cast keeps the low 8 bits, so FF8000 becomes 255, 128, 0. The unused second
            // point is 0,0, which lies inside any picture ReadRgba returns and so passes the
            // bounds test in Holds.
            check = new PointCheck(x, y, ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb), 0, 0);
            return true;
        }
        if (gt > 0 && TryPoint(text[..gt], out x, out y) && TryPoint(text[(gt + 1)..], out var ox, out var oy))
        {
            // A null colour is what marks the brightness form for Holds.
            check = new PointCheck(x, y, null, ox, oy);
            return true;
        }
        return false;
    }

    private static bool TryPoint(string text, out int x, out int y)
    {
        x = y = 0;
        var parts = text.Split(',');
        // Negative coordinates are refused here, so Holds tests only the upper bounds.
        return parts.Length == 2 && int.TryParse(parts[0], out x) && int.TryParse(parts[1], out y) && x >= 0 && y >= 0;
    }

    public bool Holds(int width, int height, uint[] pixels, out string seen)
    {
        if (X >= width || Y >= height || OtherX >= width || OtherY >= height)
        {
            seen = "outside the picture";
            return false;
        }
        var a = Rgb(pixels[Y * width + X]);
        if (Colour is { } want)
        {
            seen = $"#{a.R:x2}{a.G:x2}{a.B:x2}";
            return Math.Abs(a.R - want.R) <= Tolerance && Math.Abs(a.G - want.G) <= Tolerance && Math.Abs(a.B - want.B) <= Tolerance;
        }
        var b = Rgb(pixels[OtherY * width + OtherX]);
        seen = $"#{a.R:x2}{a.G:x2}{a.B:x2} against #{b.R:x2}{b.G:x2}{b.B:x2}";
        // Compares plain channel sums: against a second point of sum 292 the first needs 300 or
        // more, so equal points fail.
        return a.R + a.G + a.B >= b.R + b.G + b.B + Brighter;
    }

    /// <summary>
    /// Drops alpha, so transparency plays no part in the point checks.
    /// </summary>
    private static (int R, int G, int B) Rgb(uint p) => ((int)(p >> 24) & 0xff, (int)(p >> 16) & 0xff, (int)(p >> 8) & 0xff);
}
