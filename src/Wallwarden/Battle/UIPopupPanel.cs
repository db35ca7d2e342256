using System.Collections;
using System.Globalization;
using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The results popup at the end of every level. The victory face pays the win rewards once, or
/// twice for a video, and leads on to the next level; the defeat face shows the loss rewards behind
/// a 2.5 s countdown and offers a revive for a video and, after the countdown, a way back that
/// restarts the level; both pay the loss rewards once.
/// </summary>
public sealed class UIPopupPanel : BaseUI
{
    public override bool CoversScreen => true;

    public const string VideoNotAvailable = "Reward Video Not Available";

    /// <summary>Seconds of the defeat countdown.</summary>
    public const float CountdownSeconds = 2.5f;

    /// <summary>Distance between the centres of two shown reward boxes.</summary>
    public const float RewardSpacing = 222f;

    public List<int> PrizeList = [];
    public SceneObject? Win_Toggle;
    public SceneObject? Lose_Toggle;
    public Button? Win_btn_get;
    public Button? Win_double_btn_get;
    public Button? btn_back;
    public Button? btn_revival;
    public RectTransform? Start_btn_revival;
    public RectTransform? btn_revival_Pos;
    public Image? mengban;

    /// <summary>The countdown's dial, its seconds and caption; it goes when Retry comes.</summary>
    public SceneObject? Countdown;
    public SceneObject[] RewardBox = [];
    public Text[] RewardCountText = [];
    public SceneObject? NativeTemplate;

    /// <summary>
    /// The dimmer and the card: while the rewards fly to their counters the card goes and the
    /// dimmer clears, still taking the taps, the panel staying to see the flight through.
    /// </summary>
    public Image? Dim;
    public SceneObject? Card;
    private Color dimColor;

    /// <summary>Seconds the card's amounts take to count up to the doubled rewards, and the pop after.</summary>
    public const float DoublingSeconds = 0.6f;
    private const float DoubledPopSeconds = 0.35f;

    /// <summary>The most pictures a reward flies as: gold flies as more coins than the others.</summary>
    private const int MostGoldPictures = 12;
    private const int MostPictures = 6;

    /// <summary>Seconds from the choice (or the video's close) until the popup has closed behind its rewards.</summary>
    public static float ArrivalSeconds(bool doubled) =>
        (doubled ? DoublingSeconds + DoubledPopSeconds : 0) + UIVfxPanel.FlightSeconds(MostGoldPictures);

    /// <summary>The top bar's counters owe the rewards just paid, and no flight has taken the debt over yet.</summary>
    private bool countersOwed;

    /// <summary>A choice of this showing is being paid; nothing else pays until the panel is shown again.</summary>
    private bool paying;

    /// <summary>Reads [the result, the six rewards] and shows the matching face.</summary>
    public override void Open(object[] objs)
    {
        if (objs.Length >= 2 && objs[1] is List<int> prizes) PrizeList = prizes;
        if (objs.Length < 1 || objs[0] is not GameType result) return;
        if (result == GameType.Lose) UI_Lose();
        else UI_Win();
    }

    /// <summary>
    /// Shows a tile for every reward that is not 0, with its amount; the shown tiles stand in
    /// centred rows, up to four in one row, five or six in two rows of three.
    /// </summary>
    public void Reward()
    {
        var shown = 0;
        for (var i = 0; i < PrizeList.Count && i < RewardBox.Length; i++)
        {
            var visible = PrizeList[i] != 0;
            RewardBox[i].SetActive(visible);
            RewardCountText[i].Content = NumberText.Of(PrizeList[i]);
            if (visible) shown++;
        }
        var perRow = shown <= 4 ? shown : 3;
        var rows = perRow == 0 ? 0 : (shown + perRow - 1) / perRow;
        var placed = 0;
        foreach (var box in RewardBox)
        {
            if (!box.ActiveSelf) continue;
            var row = placed / perRow;
            var inRow = Math.Min(perRow, shown - row * perRow);
            var x = (placed % perRow - (inRow - 1) / 2f) * RewardSpacing;
            var y = ((rows - 1) / 2f - row) * RewardSpacing;
            box.Transform.AnchoredPosition = new System.Numerics.Vector2(x, y);
            box.Transform.LocalScale = System.Numerics.Vector3.One;
            placed++;
        }
    }

    public void UI_Win()
    {
        DataConfig.addCoefficientOfBehavior(3);
        Win_Toggle?.SetActive(true);
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.win, false);
        Lose_Toggle?.SetActive(false);
        Reward();
        GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.c, GameEntity.Data.ChangeLevel, null!, true);
    }

    public void UI_Lose()
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.lose, false);
        Win_Toggle?.SetActive(false);
        Lose_Toggle?.SetActive(true);
        Reward();
        mengban!.FillAmount = 1;
        Countdown?.SetActive(true);
        btn_back?.SceneObject.SetActive(false);
        btn_revival!.Transform.LocalPosition = Start_btn_revival!.LocalPosition;
        mengban.FillTo(0, CountdownSeconds).SetEase(Ease.Linear).OnComplete(OfferBack);
    }

    /// <summary>Takes the rewards once, or asks for a video to take them twice.</summary>
    public void GainGold(bool doubled)
    {
        if (!doubled)
        {
            StartRoutine(GameWin_GainGold(1));
            return;
        }
        GameEntity.Ads.reward_Show(watched =>
        {
            if (paying) return;
            if (watched)
            {
                StartRoutine(GameWin_GainGold(2));
                GameEntity.Ads.AnalyticsLogEvent("GetReward", LevelParameter("s009_03"));
                return;
            }
            SetTouchable(Win_double_btn_get, true);
            ShowVideoNotAvailable();
        });
    }

    /// <summary>Pays <paramref name="n"/> times every reward, with the coin burst.</summary>
    public void GainAward(int n)
    {
        Pay(n);
        ShowCoinBurst();
    }

    /// <summary>
    /// Pays, closes, and goes on: to the ranking from level 8, otherwise up a level through its story.
    /// The rewards are paid at once; the top bar's counters hold them back until they are seen
    /// arriving: once no video covers the screen, a doubled card counts its amounts up to the
    /// doubled ones, then the rewards fly from their tiles to their counters, which count up as
    /// each picture lands.
    /// </summary>
    public IEnumerator GameWin_GainGold(int n)
    {
        BeginPaying();
        OweRewards(n);
        Pay(n);
        yield return GamePause.UntilNoFullScreenAd;
        if (n > 1) yield return CountUpToDoubled(n);
        yield return FlyRewards(n);
        GameEntity.UI.Hide<UIPopupPanel>();
        var data = GameEntity.Data;
        if (GameIds.LevelNumber(data.ChangeLevel) > DataConfig.UnlockRanking)
        {
            GameEntity.UI.Show<UIRankingListPanel>(UILevel.Middle);
            yield break;
        }
        DataConfig.intScore = 0;
        data.ChangeScore = 0;
        data.GainLevel();
        GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.b, data.ChangeLevel, (Action)StartNextLevel, true);
    }

    /// <summary>Pays the loss rewards once, closes, then restarts the level (<paramref name="IsHome"/>) or revives.</summary>
    public IEnumerator GameLose_GainGold(bool IsHome)
    {
        BeginPaying();
        OweRewards(1);
        Pay(1);
        yield return GamePause.UntilNoFullScreenAd;
        yield return FlyRewards(1);
        GameEntity.UI.Hide<UIPopupPanel>();
        GameEntity.Event.Run(IsHome ? EventID.GAME_LOSE_RETURNHOME : EventID.GAME_LOSE_REVIVE);
    }

    /// <summary>The top bar's counters owe <paramref name="n"/> times each reward: they show it as it lands.</summary>
    private void OweRewards(int n)
    {
        var hud = GameEntity.UI.Get<UIGamePanel>();
        if (hud == null) return;
        for (var i = 0; i < RewardBox.Length; i++) hud.Counter(i)?.Owe((long)n * Prize(i));
        countersOwed = true;
    }

    /// <summary>The counters show what they owe at once (a flight that will not come).</summary>
    private void SettleCounters()
    {
        if (!countersOwed) return;
        countersOwed = false;
        var hud = GameEntity.UI.Get<UIGamePanel>();
        for (var i = 0; i < RewardBox.Length; i++) hud?.Counter(i)?.Settle();
    }

    /// <summary>The card's amounts count from the single rewards up to <paramref name="n"/> times them, and each tile pops.</summary>
    private IEnumerator CountUpToDoubled(int n)
    {
        for (var t = 0f; t < DoublingSeconds; t += Time.UnscaledDeltaTime)
        {
            ShowCardAmounts(1 + (n - 1) * Easing.Evaluate(Ease.OutQuad, t / DoublingSeconds));
            yield return null;
        }
        ShowCardAmounts(n);
        foreach (var box in RewardBox)
        {
            if (box.ActiveSelf) box.Transform.PunchScale(new System.Numerics.Vector3(0.2f, 0.2f, 0), 0.3f, 5).SetUnscaled();
        }
        yield return Wait.RealSeconds(DoubledPopSeconds);
    }

    private void ShowCardAmounts(float times)
    {
        for (var i = 0; i < RewardBox.Length && i < RewardCountText.Length; i++)
        {
            if (RewardBox[i].ActiveSelf) RewardCountText[i].SetNumber((long)MathF.Round(Prize(i) * times));
        }
    }

    /// <summary>
    /// The card gives way and every reward flies from its tile to its counter in the top bar, which
    /// takes over the counters' debt; waits until the last picture has landed.
    /// </summary>
    private IEnumerator FlyRewards(int n)
    {
        var hud = GameEntity.UI.Get<UIGamePanel>();
        var vfx = GameEntity.UI.Show<UIVfxPanel>(UILevel.Top);
        var longest = 0f;
        for (var i = 0; i < RewardBox.Length; i++)
        {
            var amount = n * Prize(i);
            if (amount == 0 || hud?.Counter(i) is not { } counter || hud.CounterIcon(i) is not { } icon) continue;
            var pictures = Math.Clamp(amount, 1, i == UIGamePanel.RewardGold ? MostGoldPictures : MostPictures);
            var sprite = RewardBox[i].Transform.FindChild("RewardIcon_" + i)?.SceneObject.GetComponent<Image>()?.Sprite;
            vfx.FlyToCounter(sprite, pictures, RewardBox[i].Transform.Position, icon, counter, amount);
            longest = MathF.Max(longest, UIVfxPanel.FlightSeconds(pictures));
        }
        countersOwed = false;
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.coin, false);
        if (Dim != null)
        {
            dimColor = Dim.Color;
            Dim.Color = Color.Clear;
        }
        Card?.SetActive(false);
        NativeTemplate?.SetActive(false);
        yield return Wait.RealSeconds(longest);
    }

    private static void ShowCoinBurst()
    {
        GameEntity.UI.Show<UIVfxPanel>(UILevel.Top).UnitCircleGold();
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.coin, false);
    }

    /// <summary>Every reward <paramref name="n"/> times, in the order of the list.</summary>
    private void Pay(int n)
    {
        var data = GameEntity.Data;
        data.GainGold(n * Prize(UIGamePanel.RewardGold));
        for (var i = 0; i < GameIds.BuildingCount; i++) data.GainFragments(i, n * Prize(UIGamePanel.RewardGold + 1 + i));
        data.GainCurrency(n * Prize(UIGamePanel.RewardStones));
    }

    protected override void OnEnable()
    {
        paying = false;
        if (Dim != null && dimColor.A > 0) Dim.Color = dimColor;
        Card?.SetActive(true);
        SetTouchable(Win_btn_get, true);
        SetTouchable(Win_double_btn_get, true);
        SetTouchable(btn_back, true);
        SetTouchable(btn_revival, true);
        if (GameIds.LevelNumber(GameEntity.Data.ChangeLevel) > 2) NativeTemplate?.SetActive(true);
    }

    protected override void OnDisable() => SettleCounters();

    protected override void Start()
    {
        Win_btn_get?.OnClick.AddListener(OnTake);
        Win_double_btn_get?.OnClick.AddListener(OnDouble);
        btn_back?.OnClick.AddListener(OnBack);
        btn_revival?.OnClick.AddListener(OnRevive);
    }

    private static AnalyticsParameter[] LevelParameter(string name) =>
        [new AnalyticsParameter(name, GameEntity.Data.ChangeLevel.ToString(CultureInfo.InvariantCulture))];

    private static void StartNextLevel()
    {
        var panel = GameEntity.UI.Get<UIGamePanel>();
        if (panel != null) panel.enabledAttack = false;
    }

    private static void ShowVideoNotAvailable() =>
        GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(TextId.Of(TextId.VideoNotAvailable, VideoNotAvailable));

    /// <summary>Whether the button's image takes touches; a first tap turns it off so a second does nothing.</summary>
    private static void SetTouchable(Button? button, bool on)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
    }

    private int Prize(int index) => index < PrizeList.Count ? PrizeList[index] : 0;

    private void OfferBack()
    {
        Log.Info("倒计时结束");
        Countdown?.SetActive(false);
        btn_revival!.Transform.MoveLocalTo(btn_revival_Pos!.LocalPosition, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => btn_back?.SceneObject.SetActive(true));
    }

    /// <summary>
    /// The two buttons of a face are one choice: a tap turns off only the button tapped, and the
    /// first choice that pays turns both off, so a video's late answer cannot pay a second time
    /// after the other button has paid.
    /// </summary>
    private void BeginPaying()
    {
        paying = true;
        SetTouchable(Win_btn_get, false);
        SetTouchable(Win_double_btn_get, false);
        SetTouchable(btn_back, false);
        SetTouchable(btn_revival, false);
    }

    private void OnTake()
    {
        SetTouchable(Win_btn_get, false);
        if (!paying) GainGold(false);
    }

    private void OnDouble()
    {
        SetTouchable(Win_double_btn_get, false);
        if (!paying) GainGold(true);
    }

    private void OnBack()
    {
        SetTouchable(btn_back, false);
        if (paying) return;
        StartRoutine(GameLose_GainGold(true));
        GameEntity.Ads.AnalyticsLogEvent("Restart", LevelParameter("level_Id"));
    }

    private void OnRevive()
    {
        SetTouchable(btn_revival, false);
        if (paying) return;
        GameEntity.Ads.reward_Show(watched =>
        {
            if (paying) return;
            if (watched)
            {
                StartRoutine(GameLose_GainGold(false));
                GameEntity.Ads.AnalyticsLogEvent("GetReward", LevelParameter("s009_01"));
                return;
            }
            SetTouchable(btn_revival, true);
            ShowVideoNotAvailable();
        });
    }
}
