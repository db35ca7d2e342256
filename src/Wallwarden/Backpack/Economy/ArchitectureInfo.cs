using System.Globalization;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// One building of the warehouse (id and name set in the scene). It becomes available at a level of
/// the campaign, is unlocked with stones, upgraded with stones and its own fragments, and once
/// unlocked yields gold in fixed cycles: every frame while the warehouse is open, every clock second
/// while it is closed, and for the minutes the game was closed up to its capacity. Its gold waiting,
/// level and unlock flag are stored settings under its id.
/// </summary>
public sealed class ArchitectureInfo : BaseObject
{
    /// <summary>The language table's row of the building's name; <see cref="BaseObject.Name"/> is its English name.</summary>
    public int NameId { get; set; }

    public const string CoinSuffix = "Coin_Number";
    public const string LevelSuffix = "Level";
    public const string LookSuffix = "Look";
    public const string Shortfall = "Insufficient Material";
    public const string IncomeFormat = "<size=80>{0}</size>/<size=65>{1}</size>sec";
    public const string FinishTourFirst = "First finish the tour of the Lumber Mill";

    public UIWareHousePanel? uiWareHouese;
    public Introduce? introduce;
    public Button? Architecture_Cucoloris;
    public Button? Architecture_Noumenon;
    public Button? Architecture_Earnings;
    public SceneObject? Architecture_UpdateUnlook;
    public SceneObject? Architecture_Unlook;
    public Text? UnlookCountText;
    public Text? GoldText;
    public Image? Architecture_FillAmount;
    public SceneObject? UnlockHand;
    public SceneObject? Architecture_Hand;

    /// <summary>Seconds left in the current cycle.</summary>
    public float Second;

    /// <summary>The building earns: it is unlocked and the warehouse was opened in this run.</summary>
    public bool IsUnlock;

    /// <summary>The warehouse is open: the building earns frame by frame instead of by the clock.</summary>
    public bool IsUnTime;

    private string coinKey = string.Empty;
    private string levelKey = string.Empty;
    private string lookKey = string.Empty;
    private string clockId = string.Empty;

    /// <summary>Gold waiting; writing shows it and saves the stored settings.</summary>
    public int Coin_Number
    {
        get => StoredSettings.GetInt(coinKey, 0);
        set
        {
            Store(coinKey, value);
            if (GoldText != null) GoldText.Content = NumberText.Of(value);
        }
    }

    /// <summary>0 until unlocked, then 1 and up; writing saves the stored settings and plays the level-up sound.</summary>
    public int Level
    {
        get => StoredSettings.GetInt(levelKey, 0);
        set
        {
            Store(levelKey, value);
            GameEntity.Audio.SPlayer.PlaySound(SoundConfig.levelup);
        }
    }

    /// <summary>Unlocked: the stored flag holds 1. Writing, whatever the value, unlocks.</summary>
    public bool Islook
    {
        get => StoredSettings.GetInt(lookKey, 0) == 1;
        set => Store(lookKey, 1);
    }

    private static bool GuidedVisit(UIWareHousePanel? warehouse) => warehouse != null && !warehouse.IsSirstOpenWare;

    private bool IsGuided => GuidedVisit(uiWareHouese) && ID == GameIds.FirstBuilding;

    /// <summary>Shows the look that fits the level reached: not yet available, unlock offer, or earning.</summary>
    public void InIt() => UpdateArchitecture(GetLevel());

    public void UpdateArchitecture(int _level)
    {
        var levelNumber = GameIds.LevelNumber(GameEntity.Data.ChangeLevel);
        if (levelNumber < _level) return;
        if (Islook)
        {
            Architecture_Cucoloris?.SceneObject.SetActive(false);
            Architecture_Noumenon?.SceneObject.SetActive(true);
            if (GoldText != null) GoldText.Content = NumberText.Of(Coin_Number);
            if (Architecture_FillAmount != null) Architecture_FillAmount.FillAmount = 0;
            IsUnlock = true;
            return;
        }
        Log.Info("可以解锁");
        Architecture_UpdateUnlook?.SetActive(true);
        Log.Info(GuidedVisit(uiWareHouese) + " " + levelNumber.ToString(CultureInfo.InvariantCulture));
        if (IsGuided) GuideHand.Pulse(UnlockHand);
        Architecture_Unlook?.SetActive(false);
        if (UnlookCountText != null) UnlookCountText.Content = NumberText.Of(Price());
    }

    /// <summary>
    /// A tap on the silhouette: unlocks for stones once the level is reached, else says what is
    /// missing. During the guided visit only the first building unlocks; the others say so.
    /// </summary>
    public void OnUpdateUnlook()
    {
        if (GuidedVisit(uiWareHouese))
        {
            if (ID != GameIds.FirstBuilding)
            {
                Prompt(TextId.Of(TextId.FinishTourFirst, FinishTourFirst));
                return;
            }
            GuideHand.Hide(UnlockHand);
        }
        var data = GameEntity.Data;
        var price = Price();
        var levelTooLow = GameIds.LevelNumber(data.ChangeLevel) < GetLevel();
        if (levelTooLow || data.ChangeCurrencyMoney < price)
        {
            Prompt(levelTooLow ? UnunlockedPopover() : TextId.Of(TextId.InsufficientMaterial, Shortfall));
            return;
        }
        data.GainCurrency(-price);
        Islook = true;
        Level += 1;
        Coin_Number = 0;
        InIt();
        GameEntity.Ads.AnalyticsLogEvent("UnlockHouse", EconomyAnalytics.Parameter("house_id", ID), EconomyAnalytics.Parameter("level_Id", data.ChangeLevel));
        if (IsGuided) GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.f, 0, (Action)PointAtBuilding, true);
    }

    /// <summary>A tap on the building: its info sheet with the cost of the next level.</summary>
    public void OnIntroduceTop() => ShowIntroduce();

    /// <summary>The upgrade button: pays stones and fragments for the next level, or says they are short.</summary>
    public void OnUpdateLevel()
    {
        if (GuidedVisit(uiWareHouese))
        {
            GuideHand.Hide(introduce?.LevleUpHand);
            uiWareHouese!.SetSirstOpenWare();
        }
        if (BuildingCount() < Fragments() || GameEntity.Data.ChangeCurrencyMoney < Price())
        {
            Prompt(TextId.Of(TextId.InsufficientMaterial, Shortfall));
            return;
        }
        UpdateLevelArchitecture();
        Level += 1;
        InIt();
        ShowIntroduce();
        GameEntity.Ads.AnalyticsLogEvent("UpdateHouse", EconomyAnalytics.Parameter("house_id", ID), EconomyAnalytics.Parameter("house_level", Level));
    }

    /// <summary>Pays the upgrade at the current level: the fragments first, so the stones' write saves both.</summary>
    public void UpdateLevelArchitecture()
    {
        SpendFragments(Fragments());
        GameEntity.Data.GainCurrency(-Price());
    }

    /// <summary>Hands the gold waiting to the player.</summary>
    public void OnGainGold()
    {
        var coins = Coin_Number;
        if (coins <= 0) return;
        GameEntity.Data.GainGold(coins);
        Coin_Number = 0;
    }

    /// <summary>
    /// The gold of the minutes the game was closed, 80 + 4 × level a minute, up to the capacity; not
    /// while the first-run guide is on, and only for an unlocked building. Gold already above the
    /// capacity (earned while the game ran) stays: the credit only ever adds.
    /// </summary>
    public void OffLineRevenue()
    {
        if (DataConfig.IsNoviceGuide() || !Islook) return;
        var coins = Coin_Number;
        var earned = (long)(80 + 4 * Level) * GameEntity.TimeCycle.GetQuitTime();
        var credited = (int)Math.Min(coins + earned, MaxCoin_Number());
        if (credited > coins) Coin_Number = credited;
    }

    /// <summary>The clock's second while the warehouse is closed.</summary>
    public void RevenueTime()
    {
        if (IsUnTime || !IsUnlock) return;
        EndCycleIfDue();
        Second -= 1;
    }

    /// <summary>Seconds of one cycle: 15 for the first two buildings, 30 for the others.</summary>
    public int GetCD() => ID is 70001 or 70002 ? 15 : 30;

    /// <summary>Gold of one cycle.</summary>
    public int UpdateCoin_Number() => ID is 70001 or 70002 ? Level + 20 : 2 * Level + 40;

    /// <summary>The most gold the minutes closed can fill the building with.</summary>
    public int MaxCoin_Number()
    {
        var level = Level;
        return 800 + 80 * level + 2 * level * level;
    }

    /// <summary>Fragments of this building held.</summary>
    public int BuildingCount() => GameEntity.Data.GetItem(ID);

    /// <summary>The level number from which the building can be unlocked.</summary>
    public int GetLevel() => GameEntity.Data.UpdateLevel(ID);

    public string UnunlockedPopover() => GameText.Format(TextId.UnlockInLevel, "Unlock in level {0}", GetLevel());

    protected override void Awake()
    {
        var id = ID.ToString(CultureInfo.InvariantCulture);
        coinKey = id + CoinSuffix;
        levelKey = id + LevelSuffix;
        lookKey = id + LookSuffix;
        clockId = id;
    }

    protected override void Start()
    {
        Architecture_Cucoloris?.OnClick.AddListener(OnUpdateUnlook);
        Architecture_Noumenon?.OnClick.AddListener(OnNoumenonClick);
        Architecture_Earnings?.OnClick.AddListener(() => uiWareHouese?.OnGainGold());
        OffLineRevenue();
        GameEntity.Event.Add(EventID.TIME_AWAY, OffLineRevenue);
        Second = GetCD();
        GameEntity.TimeCycle.AddClockEvent(clockId, RevenueTime);
    }

    protected override void OnEnable()
    {
        IsUnlock = false;
        IsUnTime = true;
        InIt();
        // A tour taken up again after a quit, its building unlocked already: the hand shows the way to its upgrade.
        if (IsGuided && Islook) PointAtBuilding();
    }

    protected override void OnDisable() => IsUnTime = false;

    protected override void Update()
    {
        ShowUnlockPriceAffordable();
        if (!IsUnTime || !IsUnlock) return;
        var cycle = GetCD();
        EndCycleIfDue();
        Second -= Time.UnscaledDeltaTime;
        if (Architecture_FillAmount != null) Architecture_FillAmount.FillAmount = (cycle - Second) / cycle;
    }

    private static void Store(string key, int value)
    {
        StoredSettings.SetInt(key, value);
        StoredSettings.Save();
    }

    /// <summary>Floats a message over the warehouse.</summary>
    internal static void Prompt(string message) => GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(message);

    /// <summary>Stones to unlock (at level 0) or to upgrade from the current level.</summary>
    private int Price() => GameEntity.Data.UpdateStone(ID, Level);

    /// <summary>The unlock offer greys and carries the short mark while the stones fall short, as the buy button does.</summary>
    private void ShowUnlockPriceAffordable()
    {
        if (Architecture_UpdateUnlook is not { ActiveSelf: true } offer || offer.GetComponent<PriceFace>() is not { } face) return;
        var affordable = GameEntity.Data.ChangeCurrencyMoney >= Price();
        if (face.ShowsShort == affordable) face.Show(affordable);
    }

    /// <summary>Fragments to upgrade from the current level.</summary>
    private int Fragments() => GameEntity.Data.UpdateItem(ID, Level);

    private void EndCycleIfDue()
    {
        if (Second >= 0) return;
        Coin_Number += UpdateCoin_Number();
        Log.Info("RevenueTime产生一次收益");
        Second = GetCD();
    }

    private void OnNoumenonClick()
    {
        OnIntroduceTop();
        GameEntity.Ads.AnalyticsLogEvent("ClickHouse", EconomyAnalytics.Parameter("house_id", ID), EconomyAnalytics.Parameter("house_level", Level));
    }

    private void ShowIntroduce()
    {
        if (introduce == null) return;
        if (IsGuided)
        {
            GuideHand.Pulse(introduce.LevleUpHand);
            GuideHand.Hide(Architecture_Hand);
        }
        introduce.SceneObject.SetActive(true);
        var data = GameEntity.Data;
        var level = Level;
        introduce.InIt(
            Architecture_Noumenon?.GetComponent<Image>()?.Sprite, ID, TextId.Of(NameId, Name), level.ToString(CultureInfo.InvariantCulture),
            GameText.Format(TextId.IncomeRate, IncomeFormat, UpdateCoin_Number(), GetCD()),
            MaxCoin_Number().ToString(CultureInfo.InvariantCulture),
            data.ChangeCurrencyMoney, Price(), BuildingCount(), Fragments(), OnUpdateLevel);
    }

    private void PointAtBuilding() => GuideHand.Pulse(Architecture_Hand);

    private void SpendFragments(int n) => GameEntity.Data.GainFragments(GameIds.BuildingIndex(ID), -n);
}
