using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Wallwarden.Data;

/// <summary>
/// The seal written after a save's message end: a magic, the length of the record before it and
/// the record's SHA-256. Readers of the format stop at the message end and never see it; ours
/// checks it, so that a flipped bit or byte anywhere in the record, which the format itself cannot
/// tell, refuses the file instead of being read as other progress. A file without a seal, from an
/// earlier version, is read as before.
/// </summary>
internal static class SaveSeal
{
    public const int Size = 4 + 4 + HashSize;

    private const int HashSize = 32;

    /// <summary>"WWSL": no record of the format starts with these bytes.</summary>
    private static ReadOnlySpan<byte> Magic => "WWSL"u8;

    /// <summary>
    /// Writes the seal of <paramref name="record"/> (everything up to its
    /// message end) to <paramref name="seal"/>, <see cref="Size"/> bytes.
    /// </summary>
    public static void Write(ReadOnlySpan<byte> record, Span<byte> seal)
    {
        Magic.CopyTo(seal);
        BinaryPrimitives.WriteInt32LittleEndian(seal[Magic.Length..], record.Length);
        SHA256.HashData(record, seal[(Magic.Length + 4)..Size]);
    }

    /// <summary>
    /// Checks the seal of a file whose record ends at <paramref name="recordEnd"/>. The seal
    /// stands right after the record (found by its magic, or, with its magic damaged, as the seal's
    /// size of bytes that end the file), or ends the file (a damaged length can move where the
    /// decoder stops); a file with none of these has none. A seal cut short, or of another magic,
    /// length or hash throws an <see cref="InvalidDataException"/>.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> file, int recordEnd)
    {
        var at = Find(file, recordEnd);
        if (at < 0) return;
        var seal = file[at..];
        if (seal.Length < Size) throw new InvalidDataException("the save's seal is cut short");
        if (!seal.StartsWith(Magic)) throw new InvalidDataException("the save's seal is damaged");
        var length = BinaryPrimitives.ReadInt32LittleEndian(seal[Magic.Length..]);
        if (length != recordEnd) throw new InvalidDataException($"the save's seal is of a record of {length} bytes, not {recordEnd}");
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(file[..recordEnd], hash);
        if (!hash.SequenceEqual(seal.Slice(Magic.Length + 4, HashSize))) throw new InvalidDataException("the save does not match its seal: it was damaged");
    }

    private static int Find(ReadOnlySpan<byte> file, int recordEnd)
    {
        var after = file[recordEnd..];
        if (after.Length == Size || (after.Length > 0 && Magic.StartsWith(after[..Math.Min(after.Length, Magic.Length)]))) return recordEnd;
        var last = file.Length - Size;
        return last > recordEnd && file[last..].StartsWith(Magic) ? last : -1;
    }
}
