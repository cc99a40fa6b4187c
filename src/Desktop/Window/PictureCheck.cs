/*
 * Decodes a PNG into packed pixels and turns the number of colours found into an exit code. Run
 * gets the pixels from ReadRgba and passes them to CountColours with a limit of 2, as it only
 * needs to know whether a second colour exists. ReadRgba gathers the compressed chunks, inflates
 * them, undoes the row filters from top to bottom and widens each pixel to four channels. It
 * refuses input with InvalidDataException, which Run reports as a line of text and the result 2.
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
    /// <summary>0 when the picture has at least two colours, 1 when it has one, 2 when it cannot be read.</summary>
    public static int Run(string path, TextWriter output)
    {
        try
        {
            var (w, h, pixels) = ReadRgba(path);
            var colours = CountColours(pixels, 2);
            output.WriteLine($"{path}: {w}x{h}, {(colours >= 2 ? "more than one colour" : "a single colour")}");
            return colours >= 2 ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: cannot be read as a PNG ({e.Message})");
            return 2;
        }
    }

    /// <summary>Distinct colours, counting up to a limit.</summary>
    public static int CountColours(uint[] pixels, int limit)
    {
        // Add returns false for a colour already seen, so only new ones test the limit: red, red,
        // blue with a limit of 2 stops at the third pixel. An empty array gives 0.
        var seen = new HashSet<uint>();
        foreach (var p in pixels)
            if (seen.Add(p) && seen.Count >= limit) break;
        return seen.Count;
    }

    /// <summary>
    /// Returns the rows top first, with each pixel packed as red, green, blue, alpha from the
    /// highest byte down.
    /// </summary>
    public static (int Width, int Height, uint[] Pixels) ReadRgba(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, colourType = -1, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= data.Length)
        {
            // A length above int.MaxValue turns negative in this cast and is refused by the test
            // below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            // Besides its body a chunk has 12 bytes: 4 of length, 4 of type and 4 of closing
            // checksum, which is stepped over.
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    // In the header, byte 8 is the bit depth, byte 9 the colour type and byte 12
                    // the interlace method.
                    if (body[8] != 8) throw new InvalidDataException($"{body[8]} bits per channel; only 8 are read");
                    colourType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("interlaced pictures are not read");
                    // Samples per pixel: grey 1, RGB 3, grey with alpha 2, RGBA 4. A palette
                    // picture, type 3, is refused.
                    channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType} is not read") };
                    break;
                case "IDAT":
                    // One zlib stream may be cut across several IDAT chunks, so the pieces are
                    // joined in file order before inflating.
                    compressed.Write(body);
                    break;
            }
            if (type == "IEND") break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no picture header");

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * channels;
        // Each row is preceded by one filter byte. A 3 by 2 RGB picture has a stride of 9 and
        // needs (9 + 1) * 2 = 20 bytes.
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
                // The neighbours are decoded bytes of the same channel: a to the left, b above, c
                // above left, and 0 outside the picture. Hence rows go top down and bytes left to
                // right.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                // PNG filters add modulo 256, which the byte cast does: 250 + 10 gives 4. The
                // average is taken in int, so a + b keeps its full sum.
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
            // Without an alpha channel a pixel counts as opaque, and grey is copied to all three
            // colours.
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
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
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
