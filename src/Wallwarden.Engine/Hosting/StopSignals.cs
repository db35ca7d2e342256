using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Turns the signals that ask the process to stop into the game's own quit: SIGTERM (a logout, a
/// shutdown, a service manager), SIGINT (Ctrl+C) and SIGHUP (the terminal or the session went away).
/// The quit is asked for on the main thread, so the host's loop ends after that frame and its
/// shutdown runs the quit steps as for any other quit. A second signal while that quit is under
/// way is left to its default action, so a game that no longer answers can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly MainThreadContext mainThread = Runtime.MainThread;
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public StopSignals()
    {
        foreach (var signal in Handled) registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    /// <summary>Runs on a thread of the runtime's own, not the main thread.</summary>
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref received, 1) == 1) return;
        context.Cancel = true;
        var signal = context.Signal;
        mainThread.Post(() =>
        {
            Log.Info($"{signal}: quitting");
            Application.Quit();
        });
    }
}
