using System.Diagnostics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// A whole level, from the island's arrival to the victory: the heaviest level of the table with
/// the weapons a player has there. A first play compiles the code; then the level is measured
/// twice. As a player meets it, after the level before it in the same game: the pools hold what
/// that level made, and the opening adds what this one needs. And as the first level of a fresh
/// game, whose pools start empty: the opening fills them with the monsters, and the first shots,
/// hits, coins and sounds of the level still make theirs. The first is what a player plays
/// level after level, the second once a session; both are reported, since a figure taken only
/// after a whole play of the same level would hide what a level's first waves cost. Reports the
/// bytes allocated per frame on the game's thread (target 0), how many frames allocated at all and
/// the worst of them, and the process's peak working set (target 200 MB), which includes the
/// loading of the games and every play. The ad network fills its loads as it usually does, since
/// a player normally has ads: the rewarded video and the banner load once and wait, and the
/// interstitial that a victory may bring is closed as soon as it lets the player. The level after
/// another is also measured with no ad filled at all, where every failed load is retried on its
/// timer all through the level: the worst a player without ads meets.
/// </summary>
internal static class LevelBench
{
    private const double WorkingSetTargetMb = 200;
    private const int MaxFrames = 60 * 300;

    /// <summary>Where the games of this benchmark keep their files: a temporary folder, never the player's own.</summary>
    private static readonly BenchFolder Data = new();

    public static void Run()
    {
        int heaviest;
        using (var warmUp = Armed(level: 0, AdNetworkSettings.DefaultFillRate))
        {
            heaviest = GameEntity.Data.ChangeLevel;
            Play(warmUp);
        }
        var afterAnother = PlayAfterAnother(heaviest, AdNetworkSettings.DefaultFillRate);
        var noFill = PlayAfterAnother(heaviest, adFillRate: 0);
        List<long> fresh;
        using (var host = Armed(heaviest, AdNetworkSettings.DefaultFillRate)) fresh = Play(host);

        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024);
        Console.WriteLine($"level {heaviest}, played to its victory: {afterAnother.Count} frames ({afterAnother.Count / 60.0:F0} s of play)");
        Report($"after level {heaviest - 1} in the same game", afterAnother);
        Report("as the first level of a fresh game", fresh);
        Report($"after level {heaviest - 1}, no ad ever filled", noFill);
        Console.WriteLine($"  peak working set {peakMb:F0} MB (target {WorkingSetTargetMb} MB, {peakMb / WorkingSetTargetMb:P0} of it)");
        Data.Dispose();
    }

    /// <summary>The bytes of each frame of <paramref name="level"/>, played after the level before it in the same game.</summary>
    private static List<long> PlayAfterAnother(int level, float adFillRate)
    {
        using var host = Armed(GameEntity.Data.LevelData.ContainsKey(level - 1) ? level - 1 : level, adFillRate);
        Play(host);
        NextLevel(host, level);
        return Play(host);
    }

    private static HeadlessHost Armed(int level, float adFillRate)
    {
        var host = BenchGame.Start(level, adFillRate, Data.Path);
        BenchGame.Arm(BenchGame.LateWeapons, shotPeriodMs: null);
        return host;
    }

    private static void Report(string how, List<long> frames)
    {
        var bytes = frames.Sum();
        var allocating = frames.Count(b => b > 0);
        Console.WriteLine($"  {how}: {bytes / (double)frames.Count:F1} bytes allocated per frame (target 0), {bytes} in all; {allocating} frames allocated, the worst {frames.Max()} bytes");
    }

    /// <summary>The bytes each frame of one play allocated, from the island's arrival to the victory.</summary>
    private static List<long> Play(HeadlessHost host)
    {
        host.RunUntilFlag(() => BenchGame.Map().Monster_Manager!.game_Time == 0 && BenchGame.Map().towerDefenses[0].mIsPlay, "the island's arrival");
        GameType? end = null;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (type, _) => end = type);
        var frames = new List<long>(MaxFrames);
        while (end == null && frames.Count < MaxFrames) frames.Add(BenchGame.Frame(host).Bytes);
        // A lost level would measure a shorter, different battle: the weapons must win it.
        if (end != GameType.Win) throw new InvalidOperationException($"level {GameEntity.Data.ChangeLevel} ended {end?.ToString() ?? "not at all"}, not in a victory");
        return frames;
    }

    /// <summary>From the victory's popup to the next level's opening, as the popup's button leads there.</summary>
    private static void NextLevel(HeadlessHost host, int level)
    {
        host.RunFrames(2);
        CloseInterstitial(host);
        GameEntity.UI.Hide<UIPopupPanel>();
        GameEntity.Data.ChangeLevel = level;
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, false);
    }

    /// <summary>The interstitial a victory may bring, closed as soon as it lets the player, as a player closes it.</summary>
    private static void CloseInterstitial(HeadlessHost host)
    {
        if (SimulatedAdNetwork.Current?.Overlay is not { } overlay) return;
        host.RunUntilFlag(() => overlay.CanClose, "the interstitial's close button");
        overlay.Close();
        host.RunFrames(2);
    }
}
