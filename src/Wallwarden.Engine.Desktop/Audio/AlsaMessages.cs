using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing its own complaints while the sound device is
/// looked for: on a machine without a sound card it writes dozens of lines to the error stream,
/// where the host's single "no audio device" line says all there is to say.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> ignore = &Ignore;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)ignore);
    }

    /// <summary>The handler's fixed arguments (file, line, function, error, format); the rest of its variable list is never read.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
