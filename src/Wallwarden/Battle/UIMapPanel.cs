using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The battle map: scrollable content with the wall at the left and the monster island at the
/// right. It owns the wall's hit flash, the victory (the map scrolls home, the island falls, the
/// win is announced) and the instant reset after a lost level is given up.
/// </summary>
public sealed class UIMapPanel : BaseUI
{
    public RectTransform? Monster_Island;
    public RectTransform? Start_Monster_Island;
    public RectTransform? Content;
    public RectTransform? StartContent;
    public RectTransform? MoveMap;
    public RectTransform? StartMoveMap;
    public ScrollRect? Map_ScrollView;
    public SceneObject? qiang;
    public SceneObject? hitqiang;

    /// <summary>Seconds from a blow to the hit picture, and how long it shows.</summary>
    public const float HitShowsAfter = 0.2f;
    public const float HitShowsFor = 0.3f;

    /// <summary>The game time of the flash's next step (negative without a flash), and whether the hit picture shows.</summary>
    private double flashStep = -1;
    private bool hitShown;
    private int flashFrame;

    private KeyframeAnimation? islandFall;

    // The island's two steps, made once so that a victory's tweens make no delegate.
    private Action? dropIsland;
    private Action? announceWin;

    /// <summary>The rewards a victory announces, one list refilled at each, as its listeners read it until the next end.</summary>
    private readonly List<int> winRewards = new(6);

    /// <summary>One blow on the wall: the hit picture flashes once; blows during a flash start none.</summary>
    public void Hit_Wall()
    {
        if (flashStep >= 0 || !SceneObject.ActiveInHierarchy) return;
        flashStep = Time.GameTime + HitShowsAfter;
        flashFrame = Time.FrameCount;
    }

    /// <summary>The victory: home, the island falls, then the win and its rewards are announced (2 s later).</summary>
    public void GamePop()
    {
        SetScrolling(false);
        Content!.MoveTo(StartContent!.Position, 0.5f).OnComplete(dropIsland ??= DropIsland);
    }

    /// <summary>After a lost level is given up: the map and the island are back at once, the island hidden.</summary>
    public void FailureAnimation()
    {
        SetScrolling(false);
        Content!.LocalPosition = StartContent!.LocalPosition;
        Monster_Island!.LocalPosition = Start_Monster_Island!.LocalPosition;
        Monster_Island.SceneObject.SetActive(false);
        MoveMap!.LocalPosition = StartMoveMap!.LocalPosition;
    }

    /// <summary>The map's camera shake lives on the camera that draws the map.</summary>
    protected override void Awake()
    {
        base.Awake();
        GameEntity.UI.main_Camera?.SceneObject.Get<VfxShakeCamera>();
    }

    protected override void Start()
    {
        Monster_Island = Find("Monster_Island");
        Start_Monster_Island = Find("Start_Monster_Island");
        Content = Find("Content");
        StartContent = Find("StartContent");
        MoveMap = Find("MoveMap");
        StartMoveMap = Find("StartMoveMap");
        Map_ScrollView = GetObj<ScrollRect>("Map_ScrollView");
        qiang = Find("qiang")?.SceneObject;
        hitqiang = Find("hit_qiang")?.SceneObject;
        islandFall = Monster_Island?.SceneObject.GetComponent<KeyframeAnimation>();
    }

    private RectTransform? Find(string name) => objs?.GetObj(name)?.obj;

    /// <summary>The flash is counted in the frame update, from the frame after the blow on, so a blow allocates nothing.</summary>
    protected override void Update()
    {
        if (flashStep < 0 || flashFrame == Time.FrameCount || Time.GameTime < flashStep) return;
        hitShown = !hitShown;
        qiang?.SetActive(!hitShown);
        hitqiang?.SetActive(hitShown);
        flashStep = hitShown ? Time.GameTime + HitShowsFor : -1;
    }

    /// <summary>
    /// A flash cut short by the map's switch-off ends with the whole wall back, so the map never comes back showing a hit.
    /// </summary>
    protected override void OnDisable()
    {
        flashStep = -1;
        if (!hitShown) return;
        hitShown = false;
        qiang?.SetActive(true);
        hitqiang?.SetActive(false);
    }

    private void DropIsland()
    {
        islandFall?.Play();
        Monster_Island!.MoveLocalYTo(-(Screen.Height / 2), 1.5f).OnComplete(announceWin ??= AnnounceWin);
    }

    private void AnnounceWin()
    {
        Monster_Island!.LocalPosition = Start_Monster_Island!.LocalPosition;
        Monster_Island.SceneObject.SetActive(false);
        MoveMap!.MoveXTo(StartMoveMap!.Position.X, 1f);
        Log.Info("FailureAnimation");
        GameEntity.Event.Run(EventID.GAME_STATE, GameType.Win, GameEntity.Data.GetlevelData.WriteWinRewards(winRewards));
        Log.Info("游戏结束,玩家胜利!");
    }

    private void SetScrolling(bool on)
    {
        if (Map_ScrollView == null) return;
        Map_ScrollView.StopMovement();
        Map_ScrollView.Enabled = on;
    }
}
