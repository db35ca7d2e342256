using System.Diagnostics;
using Wallwarden.Data;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// One save of a late game (the heaviest level, four towers armed, a full grid of weapons), as the
/// game writes it on every change of its record: to a temporary file, flushed to disk, renamed over
/// the save with the old one kept as the backup. The writer is warmed up first, as the game does
/// on a worker thread while it loads (the game does not wait for it; its loading takes longer).
/// Reports that warm-up, the first save of the process after it and the median of later ones
/// against the 2 ms target, the bytes a later save allocates, and the file's size; then what the
/// game's frame pays for a save, which it hands to a background writer, in the same run. Given a folder
/// (<c>save DIR</c>), it leaves that game's save there too, to start the window in it.
/// </summary>
internal static class SaveBench
{
    private const int Saves = 100;
    private const double TargetMs = 2;

    /// <summary>A full grid: weapons of levels 4 to 11, pairs among them, three cells free.</summary>
    private static readonly int[] LateGrid = [20010, 20010, 20009, 20008, 20008, 20011, 20007, 20007, 20006, 20009, 20005, 20004, 0, 0, 0];

    public static void Run()
    {
        var record = LateGame();
        var folder = Directory.CreateTempSubdirectory("wallwarden-save-");
        try
        {
            var manager = new StandaloneSaveManager(folder.FullName);
            var warmUp = Measure(() => manager.WarmUp().Wait());
            var cold = Measure(() => manager.BinarySerialize(DataConfig.Game_Data, record));
            var warm = Enumerable.Range(0, Saves).Select(_ => Measure(() => manager.BinarySerialize(DataConfig.Game_Data, record))).Order().ElementAt(Saves / 2);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            manager.BinarySerialize(DataConfig.Game_Data, record);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var background = new StandaloneSaveManager(folder.FullName, inBackground: true);
            background.BinarySerialize(DataConfig.Game_Data, record);
            background.WriteToDisk();
            var handed = Enumerable.Range(0, Saves).Select(_ =>
            {
                var ms = Measure(() => background.BinarySerialize(DataConfig.Game_Data, record));
                background.WriteToDisk();
                return ms;
            }).Order().ToList();
            var size = new FileInfo(manager.GetFullPath(DataConfig.Game_Data)).Length;
            Console.WriteLine($"save of level {record.Level} with {record.GridPackage.Count(id => id > 0) + 4} weapons, {size} bytes on disk");
            Console.WriteLine($"  the writer's warm-up while loading {warmUp:F3} ms, off the game's thread");
            Console.WriteLine($"  first save {cold:F3} ms (target {TargetMs} ms, {cold / TargetMs:P0} of it); median of {Saves} later saves {warm:F3} ms ({warm / TargetMs:P0})");
            Console.WriteLine($"  a later save allocates {bytes} bytes");
            Console.WriteLine($"  the game's save, handed to its background writer: the frame pays {handed[Saves / 2]:F4} ms (median of {Saves}), {handed[^1]:F4} ms at worst; {warm / handed[Saves / 2]:F0} × less than the write itself");
        }
        finally
        {
            folder.Delete(true);
        }
        var keep = Environment.GetCommandLineArgs().Skip(2).FirstOrDefault();
        if (keep == null) return;
        WriteLateGame(keep, BenchGame.LateWeapons);
        Console.WriteLine($"  the late game's save is in {keep}");
    }

    /// <summary>Leaves the late game's save in <paramref name="folder"/>, its towers armed with <paramref name="weapons"/>.</summary>
    internal static void WriteLateGame(string folder, int[] weapons) =>
        new StandaloneSaveManager(folder).BinarySerialize(DataConfig.Game_Data, LateGame(weapons));

    private static GameData LateGame(int[]? weapons = null)
    {
        var tables = new DataComponent();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        tables.LoadTables(path => File.ReadAllText(Path.Combine(assets, path + ".txt")), "English");
        var record = new GameData { NoviceGuide = 1, EquipID = 20011, Level = BenchGame.HeaviestLevelId(tables), Gold = 12000, CurrencyMoney = 250, Stamina = 5 };
        record.EquipPackage.AddRange(weapons ?? BenchGame.LateWeapons);
        record.GridPackage.AddRange(LateGrid);
        return record;
    }

    private static double Measure(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
