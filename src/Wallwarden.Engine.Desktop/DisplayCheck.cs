using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library speaks to an X display, and
/// when it cannot reach one, raylib goes on setting up its renderer without a GL context and the
/// process dies; so the display is opened once here, and closed again, before raylib is asked.
/// </summary>
internal static unsafe class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return false;
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
