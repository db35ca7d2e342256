using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Settings of the C library's allocator that keep the window's memory down. Decoded pictures are
/// the large native blocks of this process, a few megabytes each for a moment; by default the
/// allocator raises its threshold for giving such blocks their own mapping once one is freed, and
/// gives threads their own arenas, so the freed blocks stay in the process. Here blocks from
/// 128 KB up always get their own mapping (returned to the system when freed), and all threads
/// share two arenas. Only glibc on Linux has these settings; elsewhere nothing changes.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "mallopt", out var export)) return;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        mallopt(MmapThreshold, 128 * 1024);
        mallopt(ArenaMax, 2);
    }
}
