using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Vfx;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// The warehouse: the four buildings, their info sheet and the collection of their gold. It pauses
/// the game while it is open. Its first visit is guided: a story, then hands that lead through
/// unlocking and upgrading the first building; the first upgrade ends the guided visit. Nothing
/// else ends it: a visit before the first building can be unlocked, or one left at a quit, leaves
/// the tour to the next visit.
/// </summary>
public sealed class UIWareHousePanel : BaseUI
{
    public override bool CoversScreen => true;

    public const string FirstVisitKey = "SirstOpenWare";

    /// <summary>The four buildings, in id order.</summary>
    public List<ArchitectureInfo> Architectures = [];

    /// <summary>The panel's content below the screen's top inset ("SafeArea").</summary>
    public RectTransform? rectTransform;

    /// <summary>The collect-all button: green while some building holds gold, grey while there is nothing to collect.</summary>
    public Image? CollectAllFace { get; private set; }

    private Sprite? collectOn;
    private Sprite? collectOff;

    /// <summary>True while some unlocked building holds gold to collect.</summary>
    public bool HasGoldToCollect
    {
        get
        {
            foreach (var building in Architectures)
                if (building.Islook && building.Coin_Number > 0) return true;
            return false;
        }
    }

    /// <summary>True once the guided first visit is over.</summary>
    public bool IsSirstOpenWare => StoredSettings.GetInt(FirstVisitKey, 0) == 1;

    public void SetSirstOpenWare()
    {
        StoredSettings.SetInt(FirstVisitKey, 1);
        StoredSettings.Save();
    }

    /// <summary>Collects the gold of every unlocked building; coins burst when there was any.</summary>
    public void OnGainGold()
    {
        var sum = 0;
        foreach (var building in Architectures)
        {
            if (!building.Islook) continue;
            sum += building.Coin_Number;
            building.OnGainGold();
        }
        if (sum <= 0) return;
        GameEntity.UI.Show<UIVfxPanel>(UILevel.Top).UnitCircleGold();
        GameEntity.Ads.AnalyticsLogEvent("DevelopInCoin", EconomyAnalytics.LevelId(), EconomyAnalytics.Parameter("coin_Count", sum));
    }

    protected override void Start()
    {
        rectTransform = objs?.GetObj(Scenes.WareHousePanelTemplate.SafeArea)?.obj;
        KeepClearOfTopInset();
        GetObj<Button>(Scenes.WareHousePanelTemplate.CloseButton)?.OnClick.AddListener(static () => GameEntity.UI.Hide<UIWareHousePanel>());
        var collect = GetObj<Button>(Scenes.WareHousePanelTemplate.CollectAllButton);
        collect?.OnClick.AddListener(OnGainGold);
        CollectAllFace = collect?.GetComponent<Image>();
        collectOn = Assets.LoadSprite(Scenes.UiKit.CommonPictures + "button_green.png");
        collectOff = Assets.LoadSprite(Scenes.UiKit.CommonPictures + "button_grey.png");
        if (!IsSirstOpenWare) GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, (int)StoryType.e, 0, null!, true);
    }

    protected override void OnEnable()
    {
        GameEntity.Ads.AnalyticsLogEvent("OpenDevelop", EconomyAnalytics.LevelId());
        GamePause.Hold(this, PauseReason.Panel);
    }

    protected override void OnDisable() => GamePause.Release(this);

    protected override void Update()
    {
        if (CollectAllFace == null) return;
        var face = HasGoldToCollect ? collectOn : collectOff;
        if (CollectAllFace.Sprite != face) CollectAllFace.Sprite = face;
    }

    /// <summary>Moves the content down by the screen's top inset, in whole pixels (none on the desktop).</summary>
    private void KeepClearOfTopInset()
    {
        if (rectTransform == null) return;
        var inset = (int)(Screen.Height - Screen.SafeArea.YMax);
        var p = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = new System.Numerics.Vector2(p.X, p.Y - inset);
    }
}
