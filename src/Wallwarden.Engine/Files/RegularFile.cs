using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Wallwarden.Engine;

/// <summary>
/// Reads a file that a player or a command line can point anywhere: only a regular file, and only
/// up to a size limit of the file's kind. A pipe, a device or a folder in its place, or a file over
/// the limit, is refused with an <see cref="IOException"/> whose message says which, instead of a
/// read that waits forever for a writer or fills the memory. On Linux the file is opened without
/// waiting (a pipe would otherwise block its opening until something writes to it).
/// </summary>
public static class RegularFile
{
    public const long Kilobyte = 1024;
    public const long Megabyte = 1024 * Kilobyte;

    /// <summary>Whether the C library's status call can be reached; the runtime's calls stand in otherwise.</summary>
    private static bool statusReachable = OperatingSystem.IsLinux();

    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRegular(path);
        var length = stream.Length;
        if (length > limit) throw TooLarge(path, limit);
        return length == 0 ? [] : ReadUpTo(stream, (int)Math.Min(limit + 1, length + 1), limit, path);
    }

    /// <summary>
    /// Refuses a path the game is about to write that names something other than a regular file:
    /// a folder, a link, a pipe (whose opening would block until a reader comes), a device or a
    /// socket. A path with nothing there passes. The one line of the <see cref="IOException"/> says which.
    /// </summary>
    public static void CheckWritable(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw NotWritable(path, kind);
    }

    /// <summary>The refusal of <see cref="CheckWritable"/> for a path of that kind.</summary>
    internal static IOException NotWritable(string path, FileKind kind) => NotRegular(path, kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Pipe => "a pipe",
        FileKind.Socket => "a socket",
        _ => "a device",
    });

    /// <summary>What <paramref name="path"/> names, a link itself rather than what it points to.</summary>
    public static unsafe FileKind KindOf(string path)
    {
        var name = Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0");
        fixed (byte* file = name)
        {
            return KindOf(file, path);
        }
    }

    /// <summary>
    /// What the NUL-terminated absolute <paramref name="file"/> names, allocating nothing on Linux;
    /// <paramref name="path"/> is the same name for the runtime's calls elsewhere. A path that
    /// cannot be looked at counts as missing: the open that follows reports why.
    /// </summary>
    internal static unsafe FileKind KindOf(byte* file, string path)
    {
        if (statusReachable)
        {
            try
            {
                return NativeKind(file);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                statusReachable = false;
            }
        }
        return RuntimeKind(path);
    }

    private static unsafe FileKind NativeKind(byte* file)
    {
        var status = stackalloc byte[PosixFileCalls.StatusSize];
        if (PosixFileCalls.Status(PosixFileCalls.CurrentFolder, file, PosixFileCalls.NoFollow, PosixFileCalls.TypeOnly, status) != 0) return FileKind.Missing;
        return (*(ushort*)(status + PosixFileCalls.StatusModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    private static FileKind RuntimeKind(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private static FileStream OpenRegular(string path)
    {
        if (Directory.Exists(path)) throw NotRegular(path, "a folder");
        var stream = new FileStream(Open(path), FileAccess.Read, bufferSize: 0);
        try
        {
            if (!stream.CanSeek) throw NotRegular(path, "a pipe or a terminal");
            // A device reports no length but does not end: a regular file of length 0 gives no byte.
            if (stream.Length == 0 && stream.ReadByte() >= 0) throw NotRegular(path, "a device");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The file's text as UTF-8 (a byte-order mark is skipped), under the same rules.</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>Reads to the end or until more than <paramref name="limit"/> bytes came, growing the buffer as needed.</summary>
    private static byte[] ReadUpTo(FileStream stream, int initial, long limit, string path)
    {
        var buffer = new byte[initial];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > limit) throw TooLarge(path, limit);
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, buffer.Length * 2L));
            }
            var n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) break;
            filled += n;
        }
        if (filled > limit) throw TooLarge(path, limit);
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var descriptor = OpenNonBlocking(path);
        if (descriptor >= 0) return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        if (error == PosixFileCalls.NoSuchFile) throw new FileNotFoundException($"'{Path.GetFileName(path)}' does not exist", path);
        throw new IOException($"'{Path.GetFileName(path)}' cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    private static unsafe int OpenNonBlocking(string path)
    {
        var name = Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0");
        fixed (byte* file = name)
        {
            return PosixFileCalls.Open(file, PosixFileCalls.ReadOnly | PosixFileCalls.NonBlocking | PosixFileCalls.CloseOnExec, 0);
        }
    }

    private static IOException NotRegular(string path, string what) =>
        new($"'{Path.GetFileName(path)}' is {what}, not a regular file");

    private static IOException TooLarge(string path, long limit) =>
        new($"'{Path.GetFileName(path)}' is larger than {Size(limit)}");

    private static string Size(long bytes) => bytes >= Megabyte
        ? (bytes / Megabyte).ToString(CultureInfo.InvariantCulture) + " MB"
        : (bytes / Kilobyte).ToString(CultureInfo.InvariantCulture) + " KB";
}
