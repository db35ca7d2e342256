using System.Buffers.Binary;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// Reads a WAV file's chunks up to its data: the samples' format, and the
/// length as the data chunk's size over the format's bytes per second.
/// </summary>
internal static class WavHeader
{
    /// <summary>The format chunk's tag that defers to a sub-format further in.</summary>
    private const int Extensible = 0xFFFE;

    /// <summary>Bytes of the format chunk read: its fixed part, and an extensible one's sub-format tag at 24.</summary>
    private const int FormatRead = 26;

    public static bool TryReadLength(Stream wav, out float seconds)
    {
        var found = TryRead(wav, out var format);
        seconds = found ? format.Seconds : 0;
        return found;
    }

    /// <summary>Reads up to the start of the data chunk, where <paramref name="wav"/> is left.</summary>
    public static bool TryRead(Stream wav, out WavFormat format)
    {
        format = default;
        Span<byte> header = stackalloc byte[12];
        if (wav.ReadAtLeast(header, 12, false) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8)) return false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fields = stackalloc byte[FormatRead];
        var known = false;
        while (wav.ReadAtLeast(chunk, 8, false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                var read = (int)Math.Min(size, FormatRead);
                if (wav.ReadAtLeast(fields[..read], read, false) < read) return false;
                format = FormatOf(fields[..read]);
                known = true;
                Skip(wav, size - read + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!known || format.BytesPerSecond <= 0) return false;
                format = format with { DataStart = wav.Position, DataLength = size };
                return true;
            }
            else
            {
                Skip(wav, size + (size & 1));
            }
        }
        return false;
    }

    private static WavFormat FormatOf(ReadOnlySpan<byte> fields)
    {
        int encoding = BinaryPrimitives.ReadUInt16LittleEndian(fields);
        if (encoding == Extensible && fields.Length >= FormatRead) encoding = BinaryPrimitives.ReadUInt16LittleEndian(fields[24..]);
        return new WavFormat(
            encoding,
            BinaryPrimitives.ReadUInt16LittleEndian(fields[2..]),
            BinaryPrimitives.ReadInt32LittleEndian(fields[4..]),
            BinaryPrimitives.ReadUInt16LittleEndian(fields[14..]),
            BinaryPrimitives.ReadInt32LittleEndian(fields[8..]),
            0,
            0);
    }

    private static void Skip(Stream wav, long count) => wav.Seek(count, SeekOrigin.Current);
}
