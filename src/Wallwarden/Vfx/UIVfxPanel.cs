using System.Collections;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

// The fields and operations keep the names the effects code knows them by.
#pragma warning disable IDE1006

namespace Wallwarden.Vfx;

/// <summary>
/// The effects panel: a burst of coins that fades out, and a burst of reward pictures that fly to
/// their counter and, when the panel hides, run the action that grants the reward. Everything runs
/// in real time, so it plays while the game is paused.
/// </summary>
public sealed class UIVfxPanel : BaseUI
{
    /// <summary>Pictures of the coin burst, less one (the burst makes one more than its count).</summary>
    public const int CoinBurstCount = 15;

    public string VfxItem = string.Empty;
    public RectTransform? end_Pos;
    public List<VfxMoveItem> vfxcoinList = [];
    public Action? VfxCallBack;

    /// <summary>Sixteen coins burst out and fade; the panel then hides.</summary>
    public void UnitCircleGold()
    {
        SpwnGold(null, CoinBurstCount);
        StartRoutine(FadeAll());
    }

    /// <summary>
    /// <paramref name="itemCount"/> + 1 pictures burst out and fly to <paramref name="endTran"/>;
    /// <paramref name="movePosCallBack"/> runs when the panel hides, about 1 s later. An action
    /// still waiting from an earlier burst runs too, so no reward is lost.
    /// </summary>
    public void MovePostionItem(Sprite? sprite, int itemCount, RectTransform endTran, Action? movePosCallBack)
    {
        VfxCallBack = VfxCallBack == null ? movePosCallBack : VfxCallBack + movePosCallBack;
        SpwnGold(sprite, itemCount);
        StartRoutine(FlyAll(endTran));
    }

    /// <summary>Bursts <paramref name="itemCount"/> + 1 pictures out of the centre.</summary>
    public void SpwnGold(Sprite? sprite, int itemCount)
    {
        var centre = end_Pos?.LocalPosition ?? default;
        for (var i = 0; i <= itemCount; i++)
        {
            var item = ObjectPool.Take(VfxItem, Transform).GetComponent<VfxMoveItem>()
                ?? throw new InvalidOperationException("the flying picture template has no VfxMoveItem");
            item.InItItem(centre, sprite);
            vfxcoinList.Add(item);
        }
    }

    protected override void OnEnable() => VfxCallBack = null;

    protected override void OnDisable()
    {
        var callback = VfxCallBack;
        VfxCallBack = null;
        callback?.Invoke();
    }

    private IEnumerator FadeAll()
    {
        yield return Wait.RealSeconds(0.5f);
        foreach (var item in vfxcoinList) item.OnDOFade();
        vfxcoinList.Clear();
        yield return Wait.RealSeconds(0.5f);
        GameEntity.UI.Hide<UIVfxPanel>();
    }

    private IEnumerator FlyAll(RectTransform endTran)
    {
        yield return Wait.RealSeconds(0.5f);
        var target = endTran.Position;
        foreach (var item in vfxcoinList) item.OnDoMove(target);
        vfxcoinList.Clear();
        yield return Wait.RealSeconds(0.5f);
        GameEntity.UI.Hide<UIVfxPanel>();
    }
}
