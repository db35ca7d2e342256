using System.Globalization;
using Wallwarden.Ads;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// The lock over a locked backpack cell. Only the next cell to unlock (the first locked one in grid
/// order) offers itself: with its price in gold while the player can pay it, else for a rewarded
/// video. The other locks only show the padlock.
/// </summary>
public sealed class GoodCellLock : Reference
{
    private bool listensToGold;

    public Button? LockBtn { get; set; }

    /// <summary>The gold face: unlock for the price in <see cref="GoldText"/>.</summary>
    public SceneObject? LockGoldObj { get; set; }

    /// <summary>The video face: unlock for a rewarded video.</summary>
    public SceneObject? LockAdObj { get; set; }

    public Text? GoldText { get; set; }

    /// <summary>The locked cell.</summary>
    public GoodCell? CellGood { get; private set; }

    public Package? tempPackage { get; private set; }

    /// <summary>Lays the lock over <paramref name="goodCell"/>: type 1 makes it the next one to unlock, 0 a plain lock.</summary>
    public void SetState(int type, GoodCell goodCell, Package package)
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        CellGood = goodCell;
        tempPackage = package;
        LockBtn?.OnClick.RemoveAllListeners();
        if (type == 1) UpdateSetstate();
        else ShowFaces(false, false);
    }

    /// <summary>Makes this lock the next one to unlock: its faces follow the gold, and a tap buys it open.</summary>
    public void UpdateSetstate()
    {
        var price = CellGood?.LockGold ?? 0;
        if (GoldText != null) GoldText.Content = price.ToString(CultureInfo.InvariantCulture);
        ShowFor(GameEntity.Data.mDataGame.Gold);
        LockBtn?.OnClick.RemoveAllListeners();
        LockBtn?.OnClick.AddListener(LockEvent);
        // Pooled locks come back: the bus keeps listeners for ever, so each lock subscribes once.
        if (listensToGold) return;
        listensToGold = true;
        GameEntity.Event.Add<int>(Framework.EventID.PLAYER_GHANGEGOLD, UpdateLock);
    }

    /// <summary>A change of gold: the gold face while the price can be paid, else the video face.</summary>
    public void UpdateLock(int gold)
    {
        if (!IsNext) return;
        ShowFor(gold);
    }

    /// <summary>A tap on the next lock: pays its price, or asks for a video when the gold falls short.</summary>
    public void LockEvent()
    {
        Log.Info("点击锁定的格子!");
        if (CellGood == null) return;
        if (LockGoldObj is { ActiveSelf: true })
        {
            GameEntity.Data.GainGold(-CellGood.LockGold);
            Unlock(CellGood.LockGold.ToString(CultureInfo.InvariantCulture));
        }
        else if (LockAdObj is { ActiveSelf: true })
        {
            GameEntity.Ads.reward_Show(OnVideo);
        }
    }

    /// <summary>True while this lock lies over a cell as the next one to unlock.</summary>
    private bool IsNext => CellGood != null && SceneObject.ActiveInHierarchy && LockBtn?.OnClick.ListenerCount > 0;

    private void OnVideo(bool earned)
    {
        if (earned) Unlock("ad");
        else UIKnapsackPanel.PromptNoVideo();
    }

    private void Unlock(string status)
    {
        var cell = CellGood!;
        var package = tempPackage!;
        LockBtn?.OnClick.RemoveAllListeners();
        package.goodCellLocks.Remove(this);
        CellGood = null;
        ObjectPool.Return(SceneObject);
        cell.IsLock = false;
        package.OnUpdateGoodCellLock();
        package.SavePackage();
        GameEntity.Ads.AnalyticsLogEvent("UnlockPlace", new AnalyticsParameter("status", status));
    }

    private void ShowFor(int gold)
    {
        var canPay = gold >= (CellGood?.LockGold ?? 0);
        ShowFaces(canPay, !canPay);
    }

    private void ShowFaces(bool gold, bool video)
    {
        LockGoldObj?.SetActive(gold);
        LockAdObj?.SetActive(video);
    }
}
