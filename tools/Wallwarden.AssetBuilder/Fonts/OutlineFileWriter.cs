using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// Writes the outlines of a face's characters in the form <see cref="GlyphOutlines"/> reads, so the
/// game can draw a character the atlas lacks (a name a player types) when it first needs it.
/// Points are whole font units; the same face and characters always give the same bytes.
/// </summary>
public static class OutlineFileWriter
{
    /// <summary>
    /// Mask cells per atlas pixel for a glyph drawn in the game: half the atlas's, a quarter of the
    /// work, so a typed character costs a few milliseconds; at a spread of 8 pixels the field differs
    /// from a baked one by well under a pixel.
    /// </summary>
    public const int DrawnSupersample = 4;

    /// <summary>Every character of <paramref name="codepoints"/> the face has, as records by codepoint.</summary>
    public static SortedDictionary<int, byte[]> Records(FontFace face, IEnumerable<int> codepoints)
    {
        using var font = face.CreateUnitFont();
        var records = new SortedDictionary<int, byte[]>();
        foreach (var codepoint in codepoints.Where(face.Covers)) records[codepoint] = Record(font, codepoint);
        return records;
    }

    public static byte[] Write(FontFace face, SortedDictionary<int, byte[]> records)
    {
        using var stream = new MemoryStream();
        var header = new byte[22];
        "WWGO"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), GlyphOutlines.Version);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(6), (ushort)face.UnitsPerEm);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(8), face.Request.Scale);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(12), face.Request.Embolden);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(16), (ushort)DrawnSupersample);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), records.Count);
        stream.Write(header);
        var offset = header.Length + records.Count * 8;
        var entry = new byte[8];
        foreach (var (codepoint, record) in records)
        {
            BinaryPrimitives.WriteInt32LittleEndian(entry, codepoint);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(4), offset);
            stream.Write(entry);
            offset += record.Length;
        }
        foreach (var record in records.Values) stream.Write(record);
        return Compress(stream.ToArray());
    }

    private static byte[] Compress(byte[] plain)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize)) zlib.Write(plain);
        return packed.ToArray();
    }

    private static byte[] Record(SKFont font, int codepoint)
    {
        var glyph = font.GetGlyph(codepoint);
        var advance = (int)Math.Round(font.GetGlyphWidths([glyph])[0]);
        using var outline = font.GetGlyphPath(glyph);
        var verbs = new List<OutlineVerb>();
        var points = new List<(int X, int Y)>();
        if (outline != null && !outline.IsEmpty) Collect(outline, verbs, points);
        var bounds = verbs.Count == 0 ? SKRect.Empty : outline!.TightBounds;
        using var bytes = new MemoryStream();
        var fixedPart = new byte[12];
        BinaryPrimitives.WriteUInt16LittleEndian(fixedPart, (ushort)advance);
        BinaryPrimitives.WriteInt16LittleEndian(fixedPart.AsSpan(2), (short)MathF.Floor(bounds.Left));
        BinaryPrimitives.WriteInt16LittleEndian(fixedPart.AsSpan(4), (short)MathF.Floor(bounds.Top));
        BinaryPrimitives.WriteInt16LittleEndian(fixedPart.AsSpan(6), (short)MathF.Ceiling(bounds.Right));
        BinaryPrimitives.WriteInt16LittleEndian(fixedPart.AsSpan(8), (short)MathF.Ceiling(bounds.Bottom));
        BinaryPrimitives.WriteUInt16LittleEndian(fixedPart.AsSpan(10), (ushort)verbs.Count);
        bytes.Write(fixedPart);
        foreach (var verb in verbs) bytes.WriteByte((byte)verb);
        var (x, y) = (0, 0);
        foreach (var point in points)
        {
            WriteZigZag(bytes, point.X - x);
            WriteZigZag(bytes, point.Y - y);
            (x, y) = point;
        }
        return bytes.ToArray();
    }

    private static void Collect(SKPath outline, List<OutlineVerb> verbs, List<(int X, int Y)> points)
    {
        using var iterator = outline.CreateRawIterator();
        var p = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(p)) != SKPathVerb.Done)
        {
            var (mapped, first, taken) = verb switch
            {
                SKPathVerb.Move => (OutlineVerb.Move, 0, 1),
                SKPathVerb.Line => (OutlineVerb.Line, 1, 1),
                SKPathVerb.Quad => (OutlineVerb.Quad, 1, 2),
                SKPathVerb.Cubic => (OutlineVerb.Cubic, 1, 3),
                SKPathVerb.Close => (OutlineVerb.Close, 0, 0),
                _ => throw new InvalidOperationException($"outline verb {verb} has no form in the outline file"),
            };
            verbs.Add(mapped);
            for (var i = first; i < first + taken; i++) points.Add(((int)MathF.Round(p[i].X), (int)MathF.Round(p[i].Y)));
        }
    }

    private static void WriteZigZag(Stream stream, int value)
    {
        var zigZag = (uint)((value << 1) ^ (value >> 31));
        while (zigZag >= 0x80)
        {
            stream.WriteByte((byte)(zigZag | 0x80));
            zigZag >>= 7;
        }
        stream.WriteByte((byte)zigZag);
    }
}
