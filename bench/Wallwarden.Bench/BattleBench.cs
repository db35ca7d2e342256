using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Rendering;
using Wallwarden.Framework;
using Wallwarden.Scenes;

namespace Wallwarden.Bench;

/// <summary>
/// The battle's cost per headless frame: the update and the draw list's build, as the window's
/// frame does before it renders. First the heaviest level of the table (the most monsters) is
/// played by four towers with weapons a little weaker than a player has there, so that its
/// monsters crowd the lane (the wall falls near the end); the frames while the most monsters are
/// alive are measured, with the pixels their draw lists cover, and paired with a third play whose
/// saves are written on the frame (the game hands them to a background writer). Then the stress: 500, then 2,000
/// living monsters that the towers (firing every 100 ms) kill and that come back as they die, for
/// 60 s of play after 30 s of warming (longer than a monster's walk to the wall), so that kills,
/// coins and their saves all happen.
/// Each reports the mean, 99th percentile and worst frame and the bytes allocated per frame,
/// against their targets; the stress adds the growth from 500 to 2,000 monsters. The ad network
/// fills no load here, so that no interstitial waits between the two plays of the level.
/// <c>battle level</c> and <c>battle stress</c> run one half.
/// </summary>
internal static class BattleBench
{
    private const double LevelP99TargetMs = 0.5;
    private const double BudgetMs = 1000.0 / 60;
    private const double CrowdTargetShare = 0.25;
    private const double GrowthTarget = 4.4;
    private const double PixelTargetScreens = 1.6;
    private const int FramesPerSecond = 60;
    private const int StressSeconds = 60;
    /// <summary>
    /// Longer than a stress monster's walk from its cave to the wall, so that the pools have seen a whole round of deaths and new monsters.
    /// </summary>
    private const int WarmSeconds = 30;
    private const int SpawnsPerFrame = 20;
    private const int StressKind = 19999;

    /// <summary>Frames with at least this share of the level's largest crowd count as its busiest moment.</summary>
    private const double BusyShare = 0.9;

    /// <summary>Five minutes of frames: longer than any level.</summary>
    private const int MaxLevelFrames = 60 * 300;

    private static readonly DrawListBuilder Builder = new();

    /// <summary>The time spent building draw lists since the stress's measuring began.</summary>
    private static long buildTicks;

    /// <summary>The screens of pixels each object covered in the first frame with the most monsters of the last play.</summary>
    private static Dictionary<string, double> crowdedAreas = [];

    public static void Run()
    {
        using var data = new BenchFolder();
        var part = Environment.GetCommandLineArgs().Skip(2).FirstOrDefault();
        if (part != "stress") HeaviestLevel(data.Path);
        if (part == "level") return;
        var small = Stress(data.Path, 500);
        var large = Stress(data.Path, 2000);
        Console.WriteLine($"growth from 500 to 2,000 monsters: {large.Mean / small.Mean:F2} × the mean frame for 4 × the monsters (target {GrowthTarget}); 2,000 monsters: 99th percentile {large.P99 / BudgetMs:P1} of a 60 Hz frame (target {CrowdTargetShare:P0}), mean {large.Mean / BudgetMs:P1}; load average {LoadAverage.Now()}");
    }

    private static void HeaviestLevel(string dataPath)
    {
        using var host = Start(level: 0, dataPath);
        BenchGame.Arm(BenchGame.CrowdWeapons, shotPeriodMs: null);
        // The first play fills the pools; the second one, as a player's later battles, is measured.
        PlayLevel(host);
        GameEntity.UI.Hide<UIPopupPanel>();
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, false);
        var (samples, end) = PlayLevel(host);
        var (busy, stats) = Busiest(samples);
        stats.Report($"battle: level {GameEntity.Data.ChangeLevel}, played again to its {(end == GameType.Win ? "victory" : "defeat")}: busiest {busy.Count} frames with {busy.Min(s => s.Alive)}–{busy.Max(s => s.Alive)} monsters alive, 4 towers (update and draw list)", LevelP99TargetMs);
        var pixels = busy.Select(s => s.Screens).ToList();
        Console.WriteLine($"  pixels drawn per frame: mean {pixels.Average():F2} screens, most {pixels.Max():F2} (target {PixelTargetScreens})");
        Console.WriteLine("  the largest areas of the first frame with the most monsters: " + string.Join(", ", crowdedAreas.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} {p.Value:F3}")));

        // The pair: the same play with each save written on the frame, as the game wrote it before its background writer.
        GameEntity.Data.manager = new StandaloneSaveManager(Path.Combine(dataPath, "on-the-frame"));
        GameEntity.UI.Hide<UIPopupPanel>();
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, false);
        var (_, onTheFrame) = Busiest(PlayLevel(host).Samples);
        onTheFrame.Report("  the same, each save written on the frame", LevelP99TargetMs);
        Console.WriteLine($"  99th percentile with the background writer / with saves on the frame: {stats.P99 / onTheFrame.P99:F2}");
    }

    /// <summary>The frames while the most monsters are alive, and their times.</summary>
    private static (List<(int Alive, double Ms, long Bytes, double Screens)> Busy, FrameStats Stats) Busiest(List<(int Alive, double Ms, long Bytes, double Screens)> samples)
    {
        var peak = samples.Max(s => s.Alive);
        var busy = samples.Where(s => s.Alive >= peak * BusyShare).ToList();
        var stats = new FrameStats(busy.Count);
        foreach (var s in busy) stats.Add(s.Ms, s.Bytes);
        return (busy, stats);
    }

    /// <summary>The game at a level with the draw list built in each frame's draw step, as a window builds it.</summary>
    private static HeadlessHost Start(int level, string dataPath)
    {
        var host = BenchGame.Start(level, adFillRate: 0, dataPath);
        Runtime.Steps.Draw = TimedBuild;
        return host;
    }

    private static void TimedBuild()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Builder.Build();
        buildTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Plays the level from the island's arrival to its end, one sample per frame.</summary>
    private static (List<(int Alive, double Ms, long Bytes, double Screens)> Samples, GameType End) PlayLevel(HeadlessHost host)
    {
        var manager = BenchGame.Map().Monster_Manager!;
        host.RunUntilFlag(() => manager.game_Time == 0 && BenchGame.Map().towerDefenses[0].mIsPlay && IslandIn(), "the island's arrival");
        // Sized up front, so that the measuring allocates nothing during the level.
        var samples = new List<(int Alive, double Ms, long Bytes, double Screens)>(MaxLevelFrames);
        GameType? end = null;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (type, _) => end = type);
        var most = -1;
        for (var frame = 0; end == null && frame < MaxLevelFrames; frame++)
        {
            var (ms, bytes) = BenchGame.Frame(host);
            var alive = manager.Monster_List.Count;
            samples.Add((alive, ms, bytes, DrawnPixels.Screens(Builder.List)));
            if (alive <= most) continue;
            most = alive;
            crowdedAreas = [];
            DrawnPixels.Screens(Builder.List, crowdedAreas);
        }
        if (end == null) throw new TimeoutException($"level {GameEntity.Data.ChangeLevel} did not end");
        host.RunFrames(2);
        return (samples, end.Value);
    }

    private static bool IslandIn()
    {
        var island = BenchGame.Map().Monster_Island!;
        return island.SceneObject.ActiveSelf && island.LocalPosition == System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// <paramref name="monsters"/> monsters kept alive: each that dies (the towers kill one in a
    /// few shots, and one that reaches the wall falls there) is replaced at the caves, 20 a frame at
    /// most; their coins raise the gold and each change of it is saved, as in a battle.
    /// </summary>
    private static FrameStats Stress(string dataPath, int monsters)
    {
        using var host = Start(level: 60001, dataPath);
        var data = GameEntity.Data;
        data.MonsterData[StressKind] = new monsterData { id = StressKind, res_id = "goblin", HP = 40, ATK = 0, Move = 30, MonSpeed = 100, coin = 1 };
        data.GetlevelData.time = 100000;
        data.GetlevelData.mon_cave01 = data.GetlevelData.mon_cave02 = data.GetlevelData.mon_cave03 = "{}";
        BenchGame.Arm([20001, 20001, 20001, 20001], shotPeriodMs: 100);
        host.RunUntilFlag(() => BenchGame.Map().towerDefenses[0].mIsPlay, "the island's arrival");
        var manager = BenchGame.Map().Monster_Manager!;
        var kind = StressKind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The crowd is told to the game as a level's opening tells its waves: the pools of monsters,
        // skeletons, coins and damage numbers are filled for it, and the lanes sized.
        manager.Prepare(MonsterPoolPlan.Crowd(kind, monsters, manager.Start_Monster_PosList.Length));
        host.RunUntilFlag(() => manager.TryGetSkeleton(data.MonsterData[StressKind].res_id, out _), "the crowd's skeletons");
        var spawned = 0;
        void TopUp()
        {
            // A monster that reaches the wall falls there, as the towers' shots would fell it: the
            // crowd keeps walking, and its kills pay coins that are saved.
            var alive = manager.Monster_List;
            for (var i = alive.Count - 1; i >= 0; i--)
            {
                if (alive[i].LineIndex >= alive[i].LineOfMotion.Length) alive[i].Hurt(alive[i].HP);
            }
            for (var i = 0; i < SpawnsPerFrame && manager.Monster_List.Count < monsters; i++)
            {
                manager.SpawnMonster(spawned++ % 3, 1, kind);
            }
        }
        host.RunUntilFlag(() =>
        {
            TopUp();
            return manager.Monster_List.Count >= monsters;
        }, $"{monsters} monsters");
        for (var i = 0; i < WarmSeconds * FramesPerSecond; i++)
        {
            TopUp();
            host.RunFrames(1);
        }
        var stats = new FrameStats(StressSeconds * FramesPerSecond);
        var spawnedBefore = spawned;
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        var goldBefore = data.ChangeGold;
        var saves = 0;
        buildTicks = 0;
        for (var i = 0; i < StressSeconds * FramesPerSecond; i++)
        {
            var frame = FrameMarks.Log.Begin();
            var bytes = AllocatedBytes.Now();
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var gold = data.ChangeGold;
            TopUp();
            host.RunFrames(1);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bytes = AllocatedBytes.Now() - bytes;
            stats.Add(ms, bytes);
            FrameMarks.Log.FrameEnd(frame, bytes);
            // A frame whose coins changed the record saves it once, at its end.
            if (data.ChangeGold != gold) saves++;
        }
        Console.WriteLine($"  collections during the run: {GC.CollectionCount(0) - collections.Item1} of the first generation, {GC.CollectionCount(1) - collections.Item2} of the second, {GC.CollectionCount(2) - collections.Item3} full; {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F0} ms paused");
        stats.Report($"stress: {monsters} monsters kept alive for {StressSeconds} s, 4 towers every 100 ms: {spawned - spawnedBefore} killed and replaced, {data.ChangeGold - goldBefore} coins, {saves} saves (update and draw list)", BudgetMs * CrowdTargetShare);
        var buildMs = System.Diagnostics.Stopwatch.GetElapsedTime(0, buildTicks).TotalMilliseconds / stats.Count;
        Console.WriteLine($"  of the mean frame: draw list {buildMs:F4} ms, update {stats.Mean - buildMs:F4} ms");
        return stats;
    }
}
