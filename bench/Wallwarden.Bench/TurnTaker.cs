using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wallwarden.Bench;

/// <summary>
/// A program that runs only in its turns: the window benchmark stops it (SIGSTOP) while the other
/// half of its pair runs, and lets it go on (SIGCONT) for its own turn, so that both halves meet the
/// machine's changing load alike.
/// </summary>
/// <remarks>
/// Each turn's span, on the monotonic clock that the programs' frame logs use, is kept; a frame
/// counts for a turn when it began and ended inside it. Linux only.
/// <para>
/// Each program runs in a session of its own (<c>setsid</c>, which keeps its process id). Were it in
/// the benchmark's process group, that group would hold a stopped process whenever a turn ends, and
/// when the group is orphaned meanwhile (the shell that started the benchmark ends, as a terminal
/// closed or a tool that sends a long command to the background does) the system hangs every process
/// of it up: the game took that SIGHUP as a quit and ended during its turn, with status 0. If the
/// benchmark itself is interrupted, the programs it started are ended with it.
/// </para>
/// </remarks>
internal sealed class TurnTaker : IDisposable
{
    private const int StopSignal = 19;
    private const int GoOnSignal = 18;
    private const int EndSignal = 15;

    private static readonly List<Process> Running = [];
    private static readonly List<PosixSignalRegistration> Interruptions = [];

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly string name;
    private readonly string? logFile;
    private bool stopped;
    private long turnFrom;

    private TurnTaker(string name, string? logFile, Process process)
    {
        this.name = name;
        this.logFile = logFile;
        this.process = process;
    }

    public List<(long From, long To)> Turns { get; } = [];

    /// <summary>What it has written to its standard output and error so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>
    /// Starts <paramref name="program"/>, which runs (its first turn begins now) until <see cref="Stop"/>;
    /// <paramref name="logFile"/>, when it writes one, is shown if it ends before it is asked to.
    /// </summary>
    public static TurnTaker Start(string name, string? logFile, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo("setsid", [program, .. arguments]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var process = new Process { StartInfo = info };
        var taker = new TurnTaker(name, logFile, process);
        void Keep(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            lock (taker.lines) taker.lines.Add(e.Data);
        }
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        var from = Stopwatch.GetTimestamp();
        if (!process.Start()) throw new InvalidOperationException(program + " did not start");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        EndWithTheBenchmark(process);
        taker.turnFrom = from;
        return taker;
    }

    /// <summary>Waits until a line starting with <paramref name="start"/> has come, then stops it; its turn so far is not kept.</summary>
    public void StopAfterLine(string start)
    {
        var waited = Stopwatch.StartNew();
        while (!Lines.Any(line => line.StartsWith(start, StringComparison.Ordinal)))
        {
            if (process.HasExited) throw new InvalidOperationException($"{name} ended before it printed '{start}' (exit status {process.ExitCode}){Ending()}");
            if (waited.Elapsed > TimeSpan.FromSeconds(60)) throw new InvalidOperationException($"{name} printed no '{start}' in 60 s");
            Thread.Sleep(10);
        }
        Signal(StopSignal);
        stopped = true;
    }

    /// <summary>Lets it run for <paramref name="length"/>, then stops it, keeping the turn.</summary>
    public void TakeTurn(TimeSpan length)
    {
        if (stopped)
        {
            turnFrom = Stopwatch.GetTimestamp();
            Signal(GoOnSignal);
        }
        Thread.Sleep(length);
        var to = Stopwatch.GetTimestamp();
        Signal(StopSignal);
        stopped = true;
        if (process.HasExited) throw new InvalidOperationException($"{name} ended during its turn (exit status {process.ExitCode}){Ending()}");
        Turns.Add((turnFrom, to));
    }

    /// <summary>Lets it go on and asks it to end (SIGTERM), as a player's quit would; waits for it.</summary>
    public void Stop()
    {
        Signal(EndSignal);
        if (stopped) Signal(GoOnSignal);
        stopped = false;
        if (!process.WaitForExit(TimeSpan.FromSeconds(60))) throw new InvalidOperationException($"{name} did not end within 60 s of being asked");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{name} ended with exit status {process.ExitCode}{Ending()}");
    }

    public void Dispose()
    {
        lock (Running) Running.Remove(process);
        if (!process.HasExited)
        {
            if (stopped) Signal(GoOnSignal);
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }

    /// <summary>
    /// Ends <paramref name="started"/> when the benchmark is interrupted or hung up, since its own session would outlive it.
    /// </summary>
    private static void EndWithTheBenchmark(Process started)
    {
        lock (Running)
        {
            Running.Add(started);
            if (Interruptions.Count > 0) return;
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                Interruptions.Add(PosixSignalRegistration.Create(signal, _ => EndAll()));
            }
        }
    }

    private static void EndAll()
    {
        lock (Running)
        {
            foreach (var started in Running.Where(p => !p.HasExited))
            {
                kill(started.Id, GoOnSignal);
                started.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>The last lines of what it wrote and of its log file, to tell why it ended.</summary>
    private string Ending()
    {
        const int Shown = 20;
        var said = Lines.TakeLast(Shown);
        var logged = logFile != null && File.Exists(logFile) ? File.ReadLines(logFile).TakeLast(Shown) : [];
        return $"; its last output:\n{string.Join('\n', said)}\nthe end of its log:\n{string.Join('\n', logged)}";
    }

    private void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0 && !process.HasExited) throw new InvalidOperationException($"signal {signal} to {name} failed (error {Marshal.GetLastPInvokeError()})");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
