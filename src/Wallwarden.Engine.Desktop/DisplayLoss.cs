using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// When the X display goes away under the window (the session ends, the X server stops), Xlib calls
/// its I/O error handler and then ends the process at once, so the host's shutdown never comes. The
/// handler set here runs the given quit steps first, so that the quit time and the save are written
/// as at any other quit. Only Linux with Xlib has this; elsewhere nothing is set.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? quitSteps;

    public static void RunBeforeExit(Action steps)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var export)) return;
        quitSteps = steps;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)export)(&OnDisplayLost);
    }

    /// <summary>Called by Xlib on the thread whose call found the connection broken; Xlib exits when it returns.</summary>
    [UnmanagedCallersOnly]
    private static int OnDisplayLost(IntPtr display)
    {
        try
        {
            Log.Info("the display went away: quitting");
            Interlocked.Exchange(ref quitSteps, null)?.Invoke();
        }
        catch (Exception e)
        {
            // Nothing may leave this handler into Xlib; what was not written is lost with the process.
            Console.Error.WriteLine("quit after the display went away failed: " + e.Message);
        }
        return 0;
    }
}
