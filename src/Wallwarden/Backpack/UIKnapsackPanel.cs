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
using Wallwarden.Scenes;

namespace Wallwarden.Backpack;

/// <summary>
/// The knapsack panel under the battle map: the backpack grid with the equipment row, the buy
/// button, the gift box and the super-skill button. The buy button sells the weapon on sale for a
/// price that rises by 5 with every weapon bought; when the gold falls short it refuses (up to
/// level 3) or, from level 4, turns after 1 s into a video offer that buys for free. The gift box
/// (<see cref="Backpack.GiftBox"/>) and the super-skill button (<see cref="SuperSkillButton"/>) are
/// behaviours of their own; the panel's members for them forward to them.
/// </summary>
public sealed class UIKnapsackPanel : BaseUI, ILanguageDependent
{
    public const string GiftClock = Backpack.GiftBox.ClockName;
    public const string NoVideo = "Reward Video Not Available";
    public const string BackpackFull = "The backpack is full";
    public const string CanBuyLevel = "You can buy weapons of level {0}";
    public const int GiftCapacity = Backpack.GiftBox.Capacity;
    public const float SuperSkillCooldown = SuperSkillButton.Cooldown;
    private const int VideoFromLevel = 4;
    private const float VideoOfferDelay = 1f;

    /// <summary>A refused buy blinks the price this many half-blinks of this length.</summary>
    private const float BlinkSeconds = 0.1f;
    private const int Blinks = 4;

    private GiftBox? gifts;
    private SuperSkillButton? superSkill;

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
    public int Second => gifts?.Second ?? 0;

    public Text? Level_Text { get; private set; }
    public Image? buyBtn_bar_top { get; private set; }
    public Text? buyBtn_Number_Text { get; private set; }
    public Image? icon_equip { get; private set; }
    public Button? GainGood { get; private set; }
    public Button? SuperSkill => superSkill?.Button;
    public Button? GiftBoxBtn => gifts?.Button;
    public Text? GiftCountText => gifts?.CountText;
    public Text? ChangeGiftTimeText => gifts?.ClockText;
    public Text? GoodGoldText { get; private set; }
    public SceneObject? coinControl { get; private set; }
    public SceneObject? freeControl { get; private set; }
    public SceneObject? MaskGiftBox => gifts?.Mask;
    public SceneObject? MaskGainGood { get; private set; }
    public SceneObject? RedDot => gifts?.RedDot;

    /// <summary>The dark sweep over the super-skill button while it cools down, and its seconds.</summary>
    public Image? SuperSkillCooldownFill => superSkill?.CooldownFill;
    public Text? SuperSkillCooldownText => superSkill?.CooldownText;

    /// <summary>Seconds until the super skill can be released again; 0 when ready.</summary>
    public float SkillCooldownLeft => superSkill?.CooldownLeft ?? 0;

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

    /// <summary>The weapon on sale in the language just picked; the gift box redraws its own clock.</summary>
    public void OnLanguageChanged() => OnUpdateBuyGoodPanel();

    /// <summary>Shows the weapon on sale, its level and the purchases towards the next one.</summary>
    /// <remarks>Enough purchases put the next weapon on sale.</remarks>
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

    /// <summary>Hands out a gift weapon under a weapon case; false while the grid is full.</summary>
    public bool GiftBox() => gifts?.Give() ?? false;

    /// <summary>The tap on the gift box.</summary>
    public void OpenGiftBox() => gifts?.Open();

    /// <summary>The gift box's once-a-second clock.</summary>
    public void GainGift() => gifts?.Tick();

    /// <summary>Gifts earned while the game was closed.</summary>
    public void OffLineRevenue() => gifts?.GainWhileAway();

    /// <summary>Shows the gift count, its clock and the red dot.</summary>
    public void ChangeGiftBox(int Money) => gifts?.Show(Money);

    /// <summary>The tap on the super-skill button.</summary>
    public void MagicSkill() => superSkill?.Release();

    public void OnUpdateSuperSkill(int level)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        Level_Text = GetObj<Text>(KnapsackPanelTemplate.WeaponLevel);
        buyBtn_bar_top = GetObj<Image>(KnapsackPanelTemplate.ProgressFill);
        buyBtn_Number_Text = GetObj<Text>(KnapsackPanelTemplate.ProgressText);
        icon_equip = GetObj<Image>(KnapsackPanelTemplate.WeaponIcon);
        GainGood = GetObj<Button>(KnapsackPanelTemplate.BuyButton);
        gifts = GetObj<GiftBox>(KnapsackPanelTemplate.GiftBox);
        superSkill = GetObj<SuperSkillButton>(KnapsackPanelTemplate.SuperSkill);
        GoodGoldText = GetObj<Text>(KnapsackPanelTemplate.BuyPrice);
        coinControl = Child(KnapsackPanelTemplate.GoldFace);
        freeControl = Child(KnapsackPanelTemplate.VideoFace);
        MaskGainGood = Child(KnapsackPanelTemplate.BuyMask);
    }

    protected override void Start()
    {
        ClickIndex = 0;
        var events = GameEntity.Event;
        events.Add<int>(EventID.PLAYER_GHANGEGOLD, _ => GoodGold = Data.GetEquipGold());
        events.Add<int>(EventID.PLAYER_GAINGOOD, _ => GoodGold = Data.SetEquipGold());
        events.Add<int>(EventID.PLAYER_CHANGELEVEL, OnUpdateSuperSkill);
        GoodGold = Data.GetEquipGold();
        OnUpdateBuyGoodPanel();
        GainGood?.OnClick.AddListener(Buy);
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

    /// <summary>The price turns red and the button refuses taps.</summary>
    /// <remarks>From the video level on, a video is offered a moment later unless it already is.</remarks>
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
            RefusedTap.Shake(t).OnComplete(() => t.LocalScale = System.Numerics.Vector3.One);
        }
        if (GoodGoldText == null) return;
        Tweens.Kill(GoodGoldText, true);
        GoodGoldText.Color = GoodGoldText.Color.WithAlpha(1);
        GoodGoldText.FadeTo(0, BlinkSeconds).SetLoops(Blinks, LoopType.Yoyo).SetUnscaled();
    }

    /// <summary>Floats a short message over everything.</summary>
    public static void Prompt(string text) => GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(text);

    /// <summary>The prompt of a rewarded video that is not there, in the player's language.</summary>
    public static void PromptNoVideo() => Prompt(TextId.Of(TextId.VideoNotAvailable, NoVideo));

    private static string LevelId() => Data.mDataGame.Level.ToString(CultureInfo.InvariantCulture);

}
