using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Turns the signals that ask the process to stop into the game's own quit: SIGTERM (a logout, a
/// shutdown, a service manager), SIGINT (Ctrl+C) and SIGHUP (the terminal or the session went away),
/// and so the end of the process that started the game (see <see cref="ParentWatch"/>).
/// The quit is asked for on the main thread, so the host's loop ends after that frame and its
/// shutdown runs the quit steps as for any other quit. A second signal while that quit is under
/// way is left to its default action, so a game that no longer answers can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly MainThreadContext mainThread = Runtime.MainThread;
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly ParentWatch parent;
    private int received;

    public StopSignals()
    {
        foreach (var signal in Handled) registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        parent = new ParentWatch(() =>
        {
            if (First()) Quit("the process that started the game ended");
        });
    }

    public void Dispose()
    {
        parent.Dispose();
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    /// <summary>Runs on a thread of the runtime's own, not the main thread.</summary>
    private void OnSignal(PosixSignalContext context)
    {
        if (!First()) return;
        context.Cancel = true;
        Quit(context.Signal.ToString());
    }

    /// <summary>True for the first stop asked for; any later one is left to its default action.</summary>
    private bool First() => Interlocked.Exchange(ref received, 1) == 0;

    private void Quit(string reason) => mainThread.Post(() =>
    {
        Log.Info($"{reason}: quitting");
        Application.Quit();
    });
}
