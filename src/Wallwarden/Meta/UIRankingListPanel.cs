using System.Globalization;
using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Scenes;

namespace Wallwarden.Meta;

/// <summary>
/// The weekly ranking, shown after each win from level 8 on: the player's score placed among the
/// generated opponents of "Data/ran_Name", the week's time left, the daily reward, doubling the
/// battle's points for a video, and the player's name.
/// </summary>
/// <remarks>
/// Continuing moves on to the next level.
/// <para>
/// The list shows a window of the whole ranking with the player in it: the top of the ranking while
/// the player holds one of the first three places (the player's line on that top position), else
/// the three places above the player, the player, and those below. Every line shows its place in
/// that ranking, so the opponents behind the player stand one place further down than their rows'
/// numbers; the first three places wear their medals.
/// </para>
/// </remarks>
public sealed class UIRankingListPanel : BaseUI
{
    public override bool CoversScreen => true;

    public const int TopPlaces = 3;
    public const int DailyStones = 300;
    public const int DailyGifts = 3;
    public const float ListSeconds = 1;
    public const float CloseDelay = 0.5f;
    public const float NameDialogSeconds = 0.5f;
    public const string TimeFormat = "{0}d{1}h";
    public const string UndrawableCharacter = "This character cannot be shown in a name";

    /// <summary>The opponents' lines, from the top.</summary>
    public List<RectTransform> Ranrects = [];

    /// <summary>The positions of the list's slots in the content, from the top; the first three are the top places.</summary>
    public List<Vector3> enPosRan = [];

    /// <summary>The texts of the player's line: place, name, score.</summary>
    public Text[] PlayerInfoText = [];

    /// <summary>The medal pictures of the first three places.</summary>
    public Sprite?[] medalSprites = new Sprite?[TopPlaces];

    /// <summary>For each opponent line, the texts under it: place, name, score first.</summary>
    public List<List<Text>> Rantexts = [];

    public Vector3 startPos;

    /// <summary>Runs once the list has settled; empty at every show.</summary>
    public Action? CloseAction;

    private Button? continueClick;
    private SceneObject? getBtn;
    private SceneObject? received;
    private SceneObject? changeNameTop;
    private InputField? changeName;
    private RectTransform? content;
    private Text? timeText;
    private RectTransform? playerRanking;
    private Button? doubleClaimClick;
    private Vector3 nameDialogRest;
    private bool continued;
    private Action? afterList;

    /// <summary>Places the player's score among the opponents and fills the lines; then the list slides into place.</summary>
    public void RefreshList()
    {
        var rows = GameEntity.Data.Ran_Name;
        var score = GameEntity.Data.ChangeScore;
        var place = PlayerPlace(rows, score);
        var slots = Ranrects.Count + 1;
        var first = Math.Max(0, Math.Min(place < TopPlaces ? 0 : place - TopPlaces, rows.Count + 1 - slots));
        var playerSlot = place - first;
        Move(playerRanking, playerSlot);
        ShowLine(PlayerInfoText, MedalOf(playerRanking), place, PlayerName.Shown(), score);
        for (var k = 0; k < Ranrects.Count; k++)
        {
            var slot = k < playerSlot ? k : k + 1;
            ShowOpponent(k, slot, first + slot, place, rows);
        }
        SlideIn();
    }

    /// <summary>The time left in the week, to the midnight at which the score's week changes: whole days and hours to midnight.</summary>
    public void SetTime()
    {
        if (timeText == null) return;
        var (days, hours) = TimeUtils.LeftInWeek(TimeUtils.GetNowDateTime());
        timeText.Content = GameText.Format(TextId.WeekLeft, TimeFormat, days, hours);
    }

    /// <summary>
    /// The player's place counted from 0: the opponents before the first one who scores less (an equal score stays ahead).
    /// </summary>
    internal static int PlayerPlace(DataSetDict<ran_name> rows, int score)
    {
        var place = 0;
        foreach (var row in rows.Values)
        {
            if (row.scores < score) return place;
            place++;
        }
        return place;
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var line in Ranrects) Rantexts.Add(line.SceneObject.GetComponentsInChildren<Text>(true));
        Log.Info(Rantexts.Count.ToString(CultureInfo.InvariantCulture));
        BindChildren();
        startPos = content?.LocalPosition ?? Vector3.Zero;
        nameDialogRest = changeNameTop?.Transform.LocalPosition ?? Vector3.Zero;
        afterList = AfterList;
    }

    protected override void Start()
    {
        Listen(getBtn, OnGetDailyReward);
        Listen(Find(RankingListPanelTemplate.NameOkButton), OnChangeNameOk);
        Listen(Find(RankingListPanelTemplate.ChangeNameButton), OnChangeNameClick);
        Listen(Find(RankingListPanelTemplate.NameCloseButton), OnChangeNameClose);
        continueClick?.OnClick.AddListener(OnContinueClick);
        doubleClaimClick?.OnClick.AddListener(OnDoubleClaim);
    }

    protected override void OnEnable()
    {
        CloseAction = null;
        continued = false;
        if (doubleClaimClick != null) doubleClaimClick.Interactable = true;
        RefreshList();
        SetTime();
        ShowDailyReward(GameEntity.TimeCycle.isDailyReward);
    }

    private static void Click() => GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click);

    private static void Listen(SceneObject? button, Action onClick) => button?.GetComponent<Button>()?.OnClick.AddListener(onClick);

    private static Image? MedalOf(RectTransform? line)
    {
        if (line == null) return null;
        for (var i = 0; i < line.ChildCount; i++)
        {
            var child = line.GetChild(i).SceneObject;
            if (child.Name.StartsWith(RankingListPanelTemplate.MedalPrefix, StringComparison.Ordinal)) return child.GetComponent<Image>();
        }
        return null;
    }

    private static void SetText(IReadOnlyList<Text> texts, int index, string content)
    {
        if (index < texts.Count) texts[index].Content = content;
    }

    private void BindChildren()
    {
        continueClick = GetObj<Button>(RankingListPanelTemplate.ContinueButton);
        getBtn = Find(RankingListPanelTemplate.ClaimButton);
        received = Find(RankingListPanelTemplate.Received);
        changeNameTop = Find(RankingListPanelTemplate.NameDialog);
        changeName = GetObj<InputField>(RankingListPanelTemplate.NameField);
        changeName?.OnRefused.AddListener(static _ => GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(TextId.Of(TextId.UndrawableCharacter, UndrawableCharacter)));
        content = objs?.GetObj(RankingListPanelTemplate.Content)?.obj;
        timeText = GetObj<Text>(RankingListPanelTemplate.TimeText);
        playerRanking = objs?.GetObj(RankingListPanelTemplate.PlayerLine)?.obj;
        doubleClaimClick = GetObj<Button>(RankingListPanelTemplate.DoubleClaimButton);
    }

    private SceneObject? Find(string name) => objs?.GetObj(name)?.obj.SceneObject;

    private void Move(RectTransform? line, int slot)
    {
        if (line != null && slot < enPosRan.Count && line.LocalPosition != enPosRan[slot]) line.LocalPosition = enPosRan[slot];
    }

    /// <summary>
    /// Opponent line <paramref name="k"/> in <paramref name="slot"/>, showing
    /// the ranking's entry <paramref name="entry"/> (hidden past the end).
    /// </summary>
    private void ShowOpponent(int k, int slot, int entry, int playerPlace, DataSetDict<ran_name> rows)
    {
        var line = Ranrects[k];
        var index = entry < playerPlace ? entry : entry - 1;
        line.SceneObject.SetActive(index < rows.Count);
        if (index >= rows.Count) return;
        Move(line, slot);
        var row = rows.GetAt(index).Value;
        ShowLine(Rantexts[k], MedalOf(line), entry, RandomName(rows, row), row.scores);
    }

    /// <summary>A line's place (its medal for the first three), name and score.</summary>
    private void ShowLine(IReadOnlyList<Text> texts, Image? medal, int entry, string name, int score)
    {
        var medalled = entry < TopPlaces && medal != null;
        if (medal != null)
        {
            medal.SceneObject.SetActive(medalled);
            if (medalled) medal.Sprite = medalSprites[entry];
        }
        if (texts.Count > 0) texts[0].Enabled = !medalled;
        SetText(texts, 0, NumberText.Of(entry + 1));
        SetText(texts, 1, name);
        SetText(texts, 2, NumberText.Of(score));
    }

    /// <summary>The name of an opponent drawn at random from the rows keyed 1 to one less than their count.</summary>
    private static string RandomName(DataSetDict<ran_name> rows, ran_name row)
    {
        var key = GameRandom.Range(1, Math.Max(2, rows.Count));
        return rows.TryGetValue(key, out var drawn) ? drawn.name : row.name;
    }

    private void SlideIn()
    {
        if (content == null) return;
        Tweens.Kill(content);
        content.LocalPosition = startPos;
        content.MoveAnchoredYTo(0, ListSeconds).SetUnscaled().OnComplete(afterList);
    }

    private void AfterList() => Tween.DelayedCall(CloseDelay, RunCloseAction).SetUnscaled();

    /// <summary>
    /// The button while today's reward is there to take, the received mark
    /// once it is taken (asked anew at every showing, so a new day offers it).
    /// </summary>
    private void ShowDailyReward(bool taken)
    {
        getBtn?.SetActive(!taken);
        received?.SetActive(taken);
    }

    private void RunCloseAction()
    {
        var action = CloseAction;
        CloseAction = null;
        action?.Invoke();
    }

    private void OnGetDailyReward()
    {
        Click();
        GameEntity.TimeCycle.GetDailyReward(may =>
        {
            if (!may)
            {
                Log.Info("每日奖励已被领取过!");
                return;
            }
            var data = GameEntity.Data;
            data.GainCurrency(DailyStones);
            data.GainWeaponGift(DailyGifts);
            Log.Info("领取每日奖励");
            ShowDailyReward(true);
        });
    }

    /// <summary>
    /// The battle's points count twice for a video. They are credited as soon as the video has
    /// earned them; the list shows the doubled score once the video has closed, and the game goes
    /// on by itself once the list has settled, so the player sees where the points took them.
    /// </summary>
    private void OnDoubleClaim()
    {
        Click();
        if (doubleClaimClick != null) doubleClaimClick.Interactable = false;
        GameEntity.Ads.reward_Show(watched =>
        {
            if (!watched)
            {
                if (doubleClaimClick != null) doubleClaimClick.Interactable = true;
                GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(TextId.Of(TextId.VideoNotAvailable, UIPopupPanel.VideoNotAvailable));
                return;
            }
            var data = GameEntity.Data;
            data.ChangeScore = data.ChangeScore + DataConfig.intScore;
            StartRoutine(ShowDoubledScore());
        });
    }

    private System.Collections.IEnumerator ShowDoubledScore()
    {
        yield return GamePause.UntilNoFullScreenAd;
        RefreshList();
        CloseAction = Continue;
    }

    private void OnContinueClick()
    {
        Continue();
        Click();
    }

    /// <summary>Up a level, through its story, to the next battle; once per showing of the panel.</summary>
    private void Continue()
    {
        if (continued) return;
        continued = true;
        DataConfig.intScore = 0;
        var data = GameEntity.Data;
        data.GainLevel();
        GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.b, data.ChangeLevel, (Action)StartNextLevel, true);
        GameEntity.UI.Hide<UIRankingListPanel>();
    }

    private static void StartNextLevel()
    {
        var panel = GameEntity.UI.Get<UIGamePanel>();
        if (panel != null) panel.enabledAttack = false;
    }

    private void OnChangeNameClick()
    {
        Click();
        if (changeNameTop == null) return;
        changeName?.SetTextWithoutNotify(string.Empty);
        changeNameTop.SetActive(true);
        var t = changeNameTop.Transform;
        Tweens.Kill(t);
        t.LocalPosition = nameDialogRest - new Vector3(0, Screen.Height, 0);
        t.MoveLocalTo(nameDialogRest, NameDialogSeconds).SetUnscaled();
    }

    /// <summary>The name dialog's close button: the dialog goes, the name stays as it was.</summary>
    private void OnChangeNameClose()
    {
        Click();
        changeNameTop?.SetActive(false);
    }

    private void OnChangeNameOk()
    {
        Click();
        if (changeName != null && PlayerName.Store(changeName.Text)) SetText(PlayerInfoText, 1, PlayerName.Shown());
        changeNameTop?.SetActive(false);
    }
}
