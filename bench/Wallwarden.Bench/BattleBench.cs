using System.Diagnostics;
using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Scenes;

namespace Wallwarden.Bench;

/// <summary>
/// The battle's cost per headless frame, in two runs of the whole game. First the heaviest level
/// of the table (the most monsters) is played by four towers with weapons a little weaker than a
/// player has there, so that its monsters crowd the lane (the wall falls near the end; with the
/// player's weapons no more than a handful are ever alive); the frames while the most monsters are
/// alive are measured. Then a stress case: 500 living
/// monsters walking, four towers firing every 100 ms, and their shots in the air. Each reports the
/// time and the bytes allocated per frame once warm, against its target (1 ms and 4 ms, no
/// allocation) and against the 16.7 ms of a 60 Hz frame. The ad network fills no load here, so
/// that no interstitial waits between the two plays of the level.
/// </summary>
internal static class BattleBench
{
    private const double LevelTargetMs = 1;
    private const double StressTargetMs = 4;
    private const double BudgetMs = 1000.0 / 60;
    private const int StressMonsters = 500;
    private const int StressFrames = 600;

    /// <summary>Frames with at least this share of the level's largest crowd count as its busiest moment.</summary>
    private const double BusyShare = 0.9;

    /// <summary>Five minutes of frames: longer than any level.</summary>
    private const int MaxLevelFrames = 60 * 300;

    private static GameType lastEnd;

    public static void Run()
    {
        HeaviestLevel();
        Stress();
    }

    private static void HeaviestLevel()
    {
        using var host = BenchGame.Start(level: 0, adFillRate: 0);
        BenchGame.Arm(BenchGame.CrowdWeapons, shotPeriodMs: null);
        // The first play fills the pools; the second one, as a player's later battles, is measured.
        PlayLevel(host);
        GameEntity.UI.Hide<UIPopupPanel>();
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, false);
        var samples = PlayLevel(host);
        var peak = samples.Max(s => s.Alive);
        var busy = samples.Where(s => s.Alive >= peak * BusyShare).ToList();
        Report($"level {GameEntity.Data.ChangeLevel}, played again to its {(lastEnd == GameType.Win ? "victory" : "defeat")}: busiest {busy.Count} frames with {Math.Ceiling(peak * BusyShare)}–{peak} monsters alive, 4 towers",
            busy.Average(s => s.Ms), busy.Average(s => (double)s.Bytes), LevelTargetMs);
    }

    /// <summary>Plays the level from the island's arrival to its victory, one sample per frame.</summary>
    private static List<(int Alive, double Ms, long Bytes)> PlayLevel(HeadlessHost host)
    {
        var manager = BenchGame.Map().Monster_Manager!;
        host.RunUntilFlag(() => manager.game_Time == 0 && BenchGame.Map().towerDefenses[0].mIsPlay && IslandIn(), "the island's arrival");
        // Sized up front, so that the measuring allocates nothing during the level.
        var samples = new List<(int Alive, double Ms, long Bytes)>(MaxLevelFrames);
        GameType? end = null;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (type, _) => end = type);
        for (var frame = 0; end == null && frame < MaxLevelFrames; frame++)
        {
            var (ms, bytes) = BenchGame.Frame(host);
            samples.Add((manager.Monster_List.Count, ms, bytes));
        }
        if (end == null) throw new TimeoutException($"level {GameEntity.Data.ChangeLevel} did not end");
        lastEnd = end.Value;
        host.RunFrames(2);
        return samples;
    }

    private static bool IslandIn()
    {
        var island = BenchGame.Map().Monster_Island!;
        return island.SceneObject.ActiveSelf && island.LocalPosition == System.Numerics.Vector3.Zero;
    }

    private static void Stress()
    {
        using var host = BenchGame.Start(level: 60001, adFillRate: 0);
        var data = GameEntity.Data;
        var kind = 19999;
        data.MonsterData[kind] = new monsterData { id = kind, res_id = "goblin", HP = int.MaxValue, ATK = 0, Move = 12, MonSpeed = 100, coin = 1 };
        data.GetlevelData.time = 1000;
        data.GetlevelData.mon_cave01 = data.GetlevelData.mon_cave02 = data.GetlevelData.mon_cave03 = "{}";
        BenchGame.Arm([20001, 20001, 20001, 20001], shotPeriodMs: 100);
        host.RunUntilFlag(() => BenchGame.Map().towerDefenses[0].mIsPlay, "the island's arrival");
        var manager = BenchGame.Map().Monster_Manager!;
        for (var i = 0; i < StressMonsters / 5; i++) manager.SpawnMonster(i % 3, 5, kind.ToString());
        host.RunUntilFlag(() => manager.Monster_List.Count >= StressMonsters, "500 monsters");
        host.RunFrames(300);
        double ms = 0;
        long bytes = 0;
        for (var i = 0; i < StressFrames; i++)
        {
            var (frameMs, frameBytes) = BenchGame.Frame(host);
            ms += frameMs;
            bytes += frameBytes;
        }
        Report($"stress: {manager.Monster_List.Count} monsters, 4 towers every 100 ms, {Shots()} shots in the air",
            ms / StressFrames, bytes / (double)StressFrames, StressTargetMs);
    }

    private static int Shots()
    {
        var shots = new List<CommonShot>();
        GameEntity.UI.Get<UIMapPanel>()!.SceneObject.GetComponentsInChildren(false, shots);
        return shots.Count;
    }

    private static void Report(string what, double ms, double bytes, double targetMs)
    {
        Console.WriteLine("battle " + what);
        Console.WriteLine($"  {ms:F4} ms per frame (target {targetMs} ms, {ms / targetMs:P0} of it; {ms / BudgetMs:P2} of a 60 Hz frame)");
        Console.WriteLine($"  {bytes:F1} bytes allocated per frame (target 0)");
        Console.WriteLine(ms <= targetMs && bytes == 0 ? "  within targets" : "  OUTSIDE TARGETS");
    }
}
