using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so a double-click opens no console beside it (one
/// whose closing would end the game). Started from a console, it borrows that console for what it
/// prints (--help, the bot's progress, the start line, warnings). Output already sent to a file
/// or a pipe is left where it goes.
/// </summary>
public static partial class ParentConsole
{
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const int StandardOutput = -11;
    private const uint FileTypeDisk = 1;
    private const uint FileTypePipe = 3;

    /// <summary>Call before anything is printed: the runtime opens the console's streams at their first use.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetFileType(GetStdHandle(StandardOutput));
        if (output is FileTypeDisk or FileTypePipe) return;
        // No parent console (a start from Explorer) is the usual case and needs nothing.
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    /// <summary>What a handle is: a file, a pipe, a character device such as a console, or nothing (0).</summary>
    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(IntPtr handle);
}
