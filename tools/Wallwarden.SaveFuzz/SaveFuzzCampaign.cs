using System.Diagnostics;
using Wallwarden.Data;

namespace Wallwarden.SaveFuzz;

/// <summary>
/// Damages a sound save beside its sound backup and starts from it as the game does: the save
/// manager of a folder reads the file with the game's checks against the shipped tables, and the
/// record read is saved again (as the first change of a run would). Each damage must end with the
/// newer record read (the damage fell where nothing reads) or the backup's (the file refused),
/// never with another record, and the backup left must decode to one of the two.
/// </summary>
public sealed class SaveFuzzCampaign(string folder, DataComponent tables)
{
    private const string FileName = "save.dat";

    /// <summary>A read longer than this counts as hung.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public SaveFuzzTally Tally { get; } = new();

    /// <summary>Tries every damage of <paramref name="newer"/>'s file with <paramref name="older"/> as its backup.</summary>
    public void Run(GameData newer, GameData older, IEnumerable<SaveDamage> damages)
    {
        var backup = Saved(older);
        foreach (var damage in damages) Try(newer, older, backup, damage);
    }

    /// <summary>The bytes the game writes for <paramref name="record"/>.</summary>
    public static byte[] Saved(GameData record)
    {
        using var stream = new MemoryStream();
        NrbfGameDataWriter.Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>The two files are laid as the writer leaves them (written plainly: the campaign needs no flush to the disk).</summary>
    private void Try(GameData newer, GameData older, byte[] backup, SaveDamage damage)
    {
        var row = Tally[damage.Kind];
        row.Tried++;
        Clear();
        var manager = new StandaloneSaveManager(folder);
        File.WriteAllBytes(manager.GetFullPath(FileName) + ".bak", backup);
        File.WriteAllBytes(manager.GetFullPath(FileName), damage.Bytes);
        var clock = Stopwatch.StartNew();
        GameData? read;
        try
        {
            read = manager.BinaryDeserialize(FileName, record => SaveRecordCheck.Impossible(record, tables));
            if (read?.NoviceGuide == 1) manager.BinarySerialize(FileName, read);
        }
        catch (Exception e)
        {
            row.Crashed++;
            Broke(damage, "crashed: " + e.Message);
            return;
        }
        if (clock.Elapsed > Patience) row.Hung++;
        if (Same(read, newer)) row.Unchanged++;
        else if (Same(read, older)) row.Refused++;
        else
        {
            row.ChangedSilently++;
            Broke(damage, "read as another record");
        }
        if (!BackupIsSound(manager.GetFullPath(FileName) + ".bak", newer, older))
        {
            row.BackupLost++;
            Broke(damage, "the backup left is no sound record");
        }
    }

    private void Broke(SaveDamage damage, string what) =>
        Tally.Broken.Add($"{damage.Kind} ({Convert.ToHexString(damage.Bytes)}): {what}");

    private static bool BackupIsSound(string path, GameData newer, GameData older)
    {
        try
        {
            var backup = NrbfGameDataReader.Read(File.ReadAllBytes(path));
            return Same(backup, newer) || Same(backup, older);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Runtime.Serialization.SerializationException or NotSupportedException or ArgumentException or FormatException)
        {
            return false;
        }
    }

    private static bool Same(GameData? read, GameData sound) =>
        read != null
        && GameDataLayout.Numbers.All(f => Equals(f.GetValue(read), f.GetValue(sound)))
        && GameDataLayout.Lists.All(f => ((List<int>)f.GetValue(read)!).SequenceEqual((List<int>)f.GetValue(sound)!));

    private void Clear()
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
    }
}
