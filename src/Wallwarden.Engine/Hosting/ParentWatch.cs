using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Tells when the process that started the game goes away without a signal to it: a wrapper
/// script (a virtual display's, a launcher's) killed outright leaves the game to the system, which
/// becomes its parent. The parent is asked for once a second on a timer of the runtime, which
/// calls <see cref="Ended"/> once when it has changed. On Windows nothing is watched.
/// </summary>
internal sealed partial class ParentWatch : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1);

    private readonly int parent;
    private readonly Timer? timer;
    private readonly Action ended;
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
        if (ParentId() == parent || Interlocked.Exchange(ref told, 1) == 1) return;
        timer?.Dispose();
        ended();
    }

    [LibraryImport("libc", EntryPoint = "getppid")]
    private static partial int ParentId();
}
