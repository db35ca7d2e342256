namespace Wallwarden.Data;

/// <summary>The save manager: file names are relative to the save folder.</summary>
public interface IGameSave
{
    /// <summary>Writes the record; a failure is logged and leaves the previous file in place.</summary>
    void BinarySerialize(string fileName, GameData data);

    /// <summary>
    /// Reads the record back: the file, else its backup when the file is missing or does not
    /// decode; null when neither gives a record.
    /// </summary>
    GameData? BinaryDeserialize(string fileName);

    void Delete(string fileName);

    bool FileExists(string fileName);

    string GetFullPath(string fileName);

    /// <summary>Flushes pending writes; every write goes to disk at once, so there are none.</summary>
    void WriteToDisk();

    /// <summary>Readies the writer while the game loads, so that the first save is as quick as a later one; nothing to ready by default.</summary>
    Task WarmUp() => Task.CompletedTask;
}
