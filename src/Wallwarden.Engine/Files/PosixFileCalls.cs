using System.Runtime.InteropServices;

namespace Wallwarden.Engine;

/// <summary>
/// The C library's file calls that <see cref="AtomicFileWriter"/> and <see cref="RegularFile"/> need on Linux, with blittable
/// arguments only (file names as NUL-terminated UTF-8), so that a call allocates nothing. Each
/// returns -1 on failure and leaves the error number for <see cref="Marshal.GetLastPInvokeError"/>.
/// </summary>
internal static unsafe partial class PosixFileCalls
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Truncate = 0x200;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>An open that refuses a link; the one flag of these whose value the ARM kernels set apart.</summary>
    public static readonly int NoFollowOpen = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>rw-rw-rw-, less the process's umask, as the runtime's own file calls create files.</summary>
    public const int ReadWriteMode = 0x1B6;

    public const int Exists = 0;
    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    public const int NoSuchFile = 2;
    public const int Interrupted = 4;
    public const int WouldBlock = 11;

    /// <summary>Paths of the calls below are relative to the current folder (only absolute ones are passed).</summary>
    public const int CurrentFolder = -100;

    /// <summary>Tells of a link itself rather than of what it points to.</summary>
    public const int NoFollow = 0x100;

    /// <summary>Asks <see cref="Status"/> for the file's type only.</summary>
    public const uint TypeOnly = 0x1;

    /// <summary>The size of the status record <see cref="Status"/> fills; its layout is the same on every architecture.</summary>
    public const int StatusSize = 256;

    /// <summary>Where the file's type and mode (16 bits) stand in the status record.</summary>
    public const int StatusModeOffset = 28;

    private const string Library = "libc";

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true)]
    public static partial int Open(byte* path, int flags, int mode);

    [LibraryImport(Library, EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int descriptor, byte* buffer, nuint count);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    public static partial int FlushToDisk(int descriptor);

    [LibraryImport(Library, EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int descriptor);

    [LibraryImport(Library, EntryPoint = "flock", SetLastError = true)]
    public static partial int Lock(int descriptor, int operation);

    [LibraryImport(Library, EntryPoint = "access", SetLastError = true)]
    public static partial int Access(byte* path, int mode);

    [LibraryImport(Library, EntryPoint = "unlink", SetLastError = true)]
    public static partial int Unlink(byte* path);

    [LibraryImport(Library, EntryPoint = "link", SetLastError = true)]
    public static partial int Link(byte* existing, byte* created);

    [LibraryImport(Library, EntryPoint = "rename", SetLastError = true)]
    public static partial int Rename(byte* from, byte* to);

    [LibraryImport(Library, EntryPoint = "statx", SetLastError = true)]
    public static partial int Status(int folder, byte* path, int flags, uint mask, byte* status);
}
