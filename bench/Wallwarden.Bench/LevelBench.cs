using System.Diagnostics;
using Wallwarden.Battle;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// A whole level, from the island's arrival to the victory: the heaviest level of the table with
/// the weapons a player has there, played once to warm up and once measured. Reports the bytes
/// allocated per frame on the game's thread (target 0 once warm), how many frames allocated at
/// all and the worst of them, and the process's peak working set (target 200 MB), which includes
/// the loading of the game and both plays.
/// </summary>
internal static class LevelBench
{
    private const double WorkingSetTargetMb = 200;
    private const int MaxFrames = 60 * 300;

    public static void Run()
    {
        Play();
        var frames = Play();
        var bytes = frames.Sum();
        var allocating = frames.Count(b => b > 0);
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024);
        Console.WriteLine($"level {GameEntity.Data.ChangeLevel}, played to its victory: {frames.Count} frames ({frames.Count / 60.0:F0} s of play)");
        Console.WriteLine($"  {bytes / (double)frames.Count:F1} bytes allocated per frame (target 0), {bytes} in all; {allocating} frames allocated, the worst {frames.Max()} bytes");
        Console.WriteLine($"  peak working set {peakMb:F0} MB (target {WorkingSetTargetMb} MB, {peakMb / WorkingSetTargetMb:P0} of it)");
    }

    /// <summary>The bytes each frame of one play allocated.</summary>
    private static List<long> Play()
    {
        using var host = BenchGame.Start(level: 0);
        BenchGame.Arm(BenchGame.LateWeapons, shotPeriodMs: null);
        host.RunUntilFlag(() => BenchGame.Map().towerDefenses[0].mIsPlay, "the island's arrival");
        var victory = false;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (_, _) => victory = true);
        var frames = new List<long>(MaxFrames);
        while (!victory && frames.Count < MaxFrames) frames.Add(BenchGame.Frame(host).Bytes);
        return frames;
    }
}
