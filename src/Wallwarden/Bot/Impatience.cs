using System.Globalization;
using System.Text;
using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack.Economy;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>
/// The impatient player's temper and its checks. It closes every rewarded video at a random moment
/// before its end, asks for videos whether one is loaded or not, mutes before a battle and unmutes
/// during the next, opens every screen of the battle panel mid-battle, and has the game quit and
/// start again once during each guided visit (the first-run guide, the slot machine's and the
/// warehouse's first visits). Meanwhile it notes as a fault: a tap that nothing answers within
/// <see cref="AnswerSeconds"/> real seconds (no prompt, no reward, nothing shown or hidden), a screen
/// whose every way out stays out of reach for <see cref="WayOutSeconds"/>, a result that pays its
/// fragments and stones other than once, and a restart whose save does not read back to the
/// progress the game held when it quit.
/// </summary>
public sealed class Impatience
{
    public const float AnswerSeconds = 1f;
    public const float WayOutSeconds = 8f;

    /// <summary>Real seconds after a video was asked for in which the bot takes the plain way instead.</summary>
    public const float VideoRestSeconds = 6f;

    public const string GuideVisit = "first-run guide", SlotVisit = "slot machine's first visit", WarehouseVisit = "warehouse's first visit";

    private readonly Random random;
    private readonly List<string> faults = [];
    private readonly HashSet<string> visitsRestarted = [];
    private readonly HashSet<string> screensThisBattle = [];
    private readonly List<(SceneObject Target, string Before, double At)> taps = [];
    private SimulatedFullScreenAd? timedAd;
    private float closeAt;
    private double nextVideoAsk;
    private double cutAnswerDue = -1;
    private int videoAskedFrame = -1;
    private double noWayOutSince = -1;
    private (int Owed, int Before)? result;
    private int battlesEnded;
    private int battleOfVisits = -1;
    private int mutedAt = -1;

    public Impatience(int seed)
    {
        random = new Random(seed);
        BotHands.Tapped = OnTap;
    }

    /// <summary>What went wrong, in the order it was seen.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>The guided visits during which the game was quit and started again.</summary>
    public IReadOnlyCollection<string> VisitsRestarted => visitsRestarted;

    /// <summary>The visit to quit and restart the game in now, or null.</summary>
    public string? RestartDue { get; private set; }

    /// <summary>Rewarded videos closed before their end.</summary>
    public int VideosCut { get; private set; }

    /// <summary>
    /// True while a video may be asked for, loaded or not: after a tap in a frame that asked, the
    /// bot takes the plain ways for <see cref="VideoRestSeconds"/>, so a video that did not pay
    /// does not keep it at the same button.
    /// </summary>
    public bool MayAskForVideo()
    {
        videoAskedFrame = Time.FrameCount;
        return Time.UnscaledTime >= nextVideoAsk;
    }

    /// <summary>Ends the watch on the bot's finger.</summary>
    public void Stop() => BotHands.Tapped = null;

    /// <summary>The checks of one frame, before the bot's move.</summary>
    public void Watch(BotJournal journal)
    {
        battlesEnded = journal.BattlesEnded;
        CheckTaps();
        CheckCutVideo();
        CheckWayOut();
        CheckResult();
        RestartDue ??= GuidedVisit();
    }

    /// <summary>The game was quit and started again: what was pending belongs to the run that ended.</summary>
    public void Restarted(string? saveMismatch)
    {
        if (saveMismatch != null) Fault("after a restart the save did not read back: " + saveMismatch);
        visitsRestarted.Add(RestartDue!);
        RestartDue = null;
        taps.Clear();
        result = null;
        noWayOutSince = -1;
        timedAd = null;
    }

    /// <summary>The moment, in real seconds on screen, at which the video on show is closed.</summary>
    public bool VideoDueToClose(RewardedVideoOverlay overlay)
    {
        if (overlay.RewardEarned) return false;
        if (timedAd != overlay.Ad)
        {
            timedAd = overlay.Ad;
            closeAt = 0.2f + (float)random.NextDouble() * (SimulatedRewardedAd.RewardSeconds - 0.6f);
        }
        return overlay.Elapsed >= closeAt;
    }

    /// <summary>
    /// A video closed early must be answered "not available" within <see cref="AnswerSeconds"/>, and its button given back.
    /// </summary>
    public void OnVideoCut()
    {
        VideosCut++;
        cutAnswerDue = Time.UnscaledTime + AnswerSeconds;
    }

    /// <summary>The sound the bot wants now: off from before a battle until the next one is under way.</summary>
    public bool WantsSoundOn(BotPlayer bot)
    {
        if (mutedAt < 0 && bot.BetweenBattles && battlesEnded % 2 == 0 && SoundOn) mutedAt = battlesEnded;
        if (mutedAt >= 0 && battlesEnded > mutedAt && MidBattle(bot)) mutedAt = -1;
        return mutedAt < 0;
    }

    public static bool SoundOn => StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, 0) == AudioComponent.SwitchOn;

    /// <summary>True once per battle and screen: the bot opens each screen of the battle panel while monsters come.</summary>
    public bool VisitsMidBattle(BotPlayer bot, string screen)
    {
        if (!MidBattle(bot)) return false;
        if (battleOfVisits != battlesEnded)
        {
            battleOfVisits = battlesEnded;
            screensThisBattle.Clear();
        }
        return !screensThisBattle.Contains(screen);
    }

    public void Visited(string screen) => screensThisBattle.Add(screen);

    private static bool MidBattle(BotPlayer bot) => bot.Journal is { InBattle: true } && !bot.BetweenBattles && BotSight.Monsters > 0;

    /// <summary>Notes a fault and logs it as it is seen, among the moves that led to it.</summary>
    private void Fault(string what)
    {
        faults.Add(what);
        Log.Error("bot: " + what);
    }

    private void OnTap(SceneObject target)
    {
        if (videoAskedFrame == Time.FrameCount && Time.UnscaledTime >= nextVideoAsk) nextVideoAsk = Time.UnscaledTime + VideoRestSeconds;
        taps.Add((target, Signature(target), Time.UnscaledTime));
    }

    private void CheckTaps()
    {
        for (var i = taps.Count - 1; i >= 0; i--)
        {
            var (target, before, at) = taps[i];
            if (Signature(target) != before)
            {
                taps.RemoveAt(i);
                continue;
            }
            if (Time.UnscaledTime - at <= AnswerSeconds) continue;
            Fault($"a tap on {PathOf(target)} had no answer within {AnswerSeconds} s");
            taps.RemoveAt(i);
        }
    }

    private void CheckCutVideo()
    {
        if (cutAnswerDue < 0) return;
        if (PromptShows(UIPopupPanel.VideoNotAvailable))
        {
            cutAnswerDue = -1;
            return;
        }
        if (Time.UnscaledTime < cutAnswerDue) return;
        Fault($"a video closed early was not answered \"{UIPopupPanel.VideoNotAvailable}\" within {AnswerSeconds} s");
        cutAnswerDue = -1;
    }

    private static bool PromptShows(string message)
    {
        if (GameEntity.UI?.Get<UIGeneralPromptPanel>() is not { SceneObject.ActiveInHierarchy: true } prompt) return false;
        var local = TextId.Of(TextId.VideoNotAvailable, message);
        for (var i = 0; i < prompt.tra.ChildCount; i++)
        {
            var copy = prompt.tra.GetChild(i).SceneObject;
            if (copy.ActiveSelf && copy.GetComponentInChildren<Text>() is { } text && (text.Content == message || text.Content == local)) return true;
        }
        return false;
    }

    private void CheckWayOut()
    {
        if (TopScreen() is not { } top || HasWayOut(top.Exits))
        {
            noWayOutSince = -1;
            return;
        }
        if (noWayOutSince < 0) noWayOutSince = Time.UnscaledTime;
        if (Time.UnscaledTime - noWayOutSince < WayOutSeconds) return;
        Fault($"the {top.Name} had no way out for {WayOutSeconds} s");
        noWayOutSince = -1;
    }

    private static bool HasWayOut(SceneObject?[] exits)
    {
        foreach (var exit in exits)
        {
            if (BotHands.CanTouch(exit)) return true;
        }
        return WarehouseMoves.Sheet()?.Background is { } sheet && BotHands.CanTouchAt(sheet.SceneObject, CloseSheetMove.AboveTheSheet);
    }

    /// <summary>The screen on top and the controls that lead away from it.</summary>
    private static (string Name, SceneObject?[] Exits)? TopScreen()
    {
        if (BotSight.Ad is { } ad) return ("full-screen ad", [ad.Transform.FindChild("Close")?.SceneObject]);
        if (BotSight.Open<UIDialogSystemPanel>() is { } dialog) return ("story dialog", [dialog.Transform.FindChild("DialogBtn")?.SceneObject]);
        if (BotSight.Open<UIPopupPanel>() is { } popup)
            return ("results popup", [popup.Win_btn_get?.SceneObject, popup.Win_double_btn_get?.SceneObject, popup.btn_back?.SceneObject, popup.btn_revival?.SceneObject]);
        if (BotSight.Open<UIRankingListPanel>() is { } ranking) return ("ranking", [ranking.GetObj<Button>("ContinueClick")?.SceneObject]);
        if (BotSight.Open<UISlotMachinePanel>() is { } slot) return ("slot machine", [slot.HidePanelClick?.SceneObject, slot.LeftSpin is { Interactable: true } spin ? spin.SceneObject : null]);
        if (BotSight.Open<UIWareHousePanel>() is { } warehouse) return ("warehouse", [warehouse.objs?.GetObj("HidePanelClick")?.obj.SceneObject]);
        if (BotSight.Open<UISettingUpPanel>() is { } settings) return ("settings", [settings.GetObj<Button>("Close_Btn")?.SceneObject]);
        return null;
    }

    /// <summary>A result pays its fragments and stones once: what it shows is what arrives by the time it has closed.</summary>
    private void CheckResult()
    {
        var popup = BotSight.Open<UIPopupPanel>();
        if (popup != null && result == null)
        {
            var owed = 0;
            for (var i = 1; i < popup.PrizeList.Count; i++) owed += popup.PrizeList[i];
            result = (owed, FragmentsAndStones());
            return;
        }
        if (popup != null || result is not { } shown) return;
        result = null;
        var paid = FragmentsAndStones() - shown.Before;
        if (paid != shown.Owed) Fault($"a result that shows {shown.Owed} fragments and stones paid {paid}");
    }

    private static int FragmentsAndStones()
    {
        var data = GameEntity.Data;
        var held = data.ChangeCurrencyMoney;
        for (var i = 0; i < GameIds.BuildingCount; i++) held += data.Fragments(i);
        return held;
    }

    private string? GuidedVisit()
    {
        if (DataConfig.IsNoviceGuide() && BotSight.Open<UINoviceGuidePanel>() is { _rectMaskControl.curIdx: >= 2 }) return Due(GuideVisit);
        if (BotSight.Open<UISlotMachinePanel>() is { IsSirstOpenSlot: false }) return Due(SlotVisit);
        if (BotSight.Open<UIWareHousePanel>() is { IsSirstOpenWare: false }) return Due(WarehouseVisit);
        return null;
    }

    private string? Due(string visit) => visitsRestarted.Contains(visit) ? null : visit;

    /// <summary>
    /// What a tap can change, in one text: the progress, the switches, the open dialog's line, the
    /// guide's step, the ad on screen, how many objects show and the tapped control's own state and size.
    /// </summary>
    private static string Signature(SceneObject target)
    {
        var data = GameEntity.Data;
        var text = new StringBuilder(256);
        if (data != null)
        {
            text.Append(CultureInfo.InvariantCulture, $"{data.ChangeGold},{data.ChangeCurrencyMoney},{data.ChangeLevel},{data.ChangeScore},{data.ChangeWeaponGift},{data.ChangeStamina},");
            text.Append(CultureInfo.InvariantCulture, $"{data.ChangeEquipID},{data.mDataGame.SumBuyGood},{FragmentsAndStones()},{string.Join('.', data.GridData)},{string.Join('.', data.EquipData)};");
        }
        text.Append(StoredSettings.GetFloat(AudioComponent.SoundSwitchKey, 0)).Append(',').Append(StoredSettings.GetFloat(VibrationComponent.VibrateSwitchKey, 0)).Append(';');
        if (BotSight.Open<UIDialogSystemPanel>() is { } dialog) text.Append(dialog.intStep).Append(dialog.IsDoText).Append(';');
        if (BotSight.Open<UINoviceGuidePanel>()?._rectMaskControl is { } mask) text.Append(mask.curIdx).Append(';');
        text.Append(BotSight.Ad != null).Append(ActiveUnder(GameEntity.UI?.canvas?.SceneObject)).Append(';');
        var interactable = target.GetComponent<Button>()?.Interactable ?? false;
        var touchable = target.GetComponent<Image>()?.RaycastTarget ?? false;
        text.Append(target.ActiveInHierarchy).Append(interactable).Append(touchable).Append(target.Transform.LocalScale.ToString());
        return text.ToString();
    }

    private static int ActiveUnder(SceneObject? root)
    {
        if (root is not { ActiveInHierarchy: true }) return 0;
        var count = 1;
        for (var i = 0; i < root.Transform.ChildCount; i++) count += ActiveUnder(root.Transform.GetChild(i).SceneObject);
        return count;
    }

    private static string PathOf(SceneObject target)
    {
        var names = new List<string>();
        for (var t = target.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
