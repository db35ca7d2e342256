using System.Buffers.Binary;

namespace Wallwarden.Release;

/// <summary>
/// What the loader of macOS checks in a Mach-O program or library, read from its bytes: each
/// architecture it holds (a universal file holds several) and the oldest system that part was
/// built for, from its LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX load command. A file that is not
/// Mach-O reads as null.
/// </summary>
public static class MachOFile
{
    public const int Arm64 = 0x0100000C;
    public const int X86_64 = 0x01000007;

    private const uint Magic64 = 0xFEEDFACF;
    private const uint Magic32 = 0xFEEDFACE;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint FatMagic64 = 0xCAFEBABF;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMac = 0x24;
    private const uint PlatformMacOS = 1;

    /// <summary>The parts of the file, or null when it is no Mach-O file.</summary>
    public static IReadOnlyList<MachOSlice>? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8) return null;
        var bigEndian = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (bigEndian is FatMagic or FatMagic64) return Universal(file, bigEndian == FatMagic64);
        var magic = BinaryPrimitives.ReadUInt32LittleEndian(file);
        return magic is Magic64 or Magic32 ? [Thin(file, magic == Magic64)] : null;
    }

    /// <summary>
    /// A universal file: its header and architecture table are big-endian. Java class files share
    /// the magic; their second word is a version far above any count of architectures.
    /// </summary>
    private static IReadOnlyList<MachOSlice>? Universal(ReadOnlySpan<byte> file, bool wide)
    {
        var count = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        if (count is 0 or > 32) return null;
        var entrySize = wide ? 32 : 20;
        var slices = new List<MachOSlice>();
        for (var i = 0; i < count; i++)
        {
            var entry = Span(file, 8 + i * entrySize, entrySize);
            var offset = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[8..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var size = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[16..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            var slice = Span(file, offset, size);
            var magic = BinaryPrimitives.ReadUInt32LittleEndian(slice);
            if (magic is not (Magic64 or Magic32)) throw new ReleaseException($"part {i} of a universal Mach-O file is no Mach-O file");
            slices.Add(Thin(slice, magic == Magic64));
        }
        return slices;
    }

    private static MachOSlice Thin(ReadOnlySpan<byte> file, bool wide)
    {
        var header = Span(file, 0, wide ? 32 : 28);
        var cpu = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
        var at = (long)header.Length;
        Version? minimum = null;
        for (var i = 0; i < commands; i++)
        {
            var command = Span(file, at, 8);
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(command);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(command[4..]);
            if (size < 8) throw new ReleaseException($"load command {i} of a Mach-O file is {size} bytes long");
            var body = Span(file, at, size);
            if (kind == BuildVersion && size >= 16 && BinaryPrimitives.ReadUInt32LittleEndian(body[8..]) == PlatformMacOS) minimum = Decode(BinaryPrimitives.ReadUInt32LittleEndian(body[12..]));
            else if (kind == VersionMinMac && size >= 12) minimum = Decode(BinaryPrimitives.ReadUInt32LittleEndian(body[8..]));
            at += size;
        }
        return new MachOSlice(cpu, minimum);
    }

    /// <summary>A version packed as xxxx.yy.zz in 32 bits, written without its patch level when that is 0 (11.0, 12.3.1).</summary>
    private static Version Decode(uint packed)
    {
        var (major, minor, patch) = ((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
        return patch == 0 ? new Version(major, minor) : new Version(major, minor, patch);
    }

    private static ReadOnlySpan<byte> Span(ReadOnlySpan<byte> file, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) throw new ReleaseException("a Mach-O file ends inside its own headers");
        return file.Slice((int)offset, (int)length);
    }
}
