namespace Wallwarden.Data;

/// <summary>The save manager: file names are relative to the save folder.</summary>
public interface IGameSave
{
    /// <summary>
    /// Raised after every write with whether it reached the disk, on the thread that wrote; a
    /// handler that touches the game hands the outcome to the main thread.
    /// </summary>
    event Action<bool>? Written
    {
        add { }
        remove { }
    }

    /// <summary>Writes the record, possibly after returning.</summary>
    /// <remarks>Any failure is logged, leaves the previous file in place and is reported to <see cref="Written"/>.</remarks>
    void BinarySerialize(string fileName, GameData data);

    /// <summary>
    /// Reads the record back: the file, else its backup when the file is missing, does not decode
    /// or holds what <paramref name="impossible"/> names (a reason, or null for a record that can
    /// be); when neither is sound, the newest record that decoded, for the caller to mend; null
    /// when neither decodes. A file that does not decode or is refused is kept aside under another
    /// name (see <see cref="SetAside"/>), so that the next write leaves a sound backup as it is.
    /// </summary>
    GameData? BinaryDeserialize(string fileName, Func<GameData, string?>? impossible = null);

    /// <summary>The names of the damaged files the last read kept aside, in the save folder.</summary>
    IReadOnlyList<string> SetAside => [];

    void Delete(string fileName);

    bool FileExists(string fileName);

    string GetFullPath(string fileName);

    /// <summary>Returns once every write handed over so far has reached the disk (or failed).</summary>
    void WriteToDisk();

    /// <summary>Readies the writer while the game loads, so that the first save is as quick as a later one.</summary>
    /// <remarks>Nothing to ready by default.</remarks>
    Task WarmUp() => Task.CompletedTask;
}
