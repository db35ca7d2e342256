using System.Runtime.InteropServices;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// Choosing picture files to open and a project file to save with the Windows file dialogs. Where
/// those dialogs do not exist, the choice counts as cancelled: an empty list, an empty path.
/// </summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public static class WindowGetPath
{
    /// <summary>Explorer style, the file and the path must exist, several files may be chosen, the working folder stays.</summary>
    public const int DialogFlags = 0x00080000 | 0x00001000 | 0x00000800 | 0x00000200 | 0x00000008;

    private const int FileBufferLength = 256;
    private const int TitleBufferLength = 64;

    /// <summary>The chosen pictures: one full path, or for several files the folder followed by the file names.</summary>
    public static string[] OpenFile()
    {
        using var file = new DialogFileBuffer(FileBufferLength);
        var ofn = NewDialog("图片文件(*.jpg;*.png;)\0*.jpg;*.png\0", "选择图片文件", file);
        if (!LocalDialog.GetOFN(ofn)) return [];
        var chosen = DialogFileList.Parse(file.Read());
        Log.Info(string.Join('|', chosen));
        Log.Info(ofn.fileTitle ?? string.Empty);
        Log.Info(ofn.templateName ?? string.Empty);
        return chosen;
    }

    /// <summary>The chosen path of the project file, or the empty string when cancelled.</summary>
    public static string SaveFile()
    {
        using var file = new DialogFileBuffer(FileBufferLength);
        var ofn = NewDialog("All files (*.*)\0*.*\0", "保存项目", file);
        ofn.initialDir = Application.PersistentDataPath;
        ofn.defExt = "dat";
        if (!LocalDialog.GetSFN(ofn)) return string.Empty;
        return DialogFileList.Parse(file.Read()) is [var path, ..] ? path : string.Empty;
    }

    private static OpenFileName NewDialog(string filter, string title, DialogFileBuffer file)
    {
        var ofn = new OpenFileName
        {
            filter = filter,
            file = file.Pointer,
            maxFile = file.Length,
            fileTitle = new string('\0', TitleBufferLength),
            title = title,
            flags = DialogFlags,
        };
        ofn.structSize = Marshal.SizeOf(ofn);
        ofn.maxFileTitle = ofn.fileTitle.Length;
        return ofn;
    }
}
