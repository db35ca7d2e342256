using System.Buffers.Binary;

namespace Wallwarden.Engine.Assets;

/// <summary>Reads a PNG picture's size from its header, so that sizes are known without decoding pixels.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height of the first chunk, which must be IHDR; false for anything else.</summary>
    public static bool TryRead(ReadOnlySpan<byte> start, out int width, out int height)
    {
        width = height = 0;
        if (start.Length < 24 || !start[..8].SequenceEqual(Signature) || !start[12..16].SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(start[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(start[20..24]);
        return width > 0 && height > 0;
    }

    public static bool TryRead(string path, out int width, out int height)
    {
        Span<byte> start = stackalloc byte[24];
        using var file = File.OpenRead(path);
        var read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        return TryRead(start[..read], out width, out height);
    }
}
