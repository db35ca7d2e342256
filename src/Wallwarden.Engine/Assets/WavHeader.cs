/*
 * Walks the RIFF chunks of a seekable stream in file order, carrying the byte rate from the format
 * chunk to the data chunk, whose header alone gives the size, so no samples are read.
 */
using System.Buffers.Binary;

namespace Wallwarden.Engine.Assets;

/// <summary>Reads a WAV file's length from its chunks: the data chunk's size over the format's bytes per second.</summary>
internal static class WavHeader
{
    public static bool TryReadLength(Stream wav, out float seconds)
    {
        seconds = 0;
        Span<byte> header = stackalloc byte[12];
        if (wav.ReadAtLeast(header, 12, false) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8)) return false;
        var bytesPerSecond = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (wav.ReadAtLeast(chunk, 8, false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (wav.ReadAtLeast(format, 16, false) < 16) return false;
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(format[8..12]);
                // Chunks are padded to even length: a size of 18 skips 2 more bytes, a size of 17
                // skips 1 plus the pad byte.
                Skip(wav, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Rejects a data chunk that comes before any format chunk, and keeps the division
                // below from a zero rate.
                if (bytesPerSecond <= 0) return false;
                // For example, 352800 bytes at 176400 per second give 2 seconds.
                seconds = (float)((double)size / bytesPerSecond);
                return true;
            }
            else
            {
                // A format chunk under 16 bytes is skipped here too, leaving the rate unset.
                Skip(wav, size + (size & 1));
            }
        }
        return false;
    }

    private static void Skip(Stream wav, long count) => wav.Seek(count, SeekOrigin.Current);
}
