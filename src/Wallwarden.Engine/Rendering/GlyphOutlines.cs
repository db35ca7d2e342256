using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// The outlines of a face's characters, read from a file the asset builder writes, so that a
/// character the baked atlas lacks can be drawn when it is first needed. The file is zlib-compressed;
/// inside it:
/// <list type="bullet">
/// <item>"WWGO", a version (u16), the face's units per em (u16), the scale it is drawn at relative
/// to the atlas size (f32), the atlas pixels its outline grows by (f32), the supersampling of its
/// masks (u16) and the number of characters (i32), all little-endian;</item>
/// <item>per character, by rising codepoint: the codepoint and the offset of its record (two i32);</item>
/// <item>per record: the advance (u16), the outline's bounds in font units, y down from the
/// baseline, rounded outwards (four i16: left, top, right, bottom), the number of verbs (u16),
/// the verbs (a byte each, <see cref="OutlineVerb"/>) and their points as zig-zag varint
/// differences from the point before.</item>
/// </list>
/// </summary>
public sealed class GlyphOutlines
{
    public const string Magic = "WWGO";
    public const int Version = 1;
    private const int HeaderSize = 22;

    private readonly byte[] data;
    private readonly int count;

    private GlyphOutlines(byte[] data, int unitsPerEm, float scale, float embolden, int supersample, int count)
    {
        this.data = data;
        UnitsPerEm = unitsPerEm;
        Scale = scale;
        Embolden = embolden;
        Supersample = supersample;
        this.count = count;
    }

    public int UnitsPerEm { get; }

    /// <summary>The face's size relative to the atlas's em size.</summary>
    public float Scale { get; }

    /// <summary>Atlas pixels the outline grows by in the distance field.</summary>
    public float Embolden { get; }

    /// <summary>Mask cells per atlas pixel along each side.</summary>
    public int Supersample { get; }

    public int Count => count;

    /// <summary>Reads the file's bytes; null, logged, when it is not one of these files or is cut short.</summary>
    public static GlyphOutlines? Read(byte[] file, string name) => Read(() => new MemoryStream(file, writable: false), name);

    /// <summary>
    /// Reads the file from the streams <paramref name="open"/> gives (each read from its start; it is
    /// called twice): once to learn the unpacked size, once to unpack into an array of exactly that
    /// size, so that neither the packed bytes nor a growing buffer stay in memory beside the outlines.
    /// Null, logged, when it is not one of these files or is cut short.
    /// </summary>
    public static GlyphOutlines? Read(Func<Stream> open, string name)
    {
        try
        {
            var size = UnpackedSize(open);
            if (size > Array.MaxLength)
            {
                Log.Error($"outlines '{name}' are too large");
                return null;
            }
            var data = new byte[size];
            using (var packed = new ZLibStream(open(), CompressionMode.Decompress))
            {
                packed.ReadExactly(data);
            }
            return Parse(data, name);
        }
        catch (Exception exception) when (exception is InvalidDataException or EndOfStreamException)
        {
            Log.Error($"outlines '{name}' do not unpack: {exception.Message}");
            return null;
        }
    }

    private static long UnpackedSize(Func<Stream> open)
    {
        using var packed = new ZLibStream(open(), CompressionMode.Decompress);
        var scratch = new byte[64 * 1024];
        long size = 0;
        int read;
        while ((read = packed.Read(scratch)) > 0) size += read;
        return size;
    }

    private static GlyphOutlines? Parse(byte[] data, string name)
    {
        if (data.Length < HeaderSize || data[0] != Magic[0] || data[1] != Magic[1] || data[2] != Magic[2] || data[3] != Magic[3]
            || BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(4)) != Version)
        {
            Log.Error($"outlines '{name}' are not a version {Version} outline file");
            return null;
        }
        var span = data.AsSpan();
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[18..]);
        if (count < 0 || HeaderSize + (long)count * 8 > data.Length)
        {
            Log.Error($"outlines '{name}' are cut short");
            return null;
        }
        return new GlyphOutlines(data,
            BinaryPrimitives.ReadUInt16LittleEndian(span[6..]),
            BinaryPrimitives.ReadSingleLittleEndian(span[8..]),
            BinaryPrimitives.ReadSingleLittleEndian(span[12..]),
            Math.Max(1, (int)BinaryPrimitives.ReadUInt16LittleEndian(span[16..])),
            count);
    }

    /// <summary>Whether the file has an outline for <paramref name="codepoint"/>.</summary>
    public bool Contains(int codepoint) => Find(codepoint) >= 0;

    /// <summary>The codepoint of the character at <paramref name="index"/> (by rising codepoint).</summary>
    public int CodepointAt(int index) => BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(HeaderSize + index * 8));

    /// <summary>The index of a character, or -1.</summary>
    public int Find(int codepoint)
    {
        int low = 0, high = count - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var found = CodepointAt(middle);
            if (found == codepoint) return middle;
            if (found < codepoint) low = middle + 1;
            else high = middle - 1;
        }
        return -1;
    }

    /// <summary>The advance and bounds of the character at <paramref name="index"/>, in font units.</summary>
    public OutlineMetrics Metrics(int index)
    {
        var at = Record(index);
        var span = data.AsSpan(at);
        return new OutlineMetrics(
            BinaryPrimitives.ReadUInt16LittleEndian(span),
            BinaryPrimitives.ReadInt16LittleEndian(span[2..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[4..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[6..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[8..]));
    }

    /// <summary>Fills the lists (cleared first) with the outline of the character at <paramref name="index"/>, in font units.</summary>
    public void ReadOutline(int index, List<OutlineVerb> verbs, List<Vector2> points)
    {
        verbs.Clear();
        points.Clear();
        var at = Record(index) + 10;
        var verbCount = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
        at += 2;
        var pointCount = 0;
        for (var i = 0; i < verbCount; i++)
        {
            var verb = (OutlineVerb)data[at + i];
            verbs.Add(verb);
            pointCount += PointsOf(verb);
        }
        at += verbCount;
        int x = 0, y = 0;
        for (var i = 0; i < pointCount; i++)
        {
            x += ReadZigZag(ref at);
            y += ReadZigZag(ref at);
            points.Add(new Vector2(x, y));
        }
    }

    public static int PointsOf(OutlineVerb verb) => verb switch
    {
        OutlineVerb.Move or OutlineVerb.Line => 1,
        OutlineVerb.Quad => 2,
        OutlineVerb.Cubic => 3,
        _ => 0,
    };

    private int Record(int index) => BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(HeaderSize + index * 8 + 4));

    private int ReadZigZag(ref int at)
    {
        uint value = 0;
        var shift = 0;
        byte b;
        do
        {
            b = data[at++];
            value |= (uint)(b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0 && shift < 35);
        return (int)(value >> 1) ^ -(int)(value & 1);
    }
}
