using System.Globalization;
using System.Numerics;
using Wallwarden.Ads;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The battle's conductor on the map: it opens a level (the banner, the island flying in, the
/// caves, the pools filled for the waves, the spawning, the towers), arms each tower with the
/// weapon of its equipment slot, stops and restarts the towers on a defeat and a revive, and
/// reports every level start. Arming a tower fills the pools its shots draw from.
/// </summary>
public sealed class TowerDefense : Reference
{
    public const string StartClip = "play";

    /// <summary>Seconds of the map's scroll home at a level start.</summary>
    public const float ScrollHomeSeconds = 1f;

    /// <summary>Seconds of the island's flight onto the map.</summary>
    public const float IslandFlightSeconds = 2f;

    public ScrollRect? Map_ScrollView;
    public RectTransform? Monster_Island;
    public KeyframeAnimation? Island_Animation;
    public Image? Island_Image;
    public RectTransform? Content;
    public string CommonShotTemplate = string.Empty;
    public MonsterManager? Monster_Manager;
    public SkeletonAnimation? battle_startSkeleton;
    public WeaponTower[] towerDefenses = [];
    public List<towerData> towerList = [];

    /// <summary>The level id and the weapons, written anew at each start so that the event makes no list.</summary>
    private readonly AnalyticsParameter[] startLevelParameters = new AnalyticsParameter[1 + EquipParameterCount];

    /// <summary>The anchored x at which the island enters: just off the right edge of the screen.</summary>
    public float Start_Monster_Island_Pos => Screen.Width + (Monster_Island?.Rect.Width ?? 0);

    /// <summary>How many analytics parameters tell the equipped weapons: their ids by tower and their summed attack.</summary>
    public const int EquipParameterCount = 5;

    /// <summary>
    /// Writes the equipped weapons and their summed attack into the last
    /// <see cref="EquipParameterCount"/> places of <paramref name="parameters"/>.
    /// </summary>
    public static void WriteEquipParameters(AnalyticsParameter[] parameters)
    {
        var at = parameters.Length - EquipParameterCount;
        parameters[at] = new("equip_Id_1", DataConfig.Game_Equip_1 ?? string.Empty);
        parameters[at + 1] = new("equip_Id_2", DataConfig.Game_Equip_2 ?? string.Empty);
        parameters[at + 2] = new("equip_Id_3", DataConfig.Game_Equip_3 ?? string.Empty);
        parameters[at + 3] = new("equip_Id_4", DataConfig.Game_Equip_4 ?? string.Empty);
        parameters[at + 4] = new("totalattack", DataConfig.totalattack());
    }

    /// <summary>The tower with this id takes up the weapon, or none.</summary>
    public void EquipMentItemMethod(int _ID, Good? _Equip)
    {
        for (var i = 0; i < towerDefenses.Length; i++)
        {
            if (towerDefenses[i].ID == _ID) towerDefenses[i].Event(Monster_Manager!, _Equip, CommonShotTemplate, towerList[i].speed);
        }
        Monster_Manager?.ShotPools.Fill(this);
    }

    /// <summary>Shows the towers that the level has reached.</summary>
    public void OnUpdatetowerDefenses(int _level)
    {
        foreach (var tower in towerDefenses) tower.activeSelf(_level);
    }

    /// <summary>
    /// Starts or stops the battle. A stop or a revive only switches the towers; a start plays the
    /// level's opening and the towers fire once the island has arrived.
    /// </summary>
    public void MoveIsland(bool _IsPlay, bool IsRevive)
    {
        if (!_IsPlay || IsRevive)
        {
            SetTowersPlaying(_IsPlay);
            return;
        }
        PlayStartBanner();
        var level = GameEntity.Data.GetlevelData;
        LoadSprite(BattleAssets.Universal + level.island_res + ".png", sprite =>
        {
            if (Island_Image != null) Island_Image.Sprite = sprite;
        });
        RewindIsland();
        Monster_Manager?.InItMonsterPos();
        Monster_Manager?.PrepareWaves();
        Content!.MoveXTo(0, ScrollHomeSeconds).OnComplete(FlyIslandIn);
        Log.Info("StartLevel");
        startLevelParameters[0] = new AnalyticsParameter("level_Id", NumberText.Of(GameEntity.Data.ChangeLevel));
        WriteEquipParameters(startLevelParameters);
        GameEntity.Ads.AnalyticsLogEvent("StartLevel", startLevelParameters);
        CollectBeforeTheBattle();
    }

    /// <summary>
    /// What the play before the battle left behind (the menus, the shop, the last level's results,
    /// the pools' filling just now) is collected while the island flies in, which nothing can see,
    /// rather than once the young generation has grown to the collector's budget, a quarter of an
    /// hour of play later, whose pages the process would keep from then on. A battle allocates
    /// nothing, so this is the one collection it needs.
    /// </summary>
    private static void CollectBeforeTheBattle() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    protected override void Start()
    {
        towerList = GameEntity.Data.GettowerData();
        var events = GameEntity.Event;
        events.Add<int, Good?>(EventID.PLAYER_EQUIPMAENT_ITEM, EquipMentItemMethod);
        events.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, MoveIsland);
        events.Add<int>(EventID.PLAYER_CHANGELEVEL, OnUpdatetowerDefenses);
        OnUpdatetowerDefenses(GameEntity.Data.ChangeLevel);
    }

    /// <summary>The island's fall back to its first frame, so a new level's island arrives upright.</summary>
    private void RewindIsland()
    {
        if (Island_Animation is { States.Count: > 0 } anim) anim.Sample(anim.States[0].Name, 0);
    }

    private void PlayStartBanner()
    {
        if (battle_startSkeleton == null) return;
        var banner = battle_startSkeleton.SceneObject;
        banner.SetActive(true);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.start, false, 1, 500, 0);
        var entry = battle_startSkeleton.AnimationState.SetAnimation(0, StartClip, false);
        if (entry == null) banner.SetActive(false);
        else entry.Complete += _ => banner.SetActive(false);
    }

    private void FlyIslandIn()
    {
        var island = Monster_Island!;
        island.AnchoredPosition = new Vector2(Start_Monster_Island_Pos, 0);
        island.SceneObject.SetActive(true);
        island.MoveLocalTo(Vector3.Zero, IslandFlightSeconds).OnComplete(IslandArrived);
    }

    private void IslandArrived()
    {
        VfxShakeCamera.Instance.shake();
        Monster_Manager?.OnCreateMonster();
        if (Map_ScrollView != null) Map_ScrollView.Enabled = true;
        SetTowersPlaying(true);
    }

    private void SetTowersPlaying(bool play)
    {
        foreach (var tower in towerDefenses) tower.IsPlay = play;
    }
}
