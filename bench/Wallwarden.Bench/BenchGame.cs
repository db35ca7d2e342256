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
/// The whole game on a headless host for the benchmarks that play it: started past its guide at a level, towers armed, frames measured.
/// </summary>
internal static class BenchGame
{
    /// <summary>
    /// The weapons of the four towers at the last levels, as the playthrough bot has them at level 29: weapon levels 12, 11, 11 and 11.
    /// </summary>
    internal static readonly int[] LateWeapons = [20012, 20011, 20011, 20011];

    /// <summary>
    /// Weaker weapons for the heaviest level (12, 9, 9 and 8), so that its monsters crowd the lane: the wall falls near its end.
    /// </summary>
    internal static readonly int[] CrowdWeapons = [20012, 20009, 20009, 20008];

    /// <summary>
    /// A game past its guide at <paramref name="level"/> (0: the level with the most monsters), run to
    /// its game scene, with the ad network filling that share of its loads; the draws are seeded, so
    /// that two runs load and fail the same ads. Its save and files go into <paramref name="dataPath"/>.
    /// </summary>
    internal static HeadlessHost Start(int level, float adFillRate, string dataPath)
    {
        GameEntity.Reset();
        StandInSettings.Reset();
        StandInSettings.Ads.FillRate = adFillRate;
        StandInSettings.Ads.Seed = 1;
        var host = new HeadlessHost(new HostOptions { Language = SystemLanguage.English, WriteLogFile = false, DataPath = dataPath });
        Log.ToConsole = false;
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        GameScenes.RegisterAll();
        SceneManager.LoadScene(SceneConstant.SCENE_Menu);
        var data = GameEntity.Data;
        data.ChangeNoviceGuide = 1;
        data.ChangeLevel = level != 0 ? level : HeaviestLevelId(data);
        host.RunUntilFlag(() => GameEntity.UI.Get<UIMapPanel>()?.GetComponent<TowerDefense>()?.towerList.Count > 0, "the game scene");
        return host;
    }

    internal static int HeaviestLevelId(DataComponent data)
    {
        var best = (Id: 0, Monsters: -1);
        foreach (var level in data.LevelData.Values)
        {
            var schedule = new MonsterSchedule(level);
            var monsters = 0;
            for (var cave = 0; cave < schedule.CaveCount; cave++)
            {
                for (var second = 0; second < schedule.Time; second++)
                {
                    if (schedule.TryGetBatch(cave, second, out var count, out _)) monsters += count;
                }
            }
            if (monsters > best.Monsters) best = (level.id, monsters);
        }
        return best.Id;
    }

    internal static void Arm(int[] weapons, int? shotPeriodMs)
    {
        var conductor = Map();
        for (var i = 0; i < weapons.Length; i++)
        {
            conductor.towerDefenses[i].SceneObject.SetActive(true);
            if (shotPeriodMs is { } period) conductor.towerList[i].speed = period;
            var good = new SceneObject("BenchWeapon" + i).AddComponent<Good>();
            good.SetID(weapons[i]);
            GameEntity.Event.Run<int, Good?>(EventID.PLAYER_EQUIPMAENT_ITEM, TowerIds.First + i, good);
        }
    }

    internal static TowerDefense Map() => GameEntity.UI.Get<UIMapPanel>()!.GetComponent<TowerDefense>()!;

    internal static (double Ms, long Bytes) Frame(HeadlessHost host)
    {
        var frame = FrameMarks.Log.Begin();
        var bytes = AllocatedBytes.Now();
        var started = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        bytes = AllocatedBytes.Now() - bytes;
        FrameMarks.Log.FrameEnd(frame, bytes);
        return (ms, bytes);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, letting background work (the analytics check) catch up.</summary>
    internal static void RunUntilFlag(this HeadlessHost host, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(120)) throw new TimeoutException(what + " did not happen");
            host.RunFrames(1);
            Thread.Yield();
        }
    }
}
