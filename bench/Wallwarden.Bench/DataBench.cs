using System.Diagnostics;
using Wallwarden.Data;

namespace Wallwarden.Bench;

/// <summary>
/// Start-up cost of the data: loading every table the player data service loads, and writing and
/// reading one save. The first run is cold: it includes the first use of the parser and the
/// decoder, in a process that has read one text asset before (the game reads its language list
/// first). The median of the warm runs is what a later load costs.
/// </summary>
internal static class DataBench
{
    private const int WarmRuns = 50;
    private const double TablesTargetMs = 20;
    private const double SaveTargetMs = 2;

    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        string? LoadText(string path) => File.ReadAllText(Path.Combine(assets, path + ".txt"));
        var folder = Path.Combine(Path.GetTempPath(), "wallwarden-bench-" + Environment.ProcessId);
        var manager = new StandaloneSaveManager(folder);
        var record = new GameData { NoviceGuide = 1, EquipID = 20006, Level = 60012, Gold = 4321, EquipPackage = [20005, 20004, 0, 0] };
        record.GridPackage.AddRange(Enumerable.Repeat(20003, 15));
        LoadText("Language");
        try
        {
            Report("tables", TablesTargetMs, () => new DataComponent().LoadTables(LoadText, "English"));
            Report("save write", SaveTargetMs, () => manager.BinarySerialize("bench.dat", record));
            Report("save read", SaveTargetMs, () => manager.BinaryDeserialize("bench.dat"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(string what, double targetMs, Action action)
    {
        var cold = Measure(action);
        var warm = Enumerable.Range(0, WarmRuns).Select(_ => Measure(action)).Order().ElementAt(WarmRuns / 2);
        Console.WriteLine($"{what,-11} target {targetMs,4} ms   cold {cold,7:F3} ms {Verdict(cold, targetMs)}   warm {warm,7:F3} ms {Verdict(warm, targetMs)}");
    }

    private static string Verdict(double ms, double targetMs) => ms < targetMs ? "(ok)  " : "(over)";

    private static double Measure(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
