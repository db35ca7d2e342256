using System.Runtime.InteropServices;

namespace Wallwarden.Framework;

/// <summary>The record the Windows file dialogs read and fill, member by member in the order they expect.</summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public sealed class OpenFileName
{
    public int structSize;
    public IntPtr dlgOwner = IntPtr.Zero;
    public IntPtr instance = IntPtr.Zero;
    public string? filter;
    public string? customFilter;
    public int maxCustFilter;
    public int filterIndex;
    /// <summary>
    /// The buffer the dialog writes the choice into (see <see cref="DialogFileBuffer"/>), <see cref="maxFile"/> characters long.
    /// </summary>
    public IntPtr file = IntPtr.Zero;
    public int maxFile;
    public string? fileTitle;
    public int maxFileTitle;
    public string? initialDir = "C:\\";
    public string? title;
    public int flags;
    public short fileOffset;
    public short fileExtension;
    public string? defExt;
    public IntPtr custData = IntPtr.Zero;
    public IntPtr hook = IntPtr.Zero;
    public string? templateName;
    public IntPtr reservedPtr = IntPtr.Zero;
    public int reservedInt;
    public int flagsEx;
}
