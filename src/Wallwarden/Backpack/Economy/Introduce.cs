using System.Globalization;
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// A building's info sheet: its picture, name, level, income and capacity, and the stones and
/// fragments the next level costs, each in red where the stock falls short. It slides up from below
/// the screen each time it opens; a tap beside the sheet closes it.
/// </summary>
public sealed class Introduce : Behaviour
{
    public const string ShortFormat = "<color=#ff1d1d>{0}</color><color=#fdef04>/{1}</color>";
    public const string EnoughFormat = "<color=#fdef04>{0}/{1}</color>";
    public const float SlideSeconds = 0.5f;

    /// <summary>Where the sheet rests, from the top of the screen.</summary>
    public static readonly Vector3 RestPosition = new(0, -560, 0);

    public RectTransform? IntroduceTOP;
    public Image? ChangeBuilding;
    public Image? ChangeItem_icon;
    public SceneObject? UpdateLevelMask;
    public Text? ChangeBuildingInfoText;
    public Text? ChangeLevelText;
    public Text? ChangeSpeedText;
    public Text? ChangeFullTime;
    public Text? ChangeItem;
    public Text? ChangeStone;
    public Button? UpdateLevel;
    public SceneObject? LevleUpHand;

    /// <summary>The fragment icons, one per building in id order.</summary>
    public Sprite?[] itemSpite = new Sprite?[4];

    /// <summary>The area around the sheet; a tap on it closes the sheet.</summary>
    public Button? Background;

    /// <summary>
    /// Fills the sheet and gives the upgrade button <paramref name="call"/>. When stones or
    /// fragments fall short the button is covered and the costs show red; the prompt says so only
    /// when the upgrade is tapped.
    /// </summary>
    public void InIt(Sprite? sprite, int ID, string itemname, string _level, string speed, string full,
        int BuildingStoneCount, int UpdateStoneCount, int BuildingItemCount, int UpdateItemCount, Action call)
    {
        Log.Info("初始化养成面板");
        if (ChangeBuilding != null) ChangeBuilding.Sprite = sprite;
        if (ChangeItem_icon != null) ChangeItem_icon.Sprite = itemSpite[Math.Clamp(ID % 70000 - 1, 0, itemSpite.Length - 1)];
        SetText(ChangeBuildingInfoText, itemname);
        SetText(ChangeLevelText, GameText.Level(_level));
        SetText(ChangeSpeedText, speed);
        SetText(ChangeFullTime, full);
        var short1 = ShowCost(ChangeStone, BuildingStoneCount, UpdateStoneCount);
        var short2 = ShowCost(ChangeItem, BuildingItemCount, UpdateItemCount);
        UpdateLevelMask?.SetActive(short1 || short2);
        UpdateLevel?.OnClick.RemoveAllListeners();
        UpdateLevel?.OnClick.AddListener(call);
    }

    protected override void Start() => Background?.OnClick.AddListener(() => SceneObject.SetActive(false));

    protected override void OnEnable()
    {
        if (IntroduceTOP == null) return;
        Tweens.Kill(IntroduceTOP);
        IntroduceTOP.LocalPosition = new Vector3(0, -Screen.Height, 0);
        IntroduceTOP.MoveLocalTo(RestPosition, SlideSeconds).SetUnscaled();
    }

    /// <summary>Shows held/needed in the colours of a shortfall or of enough; true when short.</summary>
    private static bool ShowCost(Text? text, int held, int needed)
    {
        var isShort = held < needed;
        SetText(text, string.Format(CultureInfo.InvariantCulture, isShort ? ShortFormat : EnoughFormat, held, needed));
        return isShort;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
