using Wallwarden.Engine;

namespace Wallwarden.Data;

/// <summary>
/// Reads and writes the save file in one folder. A write goes to a temporary file beside the save,
/// is flushed to disk and then replaces the save, whose previous content becomes the backup: a
/// crash at any moment leaves the old or the new file, never a torn one. A read that finds the file
/// missing or damaged falls back to the backup, and keeps a damaged file aside under a name with its
/// time, so that the next write does not turn it into the backup over the sound one. The record is encoded into a reused buffer and
/// written by the engine's <see cref="AtomicFileWriter"/> of the file, made once, so a write
/// allocates nothing; a manager made to write in the background (the game's own) writes through a
/// <see cref="BackgroundFileWriter"/> and never waits for the disk, and its reads, removals and
/// questions about the file first wait for the writes handed over.
/// <see cref="WarmUp"/> readies both early, so that the first save of a process
/// costs no more than a later one.
/// </summary>
public sealed class StandaloneSaveManager(string folder, bool inBackground = false) : IGameSave
{
    private const string BackupSuffix = ".bak";

    /// <summary>A save holds a few dozen numbers; a file far larger is no save.</summary>
    private const long SaveSizeLimit = RegularFile.Megabyte;

    /// <summary>The name of the writer the warm-up makes; no file of it is ever written.</summary>
    private const string WarmUpName = "warm-up";

    private readonly NrbfGameDataWriter writer = new();
    private readonly List<string> setAside = [];
    private (string Name, AtomicFileWriter? File, BackgroundFileWriter? Background) target = (string.Empty, null, null);

    public string Folder { get; } = folder;

    public event Action<bool>? Written;

    /// <summary>
    /// Encodes the record and writes it. A manager made to write in the background hands it to the
    /// file's worker (see <see cref="BackgroundFileWriter"/>) and returns: the caller never waits
    /// for the disk, an older record still waiting is dropped for this one, the outcome reaches
    /// <see cref="Written"/> from the worker and <see cref="WriteToDisk"/> waits for it. Any other
    /// writes on the caller's thread.
    /// </summary>
    public void BinarySerialize(string fileName, GameData data)
    {
        var (file, background) = FileOf(fileName);
        ReadOnlySpan<byte> encoded;
        try
        {
            encoded = writer.Encode(data);
        }
        catch (Exception e)
        {
            // A record the encoder cannot take: nothing was handed to the writer, the file stays.
            Log.Error("BinarySerialize failed: " + e.Message);
            Written?.Invoke(false);
            return;
        }
        if (background != null)
        {
            background.Submit(encoded);
            return;
        }
        try
        {
            file.Write(encoded);
        }
        catch (Exception e)
        {
            Failed(file.Path, e);
            return;
        }
        Written?.Invoke(true);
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

    public GameData? BinaryDeserialize(string fileName, Func<GameData, string?>? impossible = null)
    {
        WriteToDisk();
        setAside.Clear();
        var path = GetFullPath(fileName);
        var file = TryRead(path, impossible, out var fileSound);
        if (fileSound) return file;
        var backup = TryRead(path + BackupSuffix, impossible, out var backupSound);
        return backupSound ? backup : file ?? backup;
    }

    public IReadOnlyList<string> SetAside => setAside;

    public void Delete(string fileName)
    {
        WriteToDisk();
        var path = GetFullPath(fileName);
        TryDelete(path);
        TryDelete(path + BackupSuffix);
    }

    public bool FileExists(string fileName)
    {
        WriteToDisk();
        return File.Exists(GetFullPath(fileName));
    }

    public string GetFullPath(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Returns once every record handed over so far is written (or its write failed).</summary>
    public void WriteToDisk() => target.Background?.Flush();

    /// <summary>
    /// The writer of the file last written, made once for its name, and its worker when this
    /// manager writes in the background; the previous file's writes are finished first.
    /// </summary>
    private (AtomicFileWriter File, BackgroundFileWriter? Background) FileOf(string fileName)
    {
        if (target.File != null && target.Name == fileName) return (target.File, target.Background);
        WriteToDisk();
        var file = new AtomicFileWriter(GetFullPath(fileName));
        var background = inBackground ? Worker(file) : null;
        target = (fileName, file, background);
        return (file, background);
    }

    /// <summary>A worker for the file's writes, whose outcomes are reported as the caller's own writes are.</summary>
    private BackgroundFileWriter Worker(AtomicFileWriter file)
    {
        var background = new BackgroundFileWriter(file);
        background.Written += failure =>
        {
            if (failure == null) Written?.Invoke(true);
            else Failed(file.Path, failure);
        };
        return background;
    }

    /// <summary>
    /// A full disk or a folder that cannot be written: the previous file stays, and the caller
    /// keeps the record to write it again.
    /// </summary>
    private void Failed(string path, Exception e)
    {
        Log.Error("BinarySerialize failed: " + e.Message);
        TryDelete(AtomicFile.TemporaryPath(path));
        Written?.Invoke(false);
    }

    /// <summary>The record of <paramref name="path"/>, sound or not (see <paramref name="sound"/>).</summary>
    /// <remarks>Null when there is none or it does not decode.</remarks>
    private GameData? TryRead(string path, Func<GameData, string?>? impossible, out bool sound)
    {
        sound = false;
        if (!File.Exists(path)) return null;
        GameData record;
        try
        {
            record = NrbfGameDataReader.Read(RegularFile.ReadAllBytes(path, SaveSizeLimit));
        }
        catch (Exception e)
        {
            // The decoder reports a damaged stream with several exception types; all mean the same here.
            Log.Error("BinaryDeserialize failed: " + e.Message);
            KeepAside(path);
            return null;
        }
        if (impossible?.Invoke(record) is { } reason)
        {
            Log.Error("BinaryDeserialize refused the record: " + reason);
            KeepAside(path);
            return record;
        }
        sound = true;
        return record;
    }

    /// <summary>Keeps a damaged file aside (see <see cref="DamagedFile"/>) and remembers the name it was given.</summary>
    private void KeepAside(string path)
    {
        if (DamagedFile.KeepAside(path) is { } aside) setAside.Add(aside);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not delete " + Path.GetFileName(path) + ": " + e.Message);
        }
    }
}
