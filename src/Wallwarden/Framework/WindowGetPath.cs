using System.Runtime.InteropServices;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// Choosing picture files to open and a project file to save with the Windows file dialogs. Where
/// those dialogs do not exist, the choice counts as cancelled: an empty list, an empty path.
/// </summary>
public static class WindowGetPath
{
    /// <summary>Explorer style, the file and the path must exist, several files may be chosen, the working folder stays.</summary>
    public const int DialogFlags = 0x00080000 | 0x00001000 | 0x00000800 | 0x00000200 | 0x00000008;

    private const int FileBufferLength = 256;
    private const int TitleBufferLength = 64;

    /// <summary>The chosen pictures: one full path, or for several files the folder followed by the file names.</summary>
    public static string[] OpenFile()
    {
        var ofn = NewDialog("图片文件(*.jpg;*.png;)\0*.jpg;*.png\0", "选择图片文件");
        if (!LocalDialog.GetOFN(ofn)) return [];
        Log.Info(ofn.file ?? string.Empty);
        Log.Info(ofn.fileTitle ?? string.Empty);
        Log.Info(ofn.templateName ?? string.Empty);
        return Pieces(ofn.file);
    }

    /// <summary>The chosen path of the project file, or the empty string when cancelled.</summary>
    public static string SaveFile()
    {
        var ofn = NewDialog("All files (*.*)\0*.*\0", "保存项目");
        ofn.initialDir = Application.PersistentDataPath;
        ofn.defExt = "dat";
        if (!LocalDialog.GetSFN(ofn)) return string.Empty;
        return Pieces(ofn.file) is [var path, ..] ? path : string.Empty;
    }

    private static OpenFileName NewDialog(string filter, string title)
    {
        var ofn = new OpenFileName
        {
            filter = filter,
            file = new string('\0', FileBufferLength),
            fileTitle = new string('\0', TitleBufferLength),
            title = title,
            flags = DialogFlags,
        };
        ofn.structSize = Marshal.SizeOf(ofn);
        ofn.maxFile = ofn.file.Length;
        ofn.maxFileTitle = ofn.fileTitle.Length;
        return ofn;
    }

    private static string[] Pieces(string? buffer) => (buffer ?? string.Empty).Split('\0', StringSplitOptions.RemoveEmptyEntries);
}
