using System.Runtime.InteropServices;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// The Windows file-open and file-save dialogs. They exist only on Windows; elsewhere every call
/// answers as if the user had cancelled, after one log line that says why.
/// </summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public static class LocalDialog
{
    /// <summary>Shows the open dialog; true when the user confirmed a choice.</summary>
    public static bool GetOFN(OpenFileName ofn) => OnWindows() && GetOpenFileName(ofn);

    /// <summary>Shows the save dialog; true when the user confirmed a choice.</summary>
    public static bool GetSFN(OpenFileName ofn) => OnWindows() && GetSaveFileName(ofn);

    [DllImport("Comdlg32.dll", SetLastError = true, ThrowOnUnmappableChar = true, CharSet = CharSet.Unicode, EntryPoint = "GetOpenFileNameW")]
    private static extern bool GetOpenFileName([In, Out] OpenFileName ofn);

    [DllImport("Comdlg32.dll", SetLastError = true, ThrowOnUnmappableChar = true, CharSet = CharSet.Unicode, EntryPoint = "GetSaveFileNameW")]
    private static extern bool GetSaveFileName([In, Out] OpenFileName ofn);

    private static bool OnWindows()
    {
        if (OperatingSystem.IsWindows()) return true;
        Log.Info("file dialogs exist only on Windows; the choice counts as cancelled");
        return false;
    }
}
