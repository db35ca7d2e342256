using System.Runtime.InteropServices;

namespace Wallwarden.Framework;

/// <summary>
/// The block of memory a file dialog writes its choice into: zeroed when made, read back whole
/// (a choice of several files is a list of names each ended by a NUL, so a copy that stops at the
/// first NUL would keep only the folder), and freed when disposed.
/// </summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public sealed class DialogFileBuffer : IDisposable
{
    public DialogFileBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        Pointer = Marshal.AllocHGlobal(length * sizeof(char));
        Clear();
    }

    /// <summary>The buffer's size in characters, as the dialog is told it.</summary>
    public int Length { get; }

    /// <summary>Where the buffer starts, for the dialog's record.</summary>
    public IntPtr Pointer { get; private set; }

    /// <summary>Every character of the buffer, NULs included.</summary>
    public string Read()
    {
        ObjectDisposedException.ThrowIf(Pointer == IntPtr.Zero, this);
        return Marshal.PtrToStringUni(Pointer, Length);
    }

    public void Dispose()
    {
        if (Pointer == IntPtr.Zero) return;
        Marshal.FreeHGlobal(Pointer);
        Pointer = IntPtr.Zero;
    }

    private void Clear()
    {
        for (var i = 0; i < Length; i++) Marshal.WriteInt16(Pointer, i * sizeof(char), 0);
    }
}
