using System.Collections;
using System.Globalization;
using Wallwarden.Ads;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Backpack;

/// <summary>
/// The knapsack panel under the battle map: the backpack grid with the equipment row, the buy
/// button, the gift box and the super-skill button. The buy button sells the weapon on sale for a
/// price that rises by 5 with every weapon bought; when the gold falls short it refuses (up to
/// level 3) or, from level 4, turns after 1 s into a video offer that buys for free. The gift box
/// fills up over time and hands out a stronger weapon under a weapon case.
/// </summary>
public sealed class UIKnapsackPanel : BaseUI, ILanguageDependent
{
    public const string GiftClock = "GainGift";
    public const string NoVideo = "Reward Video Not Available";
    public const string BackpackFull = "The backpack is full";
    public const string CanBuyLevel = "You can buy weapons of level {0}";
    public const int GiftCapacity = DataComponent.GiftCapacity;
    public const float SuperSkillCooldown = 30f;
    private const int GiftSecondsPerLevel = 15;
    private const int VideoFromLevel = 4;
    private const float VideoOfferDelay = 1f;
    private const string GiftCountdown = "+1 in {0}";
    private const string GiftBoxFull = "full";

    /// <summary>A refused tap's shake of the buy button or the empty gift box: its length, its strength as a share of the size, one swing.</summary>
    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.2f;
    private const int ShakeSwings = 1;

    /// <summary>A refused buy blinks the price this many half-blinks of this length.</summary>
    private const float BlinkSeconds = 0.1f;
    private const int Blinks = 4;

    /// <summary>How many levels above the weapon on sale a gift is, with its chance in percent.</summary>
    private static readonly (int Percent, int LevelsAbove)[] GiftOdds = [(35, 3), (35, 2), (30, 4)];
    private static readonly string[] CooldownSeconds = MakeSeconds((int)SuperSkillCooldown);

    private float skillCooldown;
    private int shownCooldown = -1;

    public bool IsAbs { get; set; }

    /// <summary>True while a tap on the buy button is refused with a shake.</summary>
    public bool Isfree { get; set; }

    /// <summary>The running 1 s switch to the video offer, or null.</summary>
    public RoutineHandle? SomeBuyCoroutine { get; private set; }

    /// <summary>Buy taps counted during the first-run guide.</summary>
    public int ClickIndex { get; private set; }

    /// <summary>The table row of the weapon on sale.</summary>
    public weaponsData? weapons { get; private set; }

    /// <summary>Seconds left until the next gift.</summary>
    public int Second { get; private set; }

    public Text? Level_Text { get; private set; }
    public Image? buyBtn_bar_top { get; private set; }
    public Text? buyBtn_Number_Text { get; private set; }
    public Image? icon_equip { get; private set; }
    public Button? GainGood { get; private set; }
    public Button? SuperSkill { get; private set; }
    public Button? GiftBoxBtn { get; private set; }
    public Text? GiftCountText { get; private set; }
    public Text? ChangeGiftTimeText { get; private set; }
    public Text? GoodGoldText { get; private set; }
    public SceneObject? coinControl { get; private set; }
    public SceneObject? freeControl { get; private set; }
    public SceneObject? MaskGiftBox { get; private set; }
    public SceneObject? MaskGainGood { get; private set; }
    public SceneObject? RedDot { get; private set; }

    /// <summary>The dark sweep over the super-skill button while it cools down, and its seconds.</summary>
    public Image? SuperSkillCooldownFill { get; private set; }
    public Text? SuperSkillCooldownText { get; private set; }

    /// <summary>Seconds until the super skill can be released again; 0 when ready.</summary>
    public float SkillCooldownLeft => skillCooldown;

    /// <summary>Shows a price and puts the buy button on the face the gold allows.</summary>
    public int GoodGold
    {
        set
        {
            if (GoodGoldText != null) GoodGoldText.Content = NumberText.Of(value);
            var shortOfGold = GameEntity.Data.mDataGame.Gold < value;
            IsAbs = shortOfGold;
            IsBuy = shortOfGold;
        }
    }

    /// <summary>True when the gold is short of the price.</summary>
    public bool IsBuy
    {
        set
        {
            if (value) ShowShortOfGold();
            else ShowGoldFace();
        }
    }

    /// <summary>True covers the buy button and the gift box: the grid has no free cell.</summary>
    public bool IsBuyGrid
    {
        set
        {
            MaskGiftBox?.SetActive(value);
            MaskGainGood?.SetActive(value);
        }
    }

    private static DataComponent Data => GameEntity.Data;

    private static int LevelNumber => GameIds.LevelNumber(Data.mDataGame.Level);

    private static int WeaponLevel => GameIds.WeaponLevel(Data.mDataGame.EquipID);

    /// <summary>The tap on the buy button.</summary>
    public void Buy()
    {
        if (Isfree)
        {
            Refuse();
            return;
        }
        if (DataConfig.IsNoviceGuide())
        {
            ClickIndex++;
            if (ClickIndex == 2) GameEntity.UI.Get<UINoviceGuidePanel>()?.Next();
        }
        if (IsAbs)
        {
            // A video is asked for only when its weapon has a cell to go to: nothing watched is lost.
            if (!Package.Instance.HasFreeCell)
            {
                Prompt(TextId.Of(TextId.BackpackFull, BackpackFull));
                return;
            }
            GameEntity.Ads.reward_Show(OnBuyVideo);
            return;
        }
        BuyGood(false);
        OnUpdateBuyGoodPanel();
    }

    /// <summary>Buys the weapon on sale, for gold or (<paramref name="IsAd"/>) for a watched video.</summary>
    public void BuyGood(bool IsAd)
    {
        // Nothing is charged for a weapon that would find no cell.
        if (!Package.Instance.HasFreeCell)
        {
            Package.Instance.UpdateGrid();
            Prompt(TextId.Of(TextId.BackpackFull, BackpackFull));
            return;
        }
        if (!IsAd)
        {
            var price = Data.GetEquipGold();
            if (Data.mDataGame.Gold < price)
            {
                Log.Info("金币不足!");
                return;
            }
            Data.GainGold(-price);
        }
        var equip = Data.mDataGame.EquipID;
        GameEntity.Event.Run(EventID.PLAYER_GAINGOOD, equip);
        var id = equip.ToString(CultureInfo.InvariantCulture);
        Log.Info("购买带的武器ID：" + id);
        GameEntity.Ads.AnalyticsLogEvent("BuyEquip", new AnalyticsParameter("level_Id", LevelId()), new AnalyticsParameter("BuyEquip_Id", id));
    }

    /// <summary>The weapon on sale and the gift clock in the language just picked; the clock shows the second it last showed.</summary>
    public void OnLanguageChanged()
    {
        OnUpdateBuyGoodPanel();
        ShowGiftClock(Second + 1);
    }

    /// <summary>Shows the weapon on sale, its level and the purchases towards the next one; enough purchases put the next weapon on sale.</summary>
    public void OnUpdateBuyGoodPanel()
    {
        if (!Data.WeaponsData.TryGetValue(Data.mDataGame.EquipID, out var row)) return;
        weapons = row;
        var wanted = row.id;
        Reference.LoadSprite("Equip/" + row.iconres + ".png", sprite =>
        {
            if (icon_equip == null || sprite == null || weapons?.id != wanted) return;
            icon_equip.Sprite = sprite;
            icon_equip.Color = Color.White;
        });
        var level = WeaponLevel;
        if (Level_Text != null) Level_Text.Content = GameText.Level(level);
        var bought = Data.mDataGame.BuyGood;
        var last = level >= Data.WeaponsData.Count;
        // At the last weapon the bar stays full; the count does not run past it.
        var shown = last ? Math.Min(bought, row.buy_times) : bought;
        if (buyBtn_bar_top != null) buyBtn_bar_top.FillAmount = row.buy_times <= 0 ? 1 : (float)shown / row.buy_times;
        if (buyBtn_Number_Text != null) buyBtn_Number_Text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, row.buy_times);
        if (bought < row.buy_times || last) return;
        Data.ChangeEquipID = Data.mDataGame.EquipID + 1;
        Data.ChangeBuyGood = 0;
        Prompt(GameText.Format(TextId.CanBuyLevel, CanBuyLevel, WeaponLevel));
        OnUpdateBuyGoodPanel();
    }

    /// <summary>Weapons bought since the weapon on sale last went up a level.</summary>
    public int BuyCount() => Data.mDataGame.BuyGood;

    /// <summary>
    /// Hands out a gift weapon under a weapon case, some levels above the weapon on sale by
    /// <see cref="GiftOdds"/>, never above the last weapon. Nothing happens while the grid is full.
    /// </summary>
    public bool GiftBox()
    {
        if (MaskGainGood is { ActiveSelf: true } || !Package.Instance.HasFreeCell) return false;
        var r = GameRandom.Range(0, 100);
        var odds = 0;
        while (odds < GiftOdds.Length - 1 && r >= GiftOdds[odds].Percent) r -= GiftOdds[odds++].Percent;
        var k = GiftOdds[odds].LevelsAbove;
        var last = GameIds.WeaponId(Data.WeaponsData.Count);
        GameEntity.Event.Run(EventID.OPEN_BOX, Math.Min(Data.mDataGame.EquipID + k, last));
        return true;
    }

    /// <summary>The tap on the gift box: it opens one of the gifts waiting, if there is one.</summary>
    public void OpenGiftBox()
    {
        if (Data.mDataGame.WeaponGift <= 0)
        {
            if (GiftBoxBtn != null) Shake(GiftBoxBtn.Transform);
            return;
        }
        if (GiftBox()) Data.ChangeWeaponGift = Data.mDataGame.WeaponGift - 1;
    }

    /// <summary>Once a second: the gift countdown, a new gift when it runs out; it pauses while the box is full.</summary>
    public void GainGift()
    {
        if (Data.mDataGame.WeaponGift >= GiftCapacity)
        {
            ShowGiftClock(Second);
            return;
        }
        if (Second <= 0)
        {
            Second = GiftSecondsPerLevel * WeaponLevel;
            Data.GainWeaponGift(1);
            RedDot?.SetActive(true);
        }
        ShowGiftClock(Second);
        Second -= 1;
    }

    /// <summary>The gift clock: "full" while the box is full and its clock stands, else the seconds to the next gift.</summary>
    private void ShowGiftClock(int seconds)
    {
        if (Data.mDataGame.WeaponGift < GiftCapacity) CountdownText.Show(ChangeGiftTimeText, TextId.Of(TextId.GiftIn, GiftCountdown), seconds);
        else if (ChangeGiftTimeText != null) ChangeGiftTimeText.Content = TextId.Of(TextId.StaminaFull, GiftBoxFull);
    }

    /// <summary>Gifts earned while the game was closed: one per 15 × L seconds away, up to a full box; it never takes gifts away.</summary>
    public void OffLineRevenue()
    {
        var minutesPerGift = GiftSecondsPerLevel * WeaponLevel / 60;
        if (minutesPerGift == 0) return;
        Data.GainWeaponGift(GameEntity.TimeCycle.GetQuitTime() / minutesPerGift);
    }

    /// <summary>Shows the gift count against a full box, its clock, and the red dot while a gift waits.</summary>
    public void ChangeGiftBox(int Money)
    {
        ShowGiftCount(Money);
        // Once the clock runs: a box that fills or has room again shows it at once.
        if (Second > 0) ShowGiftClock(Second + 1);
        RedDot?.SetActive(Money > 0);
    }

    /// <summary>"gifts/capacity", written into the text's own buffer: a gift comes every few seconds of play.</summary>
    private void ShowGiftCount(int gifts)
    {
        if (GiftCountText == null) return;
        Span<char> chars = stackalloc char[24];
        gifts.TryFormat(chars, out var length, default, CultureInfo.InvariantCulture);
        chars[length++] = '/';
        GiftCapacity.TryFormat(chars[length..], out var capacity, default, CultureInfo.InvariantCulture);
        GiftCountText.SetChars(chars[..(length + capacity)]);
    }

    /// <summary>The super skill: released, then the button cools down for 30 s of battle time.</summary>
    public void MagicSkill()
    {
        if (skillCooldown > 0) return;
        Log.Info("释放超级技能，技能进入30S冷却时间!");
        GameEntity.Event.Run(EventID.SUPER_SKILL);
        skillCooldown = SuperSkillCooldown;
        ShowCooldown();
    }

    public void OnUpdateSuperSkill(int level)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        Level_Text = GetObj<Text>(nameof(Level_Text));
        buyBtn_bar_top = GetObj<Image>(nameof(buyBtn_bar_top));
        buyBtn_Number_Text = GetObj<Text>(nameof(buyBtn_Number_Text));
        icon_equip = GetObj<Image>(nameof(icon_equip));
        GainGood = GetObj<Button>(nameof(GainGood));
        SuperSkill = GetObj<Button>(nameof(SuperSkill));
        GiftBoxBtn = GetObj<Button>(nameof(GiftBoxBtn));
        GiftCountText = GetObj<Text>(nameof(GiftCountText));
        GiftCountText?.ReserveCharacters(2 * NumberText.MostCharacters + 1);
        ChangeGiftTimeText = GetObj<Text>(nameof(ChangeGiftTimeText));
        GoodGoldText = GetObj<Text>("GoodGold");
        coinControl = Child(nameof(coinControl));
        freeControl = Child(nameof(freeControl));
        MaskGiftBox = Child(nameof(MaskGiftBox));
        MaskGainGood = Child(nameof(MaskGainGood));
        RedDot = Child(nameof(RedDot));
        SuperSkillCooldownFill = GetObj<Image>(nameof(SuperSkillCooldownFill));
        SuperSkillCooldownText = GetObj<Text>(nameof(SuperSkillCooldownText));
    }

    protected override void Start()
    {
        ClickIndex = 0;
        Second = GiftSecondsPerLevel * WeaponLevel;
        var events = GameEntity.Event;
        events.Add<int>(EventID.PLAYER_GHANGEGOLD, _ => GoodGold = Data.GetEquipGold());
        events.Add<int>(EventID.PLAYER_GAINGOOD, _ => GoodGold = Data.SetEquipGold());
        events.Add<int>(EventID.PLAYER_CHANGELEVEL, OnUpdateSuperSkill);
        events.Add<int>(EventID.PLAYER_CHANGEWEAPON, ChangeGiftBox);
        DataConfig.GiftBoxRequested += OnEarnedGift;
        GameEntity.TimeCycle.AddClockEvent(GiftClock, GainGift);
        GoodGold = Data.GetEquipGold();
        OnUpdateBuyGoodPanel();
        GainGood?.OnClick.AddListener(Buy);
        SuperSkill?.OnClick.AddListener(MagicSkill);
        GiftBoxBtn?.OnClick.AddListener(OpenGiftBox);
        OffLineRevenue();
        events.Add(EventID.TIME_AWAY, OffLineRevenue);
        ChangeGiftBox(Data.mDataGame.WeaponGift);
        ShowCooldown();
    }

    protected override void OnEnable() => ChangeGiftBox(Data.mDataGame.WeaponGift);

    protected override void OnDestroy() => DataConfig.GiftBoxRequested -= OnEarnedGift;

    protected override void Update()
    {
        if (skillCooldown <= 0) return;
        skillCooldown = Math.Max(0, skillCooldown - Time.DeltaTime);
        ShowCooldown();
    }

    /// <summary>
    /// The gift that the activity counter earns is free: it spends no gift of the box. With no cell
    /// free it waits in the box instead of being lost; the box never holds more than it shows, so
    /// with the box full too the counter stays at its threshold and the next activity earns the
    /// gift again.
    /// </summary>
    private void OnEarnedGift()
    {
        if (GiftBox()) return;
        if (Data.GainWeaponGift(1) == 0) DataConfig.CoefficientOfBehavior = DataConfig.GiftBoxThreshold;
    }

    private void OnBuyVideo(bool earned)
    {
        if (!earned)
        {
            PromptNoVideo();
            return;
        }
        Log.Info("触发广告");
        BuyGood(true);
        OnUpdateBuyGoodPanel();
        GameEntity.Ads.AnalyticsLogEvent("GetReward", new AnalyticsParameter("s009_02", LevelId()));
        coinControl?.SetActive(true);
        freeControl?.SetActive(false);
        GoodGold = Data.GetEquipGold();
    }

    /// <summary>The price turns red and the button refuses taps; from the video level on, a video is offered a moment later unless it already is.</summary>
    private void ShowShortOfGold()
    {
        coinControl?.GetComponent<PriceFace>()?.Show(affordable: false);
        var offersVideo = LevelNumber >= VideoFromLevel;
        if (offersVideo && freeControl is { ActiveSelf: true }) return;
        Isfree = true;
        ShowFaces(video: false);
        if (offersVideo && SomeBuyCoroutine is not { IsRunning: true }) SomeBuyCoroutine = StartRoutine(OfferVideo());
    }

    private void ShowGoldFace()
    {
        if (SomeBuyCoroutine is { IsRunning: true }) StopRoutine(SomeBuyCoroutine);
        SomeBuyCoroutine = null;
        Isfree = false;
        coinControl?.GetComponent<PriceFace>()?.Show(affordable: true);
        ShowFaces(video: false);
    }

    /// <summary>One second after the gold ran short, the buy button offers a video instead.</summary>
    private IEnumerator OfferVideo()
    {
        yield return Wait.RealSeconds(VideoOfferDelay);
        ShowFaces(video: true);
        SomeBuyCoroutine = null;
        Isfree = false;
    }

    private void ShowFaces(bool video)
    {
        coinControl?.SetActive(!video);
        freeControl?.SetActive(video);
    }

    /// <summary>A refused tap: the button shakes and the price blinks.</summary>
    private void Refuse()
    {
        if (GainGood != null)
        {
            var t = GainGood.Transform;
            Tweens.Kill(t, true);
            t.LocalScale = System.Numerics.Vector3.One;
            Shake(t).OnComplete(() => t.LocalScale = System.Numerics.Vector3.One);
        }
        if (GoodGoldText == null) return;
        Tweens.Kill(GoodGoldText, true);
        GoodGoldText.Color = GoodGoldText.Color.WithAlpha(1);
        GoodGoldText.FadeTo(0, BlinkSeconds).SetLoops(Blinks, LoopType.Yoyo).SetUnscaled();
    }

    private static Tween Shake(RectTransform t) => t.ShakeScale(ShakeSeconds, ShakeStrength, ShakeSwings).SetUnscaled();

    private void ShowCooldown()
    {
        var ready = skillCooldown <= 0;
        if (SuperSkill != null) SuperSkill.Interactable = ready;
        if (SuperSkillCooldownFill != null)
        {
            SuperSkillCooldownFill.SceneObject.SetActive(!ready);
            SuperSkillCooldownFill.FillAmount = skillCooldown / SuperSkillCooldown;
        }
        var seconds = (int)MathF.Ceiling(skillCooldown);
        if (SuperSkillCooldownText == null || seconds == shownCooldown) return;
        shownCooldown = seconds;
        SuperSkillCooldownText.Content = ready ? string.Empty : CooldownSeconds[Math.Min(seconds, CooldownSeconds.Length - 1)];
    }

    /// <summary>Floats a short message over everything.</summary>
    public static void Prompt(string text) => GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(text);

    /// <summary>The prompt of a rewarded video that is not there, in the player's language.</summary>
    public static void PromptNoVideo() => Prompt(TextId.Of(TextId.VideoNotAvailable, NoVideo));

    private static string LevelId() => Data.mDataGame.Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seconds as text, made once per value: the countdown changes every second for the whole run.</summary>
    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i <= count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
