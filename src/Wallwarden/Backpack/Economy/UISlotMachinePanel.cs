using System.Globalization;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Vfx;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// The slot machine. A spin costs one stamina point; its outcome and prize are drawn and kept
/// first, in the same save as the point spent, so a quit during the spin loses neither; then the
/// three reels turn to show it (stopping after 1, 2 and 3 s), and the prize flies to its counter,
/// which shows it when the flight ends. Stamina comes back one point per 5 minutes up to 10, also
/// while the game is closed. The first visit is guided by a story and a pulsing hand over the spin button.
/// </summary>
public sealed class UISlotMachinePanel : BaseUI, ILanguageDependent
{
    public override bool CoversScreen => true;

    /// <summary>How a spin pays: once for two equal or three different symbols, more for three equal.</summary>
    public enum AwardType
    {
        Single = 0,
        More = 1,
    }

    public const string GainStaminaClock = "GainStamina";
    public const string FirstVisitKey = "SirstOpenSlot";
    public const int StaminaCap = 10;
    public const int SecondsPerStamina = 300;
    public const int MinutesPerStamina = 5;
    public const string Full = "full";
    public const string SpinClock = "1 spin in {0}";
    public const string NoStamina = "No stamina left";

    /// <summary>The prize symbols in reel order: gold, stones, stamina, weapon gifts, building fragments.</summary>
    public const int Gold = 0, Stones = 1, Stamina = 2, WeaponGifts = 3, Fragments = 4;

    private static readonly string[] StopSounds = [SoundConfig.stop1, SoundConfig.stop2, SoundConfig.stop3];

    /// <summary>
    /// Each symbol's chance in percent, in symbol order: gold and stones 25 each, stamina and gifts 15 each, fragments 20.
    /// </summary>
    private static readonly int[] SymbolPercents = [25, 25, 15, 15, 20];

    /// <summary>
    /// What each symbol pays, in symbol order, as the single prize (two alike or three different)
    /// and the large one (three alike), and how many pictures fly to its counter; gold pays that
    /// many times the weapon price.
    /// </summary>
    private static readonly (int Single, int Large, int Pictures)[] Prizes = [(2, 4, 10), (100, 400, 10), (1, 3, 3), (1, 3, 3), (1, 3, 3)];

    /// <summary>A spin draws one of ten outcomes.</summary>
    /// <remarks>Below two, three different symbols (the single gold prize); below seven, two alike; else three alike.</remarks>
    private const int Outcomes = 10;
    private const int ThreeDifferentBelow = 2;
    private const int TwoAlikeBelow = 7;

    /// <summary>The five symbol pictures, in prize order.</summary>
    public Sprite?[] slotSprites = new Sprite?[5];

    public List<ItemController> _itemControllers = [];

    /// <summary>The reel cell to stop on for each symbol (cell i shows symbol i modulo 5).</summary>
    public int[] ItemIndex = [30, 41, 52, 63, 74];

    /// <summary>The reel cells the three reels rest on before the first spin: three different symbols, no prize.</summary>
    public static readonly int[] RestCells = [10, 13, 14];

    /// <summary>The three symbols of a three-different outcome.</summary>
    public List<int> result = [];

    /// <summary>The prize of the current spin.</summary>
    public int rand;

    /// <summary>The prizes' names in the log.</summary>
    public string[] equipStr = ["金币", "建筑货币", "体力", "武器", "建筑碎片"];

    /// <summary>Reels stopped so far in this spin.</summary>
    public int RunIndex;

    public Button? LeftSpin;
    public Text? AwardGoldText;

    /// <summary>The prize line: the prize's picture and amount, shown once the reels have stopped.</summary>
    public SceneObject? PrizeLine;
    public Image? PrizeIcon;
    public AwardType awardType;
    public Image? StaminaFillAmount;
    public Text? StaminaFillAmount_Text;
    public Text? GameTimeText;

    /// <summary>Seconds to the next stamina point.</summary>
    public int Second = SecondsPerStamina;

    public Button? HidePanelClick;
    public Action? SirstOpenSlotAction;
    public SceneObject? Hand;

    private readonly int[] shown = new int[3];
    private readonly Action[] reelStops = new Action[3];

    /// <summary>The amount of the current spin's prize, kept at the spin.</summary>
    private int prizeAmount;

    /// <summary>Stamina won by the current spin whose flight has not landed: the bar shows it on arrival.</summary>
    private int staminaInFlight;

    /// <summary>Adds to the stamina (a negative value spends) and redraws the bar.</summary>
    public int intStamina
    {
        set
        {
            GameEntity.Data.ChangeStamina += value;
            ChangeStamina();
        }
    }

    /// <summary>True once the guided first visit is over.</summary>
    public bool IsSirstOpenSlot => StoredSettings.GetInt(FirstVisitKey, 0) == 1;

    /// <summary>The spin button: spends a point and turns the reels to a drawn outcome; without stamina it says so.</summary>
    public void RotationalCondition()
    {
        if (GameEntity.Data.ChangeStamina <= 0)
        {
            GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(TextId.Of(TextId.NoStamina, NoStamina));
            return;
        }
        if (!IsSirstOpenSlot) SetSirstOpenSlot();
        GameEntity.Ads.AnalyticsLogEvent("UpdateSlotMachine", EconomyAnalytics.LevelId());
        HideAward();
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.clickslot);
        intStamina = -1;
        RunIndex = 0;
        SetIdle(false);
        var a = GameRandom.Range(0, Outcomes);
        InItSlot();
        DrawOutcome(a);
        KeepPrize();
        JumpToDataIndex(shown[0], shown[1], shown[2]);
    }

    /// <summary>One symbol, drawn by <see cref="SymbolPercents"/>.</summary>
    public int ItemRandomization()
    {
        var r = GameRandom.Range(0, 100);
        var symbol = 0;
        while (symbol < Fragments && r >= SymbolPercents[symbol]) r -= SymbolPercents[symbol++];
        return symbol;
    }

    /// <summary>Every reel back to its top.</summary>
    public void InItSlot()
    {
        foreach (var reel in _itemControllers)
        {
            var content = reel.scroller?.Content;
            if (content != null) content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>Turns reel k (1 to 3) to its symbol in k seconds; each stop calls <see cref="Run"/>.</summary>
    public void JumpToDataIndex(int ran1, int ran2, int ran3)
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.roll);
        Turn(0, ran1);
        Turn(1, ran2);
        Turn(2, ran3);
    }

    /// <summary>A reel has stopped; at the third stop the prize flies to its counter and is granted on arrival.</summary>
    public void Run(int RunCount)
    {
        GameEntity.Audio.SPlayer.PlaySound(StopSounds[RunCount]);
        var stopped = RunIndex;
        RunIndex += 1;
        if (stopped != 2) return;
        Log.Info("滚动完成，获得的奖品为：" + equipStr[rand]);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.getreward);
        ShowPrize();
    }

    /// <summary>The bar fills to the stamina out of the cap.</summary>
    /// <remarks>The text shows the stamina, which a prize may lift above the cap once its flight has landed.</remarks>
    public void ChangeStamina()
    {
        var stamina = GameEntity.Data.ChangeStamina - staminaInFlight;
        if (StaminaFillAmount != null) StaminaFillAmount.FillAmount = Math.Min(stamina, StaminaCap) / (float)StaminaCap;
        if (StaminaFillAmount_Text != null) StaminaFillAmount_Text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stamina, StaminaCap);
    }

    /// <summary>The clock in the language just picked, at the second it last showed.</summary>
    public void OnLanguageChanged()
    {
        if (GameEntity.Data.ChangeStamina >= StaminaCap) SetCountdown(TextId.Of(TextId.StaminaFull, Full));
        else CountdownText.Show(GameTimeText, TextId.Of(TextId.SpinIn, SpinClock), Second + 1);
    }

    /// <summary>The clock's second: "full" from the cap on, else the countdown to the next point.</summary>
    public void GainStamina()
    {
        if (GameEntity.Data.ChangeStamina >= StaminaCap)
        {
            SetCountdown(TextId.Of(TextId.StaminaFull, Full));
            return;
        }
        if (Second <= 0)
        {
            Second = SecondsPerStamina;
            intStamina = 1;
        }
        CountdownText.Show(GameTimeText, TextId.Of(TextId.SpinIn, SpinClock), Second);
        Second -= 1;
    }

    /// <summary>
    /// Credits a point per 5 whole minutes since the last quit, up to 10. Stamina already above 10
    /// (from a prize) stays: the credit only ever adds.
    /// </summary>
    public void OffLineRevenue()
    {
        var data = GameEntity.Data;
        var credited = Math.Min(data.ChangeStamina + GameEntity.TimeCycle.GetQuitTime() / MinutesPerStamina, StaminaCap);
        if (credited > data.ChangeStamina) data.ChangeStamina = credited;
    }

    /// <summary>Ends the guided first visit: the hand goes, the close button comes back, and it is remembered.</summary>
    public void SetSirstOpenSlot()
    {
        GuideHand.Hide(Hand);
        HidePanelClick?.SceneObject.SetActive(true);
        StoredSettings.SetInt(FirstVisitKey, 1);
        StoredSettings.Save();
    }

    /// <summary>
    /// The first visit's story has ended: the hand points at the spin button, and there is no way
    /// out but to spin. Without stamina there is no spin to make, so the close button stays and the
    /// guided visit waits for a later visit.
    /// </summary>
    public void OnSirstOpenSlot()
    {
        if (GameEntity.Data.ChangeStamina <= 0) return;
        GuideHand.Pulse(Hand);
        HidePanelClick?.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        _itemControllers.Clear();
        _itemControllers.AddRange(SceneObject.GetComponentsInChildren<ItemController>(true));
        SirstOpenSlotAction = OnSirstOpenSlot;
        for (var k = 0; k < reelStops.Length; k++)
        {
            var reel = k;
            reelStops[k] = () => Run(reel);
        }
        BindWidgets();
    }

    protected override void Start()
    {
        LeftSpin?.OnClick.AddListener(RotationalCondition);
        HidePanelClick?.OnClick.AddListener(static () => GameEntity.UI.Hide<UISlotMachinePanel>());
        foreach (var reel in _itemControllers) reel.Reload(slotSprites);
        Rest();
        OffLineRevenue();
        GameEntity.Event.Add(EventID.TIME_AWAY, () =>
        {
            OffLineRevenue();
            ChangeStamina();
        });
        ChangeStamina();
        if (!IsSirstOpenSlot) GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.d, 0, SirstOpenSlotAction!);
        GameEntity.TimeCycle.AddClockEvent(GainStaminaClock, GainStamina);
    }

    protected override void OnEnable()
    {
        GameEntity.Ads.AnalyticsLogEvent("OpenSlotMachine", EconomyAnalytics.LevelId());
        GamePause.Hold(this, PauseReason.Panel);
        HideAward();
        ChangeStamina();
    }

    protected override void OnDisable() => GamePause.Release(this);

    private void BindWidgets()
    {
        LeftSpin = GetObj<Button>(SlotMachinePanelTemplate.SpinButton);
        AwardGoldText = GetObj<Text>(SlotMachinePanelTemplate.PrizeGold);
        PrizeIcon = GetObj<Image>(SlotMachinePanelTemplate.PrizeIcon);
        PrizeLine = objs?.GetObj(SlotMachinePanelTemplate.PrizeLine)?.obj.SceneObject;
        StaminaFillAmount = GetObj<Image>(SlotMachinePanelTemplate.StaminaBar);
        StaminaFillAmount_Text = GetObj<Text>(SlotMachinePanelTemplate.StaminaText);
        GameTimeText = GetObj<Text>(SlotMachinePanelTemplate.StaminaClock);
        HidePanelClick = GetObj<Button>(SlotMachinePanelTemplate.CloseButton);
        Hand = objs?.GetObj(SlotMachinePanelTemplate.HintHand)?.obj.SceneObject;
    }

    /// <summary>Draws the symbols the reels will show, the prize and how it pays.</summary>
    private void DrawOutcome(int a)
    {
        if (a < ThreeDifferentBelow)
        {
            Log.Info("快速转动是三个不同的道具");
            DrawThreeDifferent();
            rand = Gold;
            awardType = AwardType.Single;
            return;
        }
        var p = ItemRandomization();
        rand = p;
        shown[0] = shown[1] = shown[2] = p;
        if (a < TwoAlikeBelow)
        {
            Log.Info("快速转动到两个任意相同的道具");
            while (shown[2] == p) shown[2] = ItemRandomization();
            awardType = AwardType.Single;
            return;
        }
        Log.Info(a <= 8 ? "快速转动到三个相同的道具" : "快速转动到两个相同的道具，最后一个道具缓慢转转动到相同的道具");
        awardType = AwardType.More;
    }

    private void DrawThreeDifferent()
    {
        result.Clear();
        while (result.Count < shown.Length)
        {
            var symbol = ItemRandomization();
            if (!result.Contains(symbol)) result.Add(symbol);
        }
        result.CopyTo(shown);
    }

    private void Turn(int reel, int symbol) =>
        _itemControllers[reel].scroller?.JumpToDataIndex(ItemIndex[symbol], 0.5f, 0.5f, true, Ease.Linear, reel + 1, reelStops[reel], LoopJumpDirection.Up);

    /// <summary>
    /// Decides the prize and adds it to the record with the point just spent, so one save holds
    /// both; the counters hear of it only when its flight lands. A gold prize is a multiple of the
    /// weapon price at the spin, which nothing can change while the machine turns.
    /// </summary>
    private void KeepPrize()
    {
        var data = GameEntity.Data;
        var prize = PrizeOf(rand);
        prizeAmount = awardType == AwardType.More ? prize.Large : prize.Single;
        if (rand == Gold) prizeAmount *= data.GetEquipGold();
        var building = rand == Fragments ? GameRandom.Range(0, GameIds.BuildingCount) : 0;
        staminaInFlight = rand == Stamina ? prizeAmount : 0;
        data.Quietly(() => Grant(rand, prizeAmount, building));
    }

    /// <summary>The prize row of a symbol; any other than the first four pays as fragments.</summary>
    private static (int Single, int Large, int Pictures) PrizeOf(int symbol) => Prizes[symbol is >= Gold and < Fragments ? symbol : Fragments];

    private static void Grant(int prize, int amount, int building)
    {
        var data = GameEntity.Data;
        switch (prize)
        {
            case Gold: data.GainGold(amount); break;
            case Stones: data.GainCurrency(amount); break;
            case Stamina: data.ChangeStamina += amount; break;
            case WeaponGifts: data.GainWeaponGift(amount); break;
            default: data.GainFragments(building, amount); break;
        }
    }

    /// <summary>The reels have stopped: the prize line shows the prize kept at the spin, and its pictures fly to its counter.</summary>
    private void ShowPrize()
    {
        ShowAward(rand, prizeAmount);
        (Sprite? sprite, RectTransform? target) = rand switch
        {
            Gold => (null, HudTarget(GamePanelTemplate.GoldTarget)),
            Stones => (slotSprites[Stones], HudTarget(GamePanelTemplate.StonesTarget)),
            Stamina => (slotSprites[Stamina], StaminaFillAmount?.Transform),
            WeaponGifts => (slotSprites[WeaponGifts], GiftBoxTarget()),
            _ => (slotSprites[Fragments], HudTarget(GamePanelTemplate.StonesTarget)),
        };
        GameEntity.UI.Show<UIVfxPanel>(UILevel.Top).MovePostionItem(sprite, PrizeOf(rand).Pictures, target ?? Transform, Landed);
    }

    /// <summary>The prize's flight has landed: its counters show it, and the machine is ready again.</summary>
    private void Landed()
    {
        GameEntity.Data.AnnounceHeld();
        staminaInFlight = 0;
        ChangeStamina();
        SetIdle(true);
    }

    private static RectTransform? HudTarget(string name) => GameEntity.UI.Get<UIGamePanel>()?.objs?.GetObj(name)?.obj;

    private static RectTransform? GiftBoxTarget() => GameEntity.UI.Get<UIKnapsackPanel>()?.objs?.GetObj(KnapsackPanelTemplate.GiftBox)?.obj;

    /// <summary>Idle: the spin and close buttons work; spinning: neither does.</summary>
    private void SetIdle(bool idle)
    {
        if (LeftSpin != null) LeftSpin.Interactable = idle;
        HidePanelClick?.SceneObject.SetActive(idle);
    }

    /// <summary>The prize line shows what this spin pays: the prize's own picture and its amount.</summary>
    private void ShowAward(int symbol, int amount)
    {
        if (PrizeIcon != null) PrizeIcon.Sprite = slotSprites[symbol];
        if (AwardGoldText != null) AwardGoldText.Content = NumberText.Of(amount);
        PrizeLine?.SetActive(true);
    }

    private void HideAward() => PrizeLine?.SetActive(false);

    /// <summary>The reels at rest on three different symbols, so the machine does not seem to show a win before it is played.</summary>
    private void Rest()
    {
        for (var k = 0; k < _itemControllers.Count && k < RestCells.Length; k++)
            _itemControllers[k].scroller?.JumpToDataIndex(RestCells[k], 0.5f, 0.5f);
    }

    private void SetCountdown(string text)
    {
        if (GameTimeText != null) GameTimeText.Content = text;
    }
}
