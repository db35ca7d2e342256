using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Tells when the process that started the game goes away without a signal to it: a wrapper
/// script (a virtual display's, a launcher's) killed outright leaves the game to the system, which
/// becomes its parent. The parent is asked for once a second on a timer of the runtime, which
/// calls <see cref="ended"/> once when it has changed. A launcher that starts the game and ends at
/// once (a menu's, a detaching one) is no wrapper: a parent that changes within the first
/// <see cref="Settling"/> is taken as the game's parent from then on. On Windows nothing is watched.
/// </summary>
internal sealed partial class ParentWatch : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1);

    /// <summary>How long after the start a change of parent is a launcher that let go, not a wrapper that died.</summary>
    public static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);

    private readonly Stopwatch since = Stopwatch.StartNew();
    private readonly Timer? timer;
    private readonly Action ended;
    private int parent;
    private int told;

    public ParentWatch(Action ended)
    {
        this.ended = ended;
        if (OperatingSystem.IsWindows()) return;
        try
        {
            parent = ParentId();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        timer = new Timer(_ => Check(), null, Period, Period);
    }

    public void Dispose() => timer?.Dispose();

    private void Check()
    {
        var now = ParentId();
        if (now == parent) return;
        if (since.Elapsed < Settling)
        {
            parent = now;
            return;
        }
        if (Interlocked.Exchange(ref told, 1) == 1) return;
        timer?.Dispose();
        ended();
    }

    [LibraryImport("libc", EntryPoint = "getppid")]
    private static partial int ParentId();
}
