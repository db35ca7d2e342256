using System.Runtime.InteropServices;
using System.Text;

namespace Wallwarden.Engine;

/// <summary>
/// Writes one file again and again as <see cref="AtomicFile.WriteAllBytes"/> does (a temporary file
/// beside it, flushed to the disk, then renamed over the file, whose previous content becomes the
/// backup by a hard link, never a copy), without allocating. On Linux it makes the C library's
/// calls itself with the three file names encoded once, as the runtime's own file calls would
/// allocate a handle object for every write; elsewhere, or when those calls cannot be reached, it
/// goes through <see cref="AtomicFile"/>. A failure throws an <see cref="IOException"/> (or, from
/// the runtime's calls, an <see cref="UnauthorizedAccessException"/>) and leaves the file as it was.
/// </summary>
public sealed class AtomicFileWriter
{
    private static bool nativeReachable = OperatingSystem.IsLinux();

    private readonly byte[] file;
    private readonly byte[] temporary;
    private readonly byte[] backup;
    private readonly byte[] backupLink;
    private readonly bool native;

    public AtomicFileWriter(string path)
        : this(path, native: true)
    {
    }

    /// <summary>A writer that keeps to <see cref="AtomicFile"/> when <paramref name="native"/> is false.</summary>
    internal AtomicFileWriter(string path, bool native)
    {
        Path = System.IO.Path.GetFullPath(path);
        file = FileName(Path);
        temporary = FileName(AtomicFile.TemporaryPath(Path));
        backup = FileName(AtomicFile.BackupPath(Path));
        backupLink = FileName(AtomicFile.TemporaryPath(AtomicFile.BackupPath(Path)));
        this.native = native;
    }

    public string Path { get; }

    /// <summary>Whether the writes go through the C library's calls.</summary>
    public bool IsNative => native && nativeReachable;

    public void Write(ReadOnlySpan<byte> content)
    {
        if (IsNative)
        {
            try
            {
                WriteNative(content);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeReachable = false;
                Log.Info("the C library's file calls cannot be reached; files are written through the runtime: " + e.Message);
            }
        }
        AtomicFile.WriteAllBytes(Path, content);
    }

    /// <summary>
    /// Compiles the writer's code and makes every C library call of a write once, each on no file
    /// at all, so that the first real write finds them compiled and bound. Touches nothing on the
    /// disk; may run on any thread.
    /// </summary>
    public static void WarmUp()
    {
        CodeWarmUp.Compile(typeof(AtomicFileWriter));
        if (nativeReachable) BindCalls();
    }

    private static unsafe void BindCalls()
    {
        try
        {
            byte none = 0;
            PosixFileCalls.Open(&none, 0, 0);
            PosixFileCalls.Write(-1, &none, 0);
            PosixFileCalls.Lock(-1, PosixFileCalls.LockExclusive | PosixFileCalls.LockNonBlocking);
            PosixFileCalls.FlushToDisk(-1);
            PosixFileCalls.Close(-1);
            PosixFileCalls.Access(&none, PosixFileCalls.Exists);
            PosixFileCalls.Unlink(&none);
            PosixFileCalls.Link(&none, &none);
            PosixFileCalls.Rename(&none, &none);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeReachable = false;
        }
    }

    private static byte[] FileName(string path) => Encoding.UTF8.GetBytes(path + "\0");

    private unsafe void WriteNative(ReadOnlySpan<byte> content)
    {
        fixed (byte* file = this.file, temporary = this.temporary, backup = this.backup, backupLink = this.backupLink)
        {
            var kind = RegularFile.KindOf(file, Path);
            if (kind is not (FileKind.Missing or FileKind.Regular)) throw RegularFile.NotWritable(Path, kind);
            var descriptor = OpenTemporary(temporary);
            try
            {
                if (PosixFileCalls.Lock(descriptor, PosixFileCalls.LockExclusive | PosixFileCalls.LockNonBlocking) != 0)
                {
                    throw Failure("lock", temporary);
                }
                WriteAll(descriptor, content, temporary);
                if (PosixFileCalls.FlushToDisk(descriptor) != 0) throw Failure("flush", temporary);
            }
            finally
            {
                PosixFileCalls.Close(descriptor);
            }
            Replace(file, temporary, backup, backupLink);
        }
    }

    /// <summary>
    /// Creates or empties the temporary file; its folder is made when it is missing. Something
    /// else in its place is refused at once: a link is not followed, a pipe without a reader does
    /// not hold the open.
    /// </summary>
    private unsafe int OpenTemporary(byte* temporary)
    {
        var flags = PosixFileCalls.WriteOnly | PosixFileCalls.Create | PosixFileCalls.Truncate | PosixFileCalls.CloseOnExec
            | PosixFileCalls.NonBlocking | PosixFileCalls.NoFollowOpen;
        var descriptor = PosixFileCalls.Open(temporary, flags, PosixFileCalls.ReadWriteMode);
        if (descriptor < 0 && Marshal.GetLastPInvokeError() == PosixFileCalls.NoSuchFile)
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (folder != null) Directory.CreateDirectory(folder);
            descriptor = PosixFileCalls.Open(temporary, flags, PosixFileCalls.ReadWriteMode);
        }
        return descriptor >= 0 ? descriptor : throw Failure("create", temporary);
    }

    private static unsafe void WriteAll(int descriptor, ReadOnlySpan<byte> content, byte* temporary)
    {
        fixed (byte* start = content)
        {
            var written = 0;
            while (written < content.Length)
            {
                var n = PosixFileCalls.Write(descriptor, start + written, (nuint)(content.Length - written));
                if (n >= 0) written += (int)n;
                else if (Marshal.GetLastPInvokeError() != PosixFileCalls.Interrupted) throw Failure("write", temporary);
            }
        }
    }

    /// <summary>
    /// The file becomes the backup by a hard link made beside the backup and renamed over it, so
    /// that there is a backup at every moment, then the temporary file is renamed over the file.
    /// Where hard links are refused the managed replace, which copies instead, takes over.
    /// </summary>
    private unsafe void Replace(byte* file, byte* temporary, byte* backup, byte* backupLink)
    {
        if (PosixFileCalls.Access(file, PosixFileCalls.Exists) == 0)
        {
            if (PosixFileCalls.Unlink(backupLink) != 0 && Marshal.GetLastPInvokeError() != PosixFileCalls.NoSuchFile) throw Failure("remove", backupLink);
            if (PosixFileCalls.Link(file, backupLink) != 0)
            {
                AtomicFile.Replace(Path);
                return;
            }
            if (PosixFileCalls.Rename(backupLink, backup) != 0) throw Failure("rename", backupLink);
        }
        if (PosixFileCalls.Rename(temporary, file) != 0) throw Failure("rename", temporary);
    }

    private static unsafe IOException Failure(string what, byte* path)
    {
        var error = Marshal.GetLastPInvokeError();
        var name = System.IO.Path.GetFileName(Marshal.PtrToStringUTF8((nint)path));
        return new IOException($"could not {what} '{name}': {Marshal.GetPInvokeErrorMessage(error)}", error);
    }
}
