using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Backpack.Economy;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The battle screen's overlay: gold, stones, level and fragments; the wall's life as a real-time
/// bar and a delayed bar that catches up; the start button; the entries of the settings, the
/// warehouse and the slot machine with their red dots. Setting <see cref="enabledAttack"/> to false
/// starts the next level.
/// </summary>
public sealed class UIGamePanel : BaseUI, ILanguageDependent
{
    /// <summary>The name of the one-second clock action that refreshes the red dots.</summary>
    public const string RedDotClock = "UpdateRedDot";

    /// <summary>The word for level in English, before the language tables are read.</summary>
    public const string LevelWord = "Level";

    public Button? StartAttack_Btn;
    public Image? fillImageBack;
    public Image? fillImageFront;
    public bool delayFill = true;
    public float fillSpeed = 5f;
    public float currentFillAmount;
    public float targetFillAmount;
    public float previousFillAmount;
    public float t;

    /// <summary>Seconds the delayed bar waits before it follows a change.</summary>
    public const float FollowDelay = 0.5f;
    public bool IsStart;

    /// <summary>
    /// The delayed bar: the game time at which it starts to follow (negative when it waits for nothing), and whether it follows.
    /// </summary>
    private double followFrom = -1;
    private bool following;
    private int lastFollowFrame;
    public SceneObject? BasePlate;
    public SceneObject? Guidnce;
    public SceneObject? SlotItemIcon;
    public SceneObject? WareItemIcon;
    public SceneObject? SlotMachine;
    public SceneObject? WareHouse;
    public RectTransform? rectTransform;
    public SceneObject? mDebrisPanel;
    public SceneObject? SlotRedDot;
    public SceneObject? WareRedDot;

    private Text? goldText;
    private Text? moneyText;
    private Text? levelText;
    private readonly Text?[] debrisTexts = new Text?[4];
    private readonly CountingNumber?[] counters = new CountingNumber?[6];
    private readonly RectTransform?[] counterIcons = new RectTransform?[6];
    private Image? followingBar;
    private ParticleEmitter? levelUpBurst;
    private RectTransform? levelBadge;
    private int shownLevel;

    /// <summary>True shows the start button; false hides it and starts a level.</summary>
    public bool enabledAttack
    {
        set
        {
            StartAttack_Obj?.SetActive(value);
            GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, !value, false);
        }
    }

    public SceneObject? StartAttack_Obj => StartAttack_Btn?.SceneObject;

    /// <summary>The fragments panel, its four counts refreshed.</summary>
    public SceneObject? DebrisPanel
    {
        get
        {
            UpdateDebris();
            return mDebrisPanel;
        }
    }

    public void UpdateGold(int _Gold) => Counter(RewardGold)?.Show(_Gold);

    public void UpdateCurrencyMoney(int _Money) => Counter(RewardStones)?.Show(_Money);

    /// <summary>The place of gold in a result's reward list; the four fragments follow it, then the stones.</summary>
    public const int RewardGold = 0;
    public const int RewardStones = 5;

    /// <summary>The top bar's counter of the reward at <paramref name="rewardIndex"/> of a result's list.</summary>
    public CountingNumber? Counter(int rewardIndex) => rewardIndex >= 0 && rewardIndex < counters.Length ? counters[rewardIndex] : null;

    /// <summary>Where the flying pictures of that reward land: the counter's icon.</summary>
    public RectTransform? CounterIcon(int rewardIndex) => rewardIndex >= 0 && rewardIndex < counterIcons.Length ? counterIcons[rewardIndex] : null;

    /// <summary>The word for level, a colon and the level number.</summary>
    public void OnLanguageChanged() => UpdateLevel(GameEntity.Data.ChangeLevel);

    /// <summary>Shows the level; a level gained bursts stars out of the badge, which pops.</summary>
    public void UpdateLevel(int _Level)
    {
        if (levelText == null) return;
        levelText.Content = TextId.Of(TextId.Level, LevelWord) + ":" + GameIds.LevelNumber(_Level).ToString(CultureInfo.InvariantCulture);
        if (shownLevel > 0 && _Level > shownLevel) CelebrateLevel();
        shownLevel = _Level;
    }

    private void CelebrateLevel()
    {
        levelUpBurst?.Play();
        if (levelBadge == null) return;
        Tweens.Kill(levelBadge);
        levelBadge.LocalScale = System.Numerics.Vector3.One;
        levelBadge.PunchScale(new System.Numerics.Vector3(0.35f, 0.35f, 0), 0.5f, 6).SetUnscaled();
    }

    public void UpdateDebris()
    {
        for (var i = 0; i < GameIds.BuildingCount; i++) Counter(RewardGold + 1 + i)?.Show(GameEntity.Data.Fragments(i));
    }

    /// <summary>Both bars jump to <paramref name="currentValue"/> / <paramref name="maxValue"/>.</summary>
    public void Initialize(int currentValue, int maxValue)
    {
        currentFillAmount = targetFillAmount = Fraction(currentValue, maxValue);
        if (fillImageBack != null) fillImageBack.FillAmount = currentFillAmount;
        if (fillImageFront != null) fillImageFront.FillAmount = currentFillAmount;
    }

    /// <summary>
    /// A change of the wall's hit points. A full refill jumps; damage drops the real-time bar at once
    /// and lets the delayed bar catch up; healing does the opposite.
    /// </summary>
    public void UpdateStats(int currentValue, int maxValue)
    {
        if (currentValue == maxValue)
        {
            Initialize(currentValue, maxValue);
            return;
        }
        targetFillAmount = Fraction(currentValue, maxValue);
        followFrom = -1;
        following = false;
        if (targetFillAmount == currentFillAmount) return;
        var damage = targetFillAmount < currentFillAmount;
        var leading = damage ? fillImageFront : fillImageBack;
        followingBar = damage ? fillImageBack : fillImageFront;
        if (leading != null) leading.FillAmount = targetFillAmount;
        if (!SceneObject.ActiveInHierarchy) return;
        lastFollowFrame = Time.FrameCount;
        if (delayFill) followFrom = Time.GameTime + FollowDelay;
        else StartFollowing();
    }

    /// <summary>The slot dot while stamina is left; the warehouse dot while a building can be unlocked or upgraded.</summary>
    public void UpdateRedDot()
    {
        var data = GameEntity.Data;
        SlotRedDot?.SetActive(data.ChangeStamina >= 1);
        var level = GameIds.LevelNumber(data.ChangeLevel);
        foreach (var id in RedDotBuildings)
        {
            if (level < data.UpdateLevel(id)) continue;
            var buildingLevel = data.GetArchitectureLevel(id);
            var stones = data.ChangeCurrencyMoney;
            var price = data.UpdateStone(id, buildingLevel);
            if ((!data.GetArchitectureLock(id) && stones >= price) || (data.GetItem(id) >= data.UpdateItem(id, buildingLevel) && stones >= price))
            {
                WareRedDot?.SetActive(true);
                return;
            }
            WareRedDot?.SetActive(false);
        }
    }

    public void OnUpdateBasePlate(int _level)
    {
    }

    protected override void OnEnable() => IsStart = false;

    protected override void Start()
    {
        FindWidgets();
        GameEntity.Event.Add<int>(EventID.PLAYER_CHANGELEVEL, OnUpdateBasePlate);
        GameEntity.Event.Add<int>(EventID.PLAYER_CHANGEDEBRIS, _ => UpdateDebris());
        IsStart = true;
        KeepClearOfTopInset();
        GameEntity.TimeCycle.AddClockEvent(RedDotClock, UpdateRedDot);
        StartAttack_Btn?.OnClick.AddListener(OnStartAttack);
        Listen(GamePanelTemplate.SettingsButton, OnSettings);
        Listen(GamePanelTemplate.WarehouseEntry, OnWareHouse);
        Listen(GamePanelTemplate.SlotMachineEntry, OnSlotMachine);
        var data = GameEntity.Data;
        UpdateGold(data.ChangeGold);
        UpdateCurrencyMoney(data.ChangeCurrencyMoney);
        UpdateLevel(data.ChangeLevel);
        UpdateDebris();
        UpdateRedDot();
    }

    /// <summary>The buildings whose state lights the warehouse dot, in the order they are examined.</summary>
    private static readonly int[] RedDotBuildings = [70001, 70002, 70003];

    private static float Fraction(int current, int max) => max == 0 ? 0 : (float)current / max;

    /// <summary>
    /// The delayed bar waits <see cref="FollowDelay"/> seconds after a change, then follows in one step a frame, as from the next frame on.
    /// </summary>
    protected override void Update()
    {
        if (lastFollowFrame == Time.FrameCount) return;
        if (followFrom >= 0 && Time.GameTime >= followFrom) StartFollowing();
        else if (following) Follow();
    }

    /// <summary>The bar stops where it is when the screen is switched off, and does not go on when it comes back.</summary>
    protected override void OnDisable()
    {
        followFrom = -1;
        following = false;
    }

    private void StartFollowing()
    {
        followFrom = -1;
        previousFillAmount = currentFillAmount;
        t = 0;
        following = true;
        Follow();
    }

    private void Follow()
    {
        lastFollowFrame = Time.FrameCount;
        t += Time.DeltaTime * fillSpeed;
        currentFillAmount = previousFillAmount + (targetFillAmount - previousFillAmount) * Math.Min(t, 1);
        if (followingBar != null) followingBar.FillAmount = currentFillAmount;
        following = t < 1;
    }

    private void FindWidgets()
    {
        StartAttack_Btn = GetObj<Button>(GamePanelTemplate.StartButton);
        fillImageBack = GetObj<Image>(GamePanelTemplate.DelayedLifeBar);
        fillImageFront = GetObj<Image>(GamePanelTemplate.RealTimeLifeBar);
        BasePlate = Child(GamePanelTemplate.BasePlate);
        Guidnce = Child(GamePanelTemplate.StartHint);
        SlotItemIcon = Child(GamePanelTemplate.SlotMachineIcon);
        WareItemIcon = Child(GamePanelTemplate.WarehouseIcon);
        SlotMachine = Child(GamePanelTemplate.SlotMachineEntry);
        WareHouse = Child(GamePanelTemplate.WarehouseEntry);
        rectTransform = Child(GamePanelTemplate.SafeArea)?.Transform;
        mDebrisPanel = Child(GamePanelTemplate.FragmentsPanel);
        SlotRedDot = Child(GamePanelTemplate.SlotMachineRedDot);
        WareRedDot = Child(GamePanelTemplate.WarehouseRedDot);
        goldText = GetObj<Text>(GamePanelTemplate.GoldText);
        moneyText = GetObj<Text>(GamePanelTemplate.StonesText);
        levelText = GetObj<Text>(GamePanelTemplate.LevelText);
        levelUpBurst = GetObj<ParticleEmitter>(GamePanelTemplate.LevelUpBurst);
        levelBadge = Child(GamePanelTemplate.LevelBadge)?.Transform;
        for (var i = 0; i < debrisTexts.Length; i++) debrisTexts[i] = GetObj<Text>(GamePanelTemplate.FragmentText(i + 1));
        BindCounter(RewardGold, goldText, GamePanelTemplate.GoldTarget);
        for (var i = 0; i < debrisTexts.Length; i++) BindCounter(i + 1, debrisTexts[i], GamePanelTemplate.FragmentIcon(i + 1));
        BindCounter(RewardStones, moneyText, GamePanelTemplate.StonesTarget);
        // The counters gain digits in play: their texts have room for any number from the start.
        goldText?.ReserveCharacters(NumberText.MostCharacters);
        moneyText?.ReserveCharacters(NumberText.MostCharacters);
        foreach (var text in debrisTexts) text?.ReserveCharacters(NumberText.MostCharacters);
    }

    private void BindCounter(int rewardIndex, Text? text, string icon)
    {
        counters[rewardIndex] = text?.GetComponent<CountingNumber>();
        counterIcons[rewardIndex] = Child(icon)?.Transform;
    }

    /// <summary>Moves the safe area down by the screen's top inset (none on the desktop).</summary>
    private void KeepClearOfTopInset()
    {
        if (rectTransform == null) return;
        var inset = (int)(Screen.Height - Screen.SafeArea.YMax);
        var p = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = new System.Numerics.Vector2(0, p.Y - inset);
    }

    private void Listen(string name, Action onClick) => GetObj<Button>(name)?.OnClick.AddListener(onClick);

    private void OnStartAttack()
    {
        if (DataConfig.IsNoviceGuide()) GameEntity.UI.Get<UINoviceGuidePanel>()?.Next();
        enabledAttack = false;
    }

    private void OnSettings()
    {
        GameEntity.UI.Show<UISettingUpPanel>(UILevel.High);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click, false);
        GameEntity.Ads.AnalyticsLogEvent("ClickSetting");
    }

    private void OnWareHouse()
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click, false);
        GameEntity.UI.Show<UIWareHousePanel>(UILevel.High);
    }

    private void OnSlotMachine()
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click, false);
        GameEntity.UI.Show<UISlotMachinePanel>(UILevel.High);
    }
}
