using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Settings of the C library's allocator that keep the window's memory down. Decoded pictures are
/// the large native blocks of this process, a few megabytes each for a moment; by default the
/// allocator raises its threshold for giving such blocks their own mapping once one is freed, and
/// gives threads their own arenas, so the freed blocks stay in the process. Here blocks from
/// 128 KB up always get their own mapping (returned to the system when freed), and threads that
/// come later share the arenas there are. The arenas of the other threads (the renderer's, the
/// runtime's compiler) keep the pages of what they freed inside them, which added up to about
/// 10 MB in a quarter of an hour of play: once a minute a worker gives the wholly free pages of
/// every arena back to the system. Fixing the mapping threshold also fixes the one for handing the
/// heap's free top back at its default, 128 KB, while the software renderer takes a few megabytes
/// of small blocks every frame and frees them at its end: the heap grew and shrank by them every
/// frame (two dozen system calls, every page faulted in afresh, every core's address cache
/// flushed). So up to <see cref="KeptTop"/> of free top stays between frames. Only glibc on Linux
/// has these calls; elsewhere nothing changes.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>How often the arenas' free pages go back to the system.</summary>
    public static readonly TimeSpan TrimEvery = TimeSpan.FromMinutes(1);

    /// <summary>Free memory at the heap's top that is kept for the next frame rather than handed back.</summary>
    public const int KeptTop = 16 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    private static delegate* unmanaged<nuint, int> mallocTrim;
    private static Timer? trimmer;

    /// <summary>
    /// Threads made from now on share the arenas there are instead of making more: called first
    /// thing in the process, before the game starts any thread of its own. The allocator fixes its
    /// arena limit once, when a thread first finds the arenas there are taken (the runtime's own
    /// threads have made eight by then), so the limit must be set before that.
    /// </summary>
    public static void LimitArenas()
    {
        var mallopt = Mallopt();
        if (mallopt != null) mallopt(ArenaMax, 2);
    }

    public static void KeepSmall()
    {
        var mallopt = Mallopt();
        if (mallopt == null || !NativeLibrary.TryLoad("libc.so.6", out var library)) return;
        mallopt(MmapThreshold, 128 * 1024);
        mallopt(TrimThreshold, KeptTop);
        mallopt(ArenaMax, 2);
        if (trimmer != null || !NativeLibrary.TryGetExport(library, "malloc_trim", out var trim)) return;
        mallocTrim = (delegate* unmanaged<nuint, int>)trim;
        trimmer = new Timer(static _ => Trim(), null, TrimEvery, TrimEvery);
    }

    private static delegate* unmanaged<int, int, int> Mallopt() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var library) && NativeLibrary.TryGetExport(library, "mallopt", out var export)
            ? (delegate* unmanaged<int, int, int>)export
            : null;

    /// <summary>Gives the free pages of every arena back to the system; true when any went.</summary>
    /// <remarks>Any thread: the allocator locks each arena in turn.</remarks>
    public static bool Trim() => mallocTrim != null && mallocTrim(0) != 0;
}
