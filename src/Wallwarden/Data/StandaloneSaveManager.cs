using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>
/// Reads and writes the save file in one folder. A write goes to a temporary file beside the save,
/// is flushed to disk and then replaces the save, whose previous content becomes the backup: a
/// crash at any moment leaves the old or the new file, never a torn one. A read that finds the file
/// missing or damaged falls back to the backup.
/// </summary>
public sealed class StandaloneSaveManager(string folder) : IGameSave
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    public string Folder { get; } = folder;

    public void BinarySerialize(string fileName, GameData data)
    {
        var path = GetFullPath(fileName);
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                NrbfGameDataWriter.Write(file, data);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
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
