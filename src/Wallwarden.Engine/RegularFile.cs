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

    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRegular(path);
        var length = stream.Length;
        if (length > limit) throw TooLarge(path, limit);
        return length == 0 ? [] : ReadUpTo(stream, (int)Math.Min(limit + 1, length + 1), limit, path);
    }

    /// <summary>
    /// Refuses, as a read would, a path that names something other than a regular file; a path
    /// with nothing there passes. For a file about to be written: writing to a pipe blocks too.
    /// </summary>
    public static void Check(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) OpenRegular(path).Dispose();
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
