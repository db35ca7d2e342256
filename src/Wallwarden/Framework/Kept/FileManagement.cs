namespace Wallwarden.Framework;

/// <summary>Folder and file helpers for the tooling around the game; the game itself does not call them.</summary>
/// <remarks>Kept for the game's interface: nothing in the game calls it.</remarks>
public static class FileManagement
{
    /// <summary>True when the folder existed already; otherwise it is created and the result is false.</summary>
    public static bool CreatFolder(string path)
    {
        if (Directory.Exists(path)) return true;
        Directory.CreateDirectory(path);
        return false;
    }

    /// <summary>
    /// Moves the folder to <paramref name="newName"/> and answers true; a folder that does not exist
    /// is created instead, nothing is moved and the answer is false.
    /// </summary>
    public static bool ChangeFolderName(string path, string newName)
    {
        if (!CreatFolder(path)) return false;
        Directory.Move(path, newName);
        return true;
    }

    /// <summary>The names of the folders directly inside <paramref name="path"/>; empty when it does not exist.</summary>
    public static List<string> GetPathDirectoriesName(string path) =>
        Directory.Exists(path) ? Directory.GetDirectories(path).Select(Path.GetFileName).OfType<string>().ToList() : [];

    /// <summary>The names of the files directly inside <paramref name="path"/>; empty when it does not exist.</summary>
    public static List<string> GetPathFilesName(string path) =>
        Directory.Exists(path) ? Directory.GetFiles(path).Select(Path.GetFileName).OfType<string>().ToList() : [];

    /// <summary>Copies <paramref name="fileName"/> from one folder to another unless the target exists.</summary>
    public static void CopyFile(string fileSelectedPath, string toPath, string fileName) =>
        CopyIfMissing(fileSelectedPath + "/" + fileName, toPath + "/" + fileName);

    /// <summary>Copies the file into <paramref name="toPath"/> under its own name unless the target exists.</summary>
    public static void CopyFile(string fileSelectedPath, string toPath) =>
        CopyIfMissing(fileSelectedPath, toPath + "/" + Path.GetFileName(fileSelectedPath));

    private static void CopyIfMissing(string from, string to)
    {
        if (!File.Exists(to)) File.Copy(from, to);
    }
}
