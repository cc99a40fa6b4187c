/*
 * Encodes a block of RGBA bytes as a PNG file. Write puts down the signature and then has Chunk
 * frame the header, the compressed rows and the empty end marker, in the order the format
 * requires. Chunk adds the length and a checksum worked out from a table built once.
 */
using System.IO.Compression;

namespace ArtGen;

/// <summary>Writes 8-bit RGBA PNG files: signature, header, one compressed data chunk, end.</summary>
public static class Png
{
    private static readonly uint[] CrcTable = BuildTable();

    /// <summary>
    /// Expects rows from the top down, four bytes per pixel in the order R, G, B, A, with at least
    /// width * height * 4 bytes. An existing file is overwritten.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The inner block closes the compressor before raw is read; without that the last bytes
        // would be missing.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * stride, stride);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and the data but not the length.
        var crc = 0xFFFFFFFFu;
        crc = Update(crc, typeBytes);
        crc = Update(crc, data);
        var c = new byte[4];
        WriteBigEndian(c, 0, crc ^ 0xFFFFFFFFu);
        s.Write(c);
    }

    private static uint Update(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
