using System.Collections;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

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

    /// <summary>How far a reward's pictures scatter from their tile before they fly.</summary>
    private const float FlightSpread = 120f;

    /// <summary>Seconds between two pictures of one reward setting off.</summary>
    private const float FlightGap = 0.06f;

    private readonly List<CountingNumber> owing = [];
    private int flights;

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

    /// <summary>
    /// <paramref name="pictures"/> pictures of a reward burst out of <paramref name="from"/> (world)
    /// and fly one after another to <paramref name="target"/>; <paramref name="counter"/>, which
    /// owes <paramref name="amount"/> (the caller has paid it and told the counter so), counts up by
    /// each picture's share as it lands. The panel hides once every flight is down; a hide before
    /// that settles the counters.
    /// </summary>
    public void FlyToCounter(Sprite? sprite, int pictures, Vector3 from, RectTransform target, CountingNumber counter, int amount)
    {
        if (!owing.Contains(counter)) owing.Add(counter);
        var start = Transform.WorldToLocal(from);
        var items = new List<VfxMoveItem>(pictures);
        for (var i = 0; i < pictures; i++)
        {
            var item = ObjectPool.Take(VfxItem, Transform).GetComponent<VfxMoveItem>()
                ?? throw new InvalidOperationException("the flying picture template has no VfxMoveItem");
            item.InItItem(new Vector3(start, 0), sprite, FlightSpread);
            items.Add(item);
        }
        flights++;
        StartRoutine(FlyOneByOne(items, target, counter, amount));
    }

    /// <summary>Seconds from a reward's burst to the landing of its last picture, for <paramref name="pictures"/> pictures.</summary>
    public static float FlightSeconds(int pictures) => 2 * VfxMoveItem.StepSeconds + pictures * FlightGap;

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
        flights = 0;
        foreach (var counter in owing) counter.Settle();
        owing.Clear();
        var callback = VfxCallBack;
        VfxCallBack = null;
        callback?.Invoke();
    }

    private IEnumerator FlyOneByOne(List<VfxMoveItem> items, RectTransform target, CountingNumber counter, int amount)
    {
        yield return Wait.RealSeconds(VfxMoveItem.StepSeconds);
        var end = target.Position;
        for (var i = 0; i < items.Count; i++)
        {
            // Shares that add up to the amount exactly, however it divides.
            long share = (long)amount * (i + 1) / items.Count - (long)amount * i / items.Count;
            items[i].OnDoMove(end, () => counter.Land(share));
            yield return Wait.RealSeconds(FlightGap);
        }
        yield return Wait.RealSeconds(VfxMoveItem.StepSeconds);
        if (--flights > 0) yield break;
        foreach (var owed in owing) owed.Settle();
        owing.Clear();
        GameEntity.UI.Hide<UIVfxPanel>();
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
