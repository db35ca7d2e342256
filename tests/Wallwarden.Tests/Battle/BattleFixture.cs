using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Battle;

/// <summary>
/// A game past its first-run guide at a chosen level, run up to the game scene, with the battle's
/// pieces at hand. No interstitial ever fills, so a result opens its popup on the next frame;
/// rewarded videos fill unless a test says otherwise. The game scene starts the level's battle
/// 1 s after it opens, as in play.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    private readonly GameFixture game;
    private readonly List<SceneObject> goods = [];

    public BattleFixture(int level = 60001, float videoFill = 1)
    {
        StandInSettings.Reset();
        StandInSettings.Ads.SetFillRate(AdFormat.Interstitial, 0);
        StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, videoFill);
        game = new GameFixture();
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

    public MinecraftTowerDefense[] Towers => Map?.GetComponent<TowerDefense>()?.towerDefenses ?? [];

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

    /// <summary>Runs until the island has arrived and the schedule runs (3 s after a level start).</summary>
    public void RunUntilIslandArrived() =>
        Host.RunUntil(() => Towers[0].mIsPlay && Manager.Monster_List.Count == 0 && IslandHome, 10, "the island's arrival");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        foreach (var o in goods) o.Destroy();
        game.Dispose();
        StandInSettings.Reset();
    }

    private bool IslandHome => Conductor.Monster_Island!.LocalPosition == System.Numerics.Vector3.Zero;
}
