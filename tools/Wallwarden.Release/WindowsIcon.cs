using System.Buffers.Binary;

namespace Wallwarden.Release;

/// <summary>
/// The Windows program's icon: an .ico file with one 256 × 256 image stored as PNG, built into
/// Wallwarden.exe by the publish (so Explorer and the task bar show it).
/// </summary>
public static class WindowsIcon
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    /// <summary>Writes the icon beside the staged files and returns its path, for the publish to build in.</summary>
    public static string Write(ReleaseRepository repo, string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Engine.Application.ProductName + ".ico");
        File.WriteAllBytes(path, Ico(File.ReadAllBytes(repo.Icon)));
        return path;
    }

    /// <summary>
    /// Header (reserved 0, type 1, one image), the entry (0 for 256 in width and height, 1 plane, 32 bits, size, offset), the PNG.
    /// </summary>
    public static byte[] Ico(byte[] png256)
    {
        var icon = new byte[HeaderSize + EntrySize + png256.Length];
        var span = icon.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1);
        var entry = span[HeaderSize..];
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png256.Length);
        BinaryPrimitives.WriteInt32LittleEndian(entry[12..], HeaderSize + EntrySize);
        png256.CopyTo(span[(HeaderSize + EntrySize)..]);
        return icon;
    }
}
