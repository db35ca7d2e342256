using System.Collections;
using System.Globalization;
using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// The player's base: the wall with the warden on it. Every monster attacks it; its hit points
/// are the battle screen's life bar and their loss is the defeat. It mirrors the gold, level and
/// stones into the battle screen, reports the end of every level, and opens the results popup after
/// the interstitial that follows a victory or a defeat.
/// </summary>
public sealed class Player : Actor
{
    /// <summary>The interstitial placement shown before the results popup.</summary>
    public const string ResultPlacement = "G009_02";

    /// <summary>The level number at which the in-app review is requested.</summary>
    public const int ReviewLevel = 3;

    public SkeletonAnimation? PlayerSkeleton;
    public string[] PlayerStand = ["stand", "stand_2"];
    public RoutineHandle? Coroutine_PlayerStand;
    public bool IsOn;
    public GameType gameType;
    public List<int> listInt = [];

    /// <summary>The rewards a defeat announces, one list refilled at each, as its listeners read it until the next end.</summary>
    private readonly List<int> loseRewards = new(6);

    /// <summary>The level id, the result and the weapons, written anew at each end so that the event makes no list.</summary>
    private readonly AnalyticsParameter[] endLevelParameters = new AnalyticsParameter[2 + TowerDefense.EquipParameterCount];

    private Action? popupDue;

    public override int HP
    {
        get => base.HP;
        set
        {
            base.HP = value;
            GamePanel?.UpdateStats(value, MaxHP);
        }
    }

    public override int Gold
    {
        get => base.Gold;
        set
        {
            base.Gold = value;
            GamePanel?.UpdateGold(value);
        }
    }

    /// <summary>Keeps the level number; the battle screen gets the full level id.</summary>
    public override int Level
    {
        get => base.Level;
        set
        {
            base.Level = GameIds.LevelNumber(value);
            GamePanel?.UpdateLevel(value);
        }
    }

    public override int CurrencyMoney
    {
        get => base.CurrencyMoney;
        set
        {
            base.CurrencyMoney = value;
            GamePanel?.UpdateCurrencyMoney(value);
        }
    }

    private static UIGamePanel? GamePanel => GameEntity.UI.Get<UIGamePanel>();

    /// <summary>Full hit points from the player table, and the warden idles.</summary>
    public override void ChangeStateIdle()
    {
        var hp = GameEntity.Data.GetplayerData.Hp;
        MaxHP = hp;
        HP = hp;
        if (Coroutine_PlayerStand is not { IsRunning: true }) Coroutine_PlayerStand = StartRoutine(IdleLoop());
    }

    /// <summary>The defeat: the towers stop, the end is reported and announced with the loss rewards.</summary>
    public override void Dead()
    {
        base.Dead();
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, false, true);
        ChangetGameState(GameType.Lose);
        GameEntity.Event.Run(EventID.GAME_STATE, GameType.Lose, GameEntity.Data.GetlevelData.WriteLoseRewards(loseRewards));
        GameEntity.Vibration.Play(HapticPreset.RigidImpact);
        Log.Info("游戏失败");
    }

    /// <summary>Records and reports the end of a level; the warden cheers or kneels.</summary>
    public void ChangetGameState(GameType type)
    {
        DataConfig.Game_Type = type;
        Log.Info("EndLevel");
        endLevelParameters[0] = new AnalyticsParameter("level_Id", NumberText.Of(GameEntity.Data.ChangeLevel));
        endLevelParameters[1] = new AnalyticsParameter("Game_Type", type == GameType.Win ? nameof(GameType.Win) : nameof(GameType.Lose));
        TowerDefense.WriteEquipParameters(endLevelParameters);
        GameEntity.Ads.AnalyticsLogEvent("EndLevel", endLevelParameters);
        StopRoutine(Coroutine_PlayerStand);
        Coroutine_PlayerStand = null;
        if (type == GameType.Lose) PlayerSkeleton?.AnimationState.SetAnimation(0, "fail", false);
        else PlayerSkeleton?.AnimationState.SetAnimation(0, "success", true);
    }

    /// <summary>Keeps the result, and opens the popup on the frame after the interstitial is over.</summary>
    public void PopupPanel(GameType _gameType, List<int> _listInt)
    {
        gameType = _gameType;
        listInt = _listInt;
        GameEntity.Ads.interaction_Show(ResultPlacement, popupDue ??= PopupDue);
    }

    /// <summary>The interstitial is over: the popup opens on the next frame.</summary>
    private void PopupDue()
    {
        Log.Info("PopupPanel");
        IsOn = true;
    }

    protected override void Start()
    {
        ChangeStateIdle();
        var data = GameEntity.Data;
        Gold = data.ChangeGold;
        Level = data.ChangeLevel;
        CurrencyMoney = data.ChangeCurrencyMoney;
        var events = GameEntity.Event;
        events.Add<GameType, List<int>>(EventID.GAME_STATE, PopupPanel);
        events.Add<int>(EventID.PLAYER_GHANGEGOLD, t => Gold = t);
        events.Add<int>(EventID.PLAYER_CHANGEMONEY, t => CurrencyMoney = t);
        events.Add<int>(EventID.PLAYER_CHANGELEVEL, OnLevelChanged);
        events.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, (play, _) =>
        {
            if (play) ChangeStateIdle();
        });
    }

    protected override void Update()
    {
        if (!IsOn) return;
        IsOn = false;
        GameEntity.UI.Show<UIPopupPanel>(UILevel.High, gameType, listInt);
    }

    private void OnLevelChanged(int level)
    {
        Level = level;
        if (GameIds.LevelNumber(level) == ReviewLevel) GameEntity.Ads.OpenReview();
    }

    /// <summary>The warden idles: one of its stands, then a pause of 4 to 7 whole seconds, forever.</summary>
    private IEnumerator IdleLoop()
    {
        while (true)
        {
            PlayerSkeleton?.AnimationState.SetAnimation(0, PlayerStand[GameRandom.Range(0, PlayerStand.Length)], true);
            yield return Wait.Seconds(GameRandom.Range(4, 8));
        }
    }
}
