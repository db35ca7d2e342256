namespace Wallwarden.Framework;

/// <summary>
/// Reads what a file dialog wrote into its buffer: names ended by a NUL each, the list ended by an
/// empty name (a second NUL). One chosen file is one full path; several are the folder followed
/// by the file names. What follows the list's end is no part of it.
/// </summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public static class DialogFileList
{
    public static string[] Parse(ReadOnlySpan<char> buffer)
    {
        var pieces = new List<string>();
        foreach (var range in buffer.Split('\0'))
        {
            var piece = buffer[range];
            if (piece.IsEmpty) break;
            pieces.Add(piece.ToString());
        }
        return [.. pieces];
    }
}
