using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>
/// Reads and writes the save file in one folder. A write goes to a temporary file beside the save,
/// is flushed to disk and then replaces the save, whose previous content becomes the backup: a
/// crash at any moment leaves the old or the new file, never a torn one. A read that finds the file
/// missing or damaged falls back to the backup. The record is encoded into a reused buffer and
/// written by the engine's <see cref="AtomicFileWriter"/> of the file, made once, so a write
/// allocates nothing. <see cref="WarmUp"/> readies both early, so that the first save of a process
/// costs no more than a later one.
/// </summary>
public sealed class StandaloneSaveManager(string folder) : IGameSave
{
    private const string BackupSuffix = ".bak";

    /// <summary>The name of the writer the warm-up makes; no file of it is ever written.</summary>
    private const string WarmUpName = "warm-up";

    private readonly NrbfGameDataWriter writer = new();
    private (string Name, AtomicFileWriter? File) target = (string.Empty, null);

    public string Folder { get; } = folder;

    public void BinarySerialize(string fileName, GameData data)
    {
        var file = FileOf(fileName);
        try
        {
            file.Write(writer.Encode(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("BinarySerialize failed: " + e.Message);
            TryDelete(AtomicFile.TemporaryPath(file.Path));
        }
    }

    /// <summary>
    /// Compiles the save's code, encodes a record into a buffer of its own, makes a file writer
    /// that writes nothing, and readies the file calls, on a worker thread, so that loading goes on
    /// meanwhile and the first save finds the code compiled.
    /// </summary>
    public Task WarmUp() => Task.Run(() =>
    {
        CodeWarmUp.Compile(typeof(StandaloneSaveManager));
        new NrbfGameDataWriter().Encode(new GameData { EquipPackage = { 1 }, GridPackage = { 1 } });
        _ = new AtomicFileWriter(GetFullPath(WarmUpName));
        AtomicFileWriter.WarmUp();
    });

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

    /// <summary>The writer of the file last written, made once for its name.</summary>
    private AtomicFileWriter FileOf(string fileName)
    {
        if (target.File == null || target.Name != fileName) target = (fileName, new AtomicFileWriter(GetFullPath(fileName)));
        return target.File;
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
