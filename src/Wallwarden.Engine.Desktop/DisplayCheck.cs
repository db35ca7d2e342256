using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library speaks to an X display, and
/// when it cannot reach one, raylib goes on setting up its renderer without a GL context and the
/// process dies; so the display is opened here before raylib is asked. The connection is held
/// until raylib's window stands: an X server resets itself when its last client leaves, and while
/// it resets (long on a loaded machine) it refuses new connections, so closing the check's
/// connection first made raylib's own fail now and then.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private readonly IntPtr library;
    private readonly IntPtr display;
    private readonly delegate* unmanaged<IntPtr, int> close;

    private DisplayCheck(IntPtr library, IntPtr display, delegate* unmanaged<IntPtr, int> close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>
    /// Opens a connection to the display and returns it, to be disposed once the window is open;
    /// null when no display can be reached. Elsewhere than on Linux there is nothing to check, and
    /// the returned check holds nothing.
    /// </summary>
    public static DisplayCheck? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero, IntPtr.Zero, null);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        if (NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display != IntPtr.Zero) return new DisplayCheck(library, display, (delegate* unmanaged<IntPtr, int>)close);
        }
        NativeLibrary.Free(library);
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        close(display);
        NativeLibrary.Free(library);
    }
}
