/*
 * Encodes a pixel array as a complete PNG file in one call. Write checks the array size and the
 * path, creates the file, then emits the signature and three chunks in the order the format
 * demands. Compress builds the image data in memory first, because a chunk's length precedes its
 * data. Chunk frames each block with that length and a checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wallwarden.Bot;

/// <summary>Writes an 8-bit RGBA picture as a PNG file: the signature, IHDR, one zlib IDAT and IEND.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Built once when the type initialises; Crc looks up one entry per byte.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="pixels">Row by row from the top, one 0xRRGGBBAA value a pixel.</param>
    public static void Write(string path, int width, int height, uint[] pixels)
    {
        // Checked before File.Create, which would truncate an existing picture.
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels for {width} × {height}", nameof(pixels));
        Engine.RegularFile.CheckWritable(path);
        using var file = File.Create(path);
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA; the last three bytes stay zero: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, pixels));
        Chunk(file, "IEND", []);
    }

    /// <summary>Each row with filter 0 before it, through zlib.</summary>
    private static byte[] Compress(int width, int height, uint[] pixels)
    {
        using var packed = new MemoryStream();
        // This block must close before ToArray, since disposing the zlib stream writes its last
        // data; leaveOpen keeps the buffer usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (var y = 0; y < height; y++)
            {
                // Big-endian order turns 0x2B2140FF into the bytes 2B 21 40 FF, so red comes
                // first.
                for (var x = 0; x < width; x++) BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(1 + x * 4), pixels[y * width + x]);
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // Type and data are joined because the checksum covers both, while the length counts data
        // alone.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
