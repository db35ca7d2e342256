using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>
/// The story dialog. Opened with up to four arguments — the trigger, the level id, the action to
/// run when it closes and whether game time runs on — it plays the last story of DataConstant.storyDataPath whose
/// trigger matches and whose level is 0 or the given level: line by line, each typed out over
/// 4.5 s of real time, a tap completing the line or moving to the next; Skip (or Esc) ends the
/// story at once, as its last line would. Left-out arguments keep the
/// value of the previous opening; the action is forgotten after each close. Without the unscaled
/// flag the game is held at a time scale of 0.000001 while the dialog is open. A trigger with no
/// story closes the panel at once, and the action still runs. The lines are shown in the player's
/// language (see <see cref="LocalizedLines"/>).
/// </summary>
public sealed class UIDialogSystemPanel : BaseUI, ILanguageDependent
{
    public override bool CoversScreen => true;

    public const float HeldTimeScale = 0.000001f;
    public const float TypingSeconds = 4.5f;

    private readonly TypedLine typing = new(TypingSeconds);

    public DataSetDict<contantData> ContantData { get; } = new();
    public DataSetDict<storyData> StoryData { get; } = new();

    /// <summary>The line ids of the story being played, in order.</summary>
    public List<string> contants { get; } = [];
    public int intStep { get; private set; }

    public StoryType storyType { get; private set; }
    public int levelID { get; private set; }
    public bool IsUnScaled { get; private set; }
    public Action? DialogAction { get; private set; }

    /// <summary>The panel has started (its tables are loaded and its children bound).</summary>
    public bool IsShow { get; private set; }

    /// <summary>The last search found a story.</summary>
    public bool IsNew { get; private set; }

    /// <summary>A line is being typed.</summary>
    public bool IsDoText => typing.IsTyping;

    private SceneObject? dialogSystem;
    private Text? conversationalText;
    private Side left;
    private Side right;

    public override void Open(object[] objs)
    {
        Log.Info(objs.Length.ToString(CultureInfo.InvariantCulture));
        if (objs.Length > 0) storyType = (StoryType)Convert.ToInt32(objs[0], CultureInfo.InvariantCulture);
        if (objs.Length > 1) levelID = Convert.ToInt32(objs[1], CultureInfo.InvariantCulture);
        if (objs.Length > 2) DialogAction = objs[2] as Action;
        if (objs.Length > 3) IsUnScaled = (bool)objs[3];
        intStep = 0;
        if (!IsUnScaled) GamePause.Hold(this, PauseReason.Dialog, HeldTimeScale);
        Show();
    }

    /// <summary>Looks for the story of the current trigger and level; plays it, or closes the panel when there is none.</summary>
    public void Show()
    {
        if (!IsShow) return;
        Log.Info("Show");
        IsNew = false;
        foreach (var story in StoryData.Values)
        {
            if (story.trigger_pos != (int)storyType || (story.level_id != 0 && story.level_id != levelID)) continue;
            contants.Clear();
            contants.AddRange(story.LineIds());
            IsNew = true;
        }
        if (IsNew) UpdateDialog();
        else SceneObject.SetActive(false);
    }

    /// <summary>The lines again in the language just picked; a line on screen shows whole in it at once.</summary>
    public void OnLanguageChanged()
    {
        if (ContantData.Count == 0) return;
        ReadLines();
        if (!SceneObject.ActiveSelf || intStep >= contants.Count) return;
        var line = CurrentLine();
        ShowVirtuallet(line);
        typing.Begin(line.ShownText(), conversationalText?.RichText ?? true);
        typing.Complete();
        ShowTyped();
    }

    private void ReadLines()
    {
        ContantData.ParseData(Assets.LoadText(DataConstant.contantDataPath) ?? string.Empty);
        LocalizedLines.Overlay(ContantData, Language.GetLanguage());
    }

    /// <summary>Starts typing the current line, or shows it whole when it is being typed.</summary>
    public void UpdateDialog()
    {
        dialogSystem?.SetActive(true);
        if (typing.IsTyping)
        {
            typing.Complete();
        }
        else
        {
            var line = CurrentLine();
            ShowVirtuallet(line);
            typing.Begin(line.ShownText(), conversationalText?.RichText ?? true);
        }
        ShowTyped();
    }

    /// <summary>The tap: completes the line being typed, else moves to the next line or ends the dialog.</summary>
    public void NextStep()
    {
        if (typing.IsTyping)
        {
            typing.Complete();
            ShowTyped();
            return;
        }
        intStep++;
        if (intStep < contants.Count) UpdateDialog();
        else SceneObject.SetActive(false);
    }

    /// <summary>Skip: ends the story at once, as a tap on its last line would (the close steps and the action run).</summary>
    public void Skip()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        ReadLines();
        StoryData.ParseData(Assets.LoadText(DataConstant.storyDataPath) ?? string.Empty);
        LeaveOutMissingLines();
        dialogSystem = objs?.GetObj("DialogSystem")?.obj.SceneObject;
        conversationalText = GetObj<Text>("ConversationalText");
        left = BindSide("_L");
        right = BindSide("_R");
        GetObj<Button>("DialogBtn")?.OnClick.AddListener(NextStep);
        GetObj<Button>("SkipBtn")?.OnClick.AddListener(Skip);
        IsShow = true;
        Show();
    }

    protected override void Update()
    {
        if (typing.Advance(Time.UnscaledDeltaTime)) ShowTyped();
    }

    /// <summary>The close steps, run at every hide.</summary>
    protected override void OnDisable()
    {
        GamePause.Release(this);
        typing.Complete();
        var action = DialogAction;
        DialogAction = null;
        action?.Invoke();
        if (dialogSystem is { ActiveSelf: true }) dialogSystem.SetActive(false);
    }

    /// <summary>
    /// A story naming a line that the dialog table lacks (or an id that is no number) plays
    /// without that line; a story left with no line is left out, as if it were not there: the
    /// dialog closes at once and its action runs. Each is logged once, when the tables load.
    /// </summary>
    private void LeaveOutMissingLines()
    {
        foreach (var story in StoryData.Values.ToList())
        {
            var ids = story.LineIds();
            var kept = ids.Where(id => int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var line) && ContantData.ContainsKey(line)).ToArray();
            if (kept.Length == ids.Length) continue;
            var missing = string.Join(", ", ids.Except(kept));
            if (kept.Length == 0)
            {
                StoryData.Remove(story.storyid);
                Log.Error($"{DataConstant.storyDataPath}.txt: story {story.storyid} names only lines that {DataConstant.contantDataPath}.txt lacks ({missing}); left out");
            }
            else
            {
                story.contant_id = string.Join('%', kept);
                Log.Error($"{DataConstant.storyDataPath}.txt: story {story.storyid} names lines that {DataConstant.contantDataPath}.txt lacks ({missing}); they are left out");
            }
        }
    }

    private contantData CurrentLine() => ContantData[int.Parse(contants[intStep], CultureInfo.InvariantCulture)];

    /// <summary>The speaker's side gets the portrait, the mark and the name; the other side stays as it was.</summary>
    private void ShowVirtuallet(contantData line)
    {
        var side = line.hero_pos == 0 ? left : right;
        side.Show(line);
    }

    private void ShowTyped()
    {
        if (conversationalText != null) conversationalText.Content = typing.Shown;
    }

    private Side BindSide(string suffix) => new(
        GetObj<Image>("ProfilePhotoImage" + suffix),
        GetObj<Text>("InfoText" + suffix),
        GetObj<Toggle>("VirtualletImage" + suffix));

    private readonly record struct Side(Image? Portrait, Text? Name, Toggle? Mark)
    {
        public void Show(contantData line)
        {
            if (Portrait != null)
            {
                Portrait.Sprite = Assets.LoadSprite("Res/" + line.hero_res + ".png");
                Portrait.SceneObject.SetActive(Portrait.Sprite != null);
            }
            if (Mark != null)
            {
                Mark.SceneObject.SetActive(true);
                Mark.IsOn = true;
            }
            if (Name != null) Name.Content = line.hero_name;
        }
    }
}
