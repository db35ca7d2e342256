using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Battle;

/// <summary>
/// A game past its first-run guide at a chosen level, run up to the game scene, with the battle's
/// pieces at hand. No interstitial ever fills, so a result opens its popup on the next frame;
/// rewarded videos fill unless a test says otherwise. The game scene starts the level's battle
/// 1 s after it opens, as in play. With <c>adsRun</c> false analytics are unavailable, so the game
/// runs with no ads at all.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    private readonly GameFixture game;
    private readonly List<SceneObject> goods = [];
    private readonly List<Action<bool, string>> logListeners = [];

    public BattleFixture(int level = 60001, float videoFill = 1, bool adsRun = true)
    {
        game = new GameFixture(beforeStart: () =>
        {
            StandInSettings.Ads.SetFillRate(AdFormat.Interstitial, 0);
            StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, videoFill);
            if (!adsRun) StandInSettings.Analytics = Wallwarden.Ads.Analytics.AnalyticsSettings.Parse("unavailable");
        });
        var data = GameEntity.Data;
        data.ChangeNoviceGuide = 1;
        data.ChangeLevel = level;
        game.RunUntilGameScene();
        Host.RunUntil(() => Map?.GetComponent<TowerDefense>()?.towerList.Count > 0, 5, "the map");
    }

    public HeadlessHost Host => game.Host;

    public LogCapture Log => game.Log;

    public UIMapPanel? Map => GameEntity.UI.Get<UIMapPanel>();

    public UIGamePanel Hud => GameEntity.UI.Get<UIGamePanel>()!;

    public TowerDefense Conductor => Map!.GetComponent<TowerDefense>()!;

    public MonsterManager Manager => Conductor.Monster_Manager!;

    public Player Wall => Manager.ContentPlayer!;

    public WeaponTower[] Towers => Map?.GetComponent<TowerDefense>()?.towerDefenses ?? [];

    /// <summary>The current level's row, for tests that give it their own schedule.</summary>
    public levelData Level => GameEntity.Data.GetlevelData;

    /// <summary>Gives the current level a schedule of its own: its length and the three caves' batches (stored layout text).</summary>
    public void Schedule(int time, string cave1, string cave2 = "{}", string cave3 = "{}")
    {
        var level = Level;
        level.time = time;
        level.mon_cave01 = cave1;
        level.mon_cave02 = cave2;
        level.mon_cave03 = cave3;
    }

    /// <summary>Adds a monster kind of its own to the monster table and returns its id.</summary>
    public int MonsterKind(int hp, int attack = 8, int move = 60, int coin = 3, string look = "slime")
    {
        var table = GameEntity.Data.MonsterData;
        var id = 19000 + table.Count;
        table[id] = new monsterData { id = id, res_id = look, HP = hp, ATK = attack, Move = move, MonSpeed = 100, coin = coin };
        return id;
    }

    /// <summary>Puts a weapon into a tower's slot, as an equipment cell does.</summary>
    public Good Equip(int towerId, int weaponId)
    {
        var o = new SceneObject("Good " + weaponId);
        goods.Add(o);
        var good = o.AddComponent<Good>();
        good.SetID(weaponId);
        GameEntity.Event.Run<int, Good?>(EventID.PLAYER_EQUIPMAENT_ITEM, towerId, good);
        return good;
    }

    public void Unequip(int towerId) => GameEntity.Event.Run<int, Good?>(EventID.PLAYER_EQUIPMAENT_ITEM, towerId, null);

    /// <summary>Runs until the island has arrived and the towers are on (3 s after a level start).</summary>
    public void RunUntilIslandArrived() => Host.RunUntil(() => Towers[0].mIsPlay, 10, "the island's arrival");

    /// <summary>Runs until the manager holds <paramref name="count"/> living monsters.</summary>
    public void RunUntilMonsters(int count, float timeout = 10) =>
        Host.RunUntil(() => Manager.Monster_List.Count >= count, timeout, count + " monsters");

    /// <summary>Runs until a monster's skeleton has arrived and it walks.</summary>
    public void RunUntilWalking(Monster monster) =>
        Host.RunUntil(() => monster.MonsterSkeleton != null, 5, "the monster's skeleton");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Records the game time of each log line that equals <paramref name="line"/>.</summary>
    public List<double> TimesOf(string line)
    {
        var times = new List<double>();
        Action<bool, string> listener = (_, text) =>
        {
            if (text == line) times.Add(Time.GameTime);
        };
        Engine.Log.Written += listener;
        logListeners.Add(listener);
        return times;
    }

    public void Dispose()
    {
        foreach (var o in goods) o.Destroy();
        foreach (var listener in logListeners) Engine.Log.Written -= listener;
        game.Dispose();
    }

    private bool IslandHome => Conductor.Monster_Island!.LocalPosition == System.Numerics.Vector3.Zero;
}
