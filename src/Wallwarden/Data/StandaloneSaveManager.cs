using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>
/// Reads and writes the save file in one folder. A write goes to a temporary file beside the save,
/// is flushed to disk and then replaces the save, whose previous content becomes the backup: a
/// crash at any moment leaves the old or the new file, never a torn one. A read that finds the file
/// missing or damaged falls back to the backup. The record is encoded into a reused buffer and the
/// file names are kept, so a write allocates little beyond the file calls themselves.
/// </summary>
public sealed class StandaloneSaveManager(string folder) : IGameSave
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    private readonly NrbfGameDataWriter writer = new();
    private (string Name, string Path, string Temp, string Backup) paths = (string.Empty, string.Empty, string.Empty, string.Empty);

    public string Folder { get; } = folder;

    public void BinarySerialize(string fileName, GameData data)
    {
        var (_, path, temp, backup) = PathsOf(fileName);
        try
        {
            // Making the folder allocates even when it is there, so it is made only when it is not.
            if (!Directory.Exists(Folder)) Directory.CreateDirectory(Folder);
            using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, writer.Encode(data), 0);
                RandomAccess.FlushToDisk(file);
            }
            if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("BinarySerialize failed: " + e.Message);
            TryDelete(temp);
        }
    }

    public GameData? BinaryDeserialize(string fileName)
    {
        var path = GetFullPath(fileName);
        return TryRead(path) ?? TryRead(path + BackupSuffix);
    }

    public void Delete(string fileName)
    {
        var path = GetFullPath(fileName);
        TryDelete(path);
        TryDelete(path + BackupSuffix);
    }

    public bool FileExists(string fileName) => File.Exists(GetFullPath(fileName));

    public string GetFullPath(string fileName) => Path.Combine(Folder, fileName);

    public void WriteToDisk()
    {
    }

    /// <summary>The save's, its temporary file's and its backup's paths, made once for the name last written.</summary>
    private (string Name, string Path, string Temp, string Backup) PathsOf(string fileName)
    {
        if (paths.Name != fileName)
        {
            var path = GetFullPath(fileName);
            paths = (fileName, path, path + TempSuffix, path + BackupSuffix);
        }
        return paths;
    }

    private static GameData? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return NrbfGameDataReader.Read(file);
        }
        catch (Exception e)
        {
            // The decoder reports a damaged stream with several exception types; all mean the same here.
            Log.Error("BinaryDeserialize failed: " + e.Message);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Error("could not delete " + Path.GetFileName(path) + ": " + e.Message);
        }
    }
}
