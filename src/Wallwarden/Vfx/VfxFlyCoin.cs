using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Framework;

namespace Wallwarden.Vfx;

/// <summary>
/// The coin a killed monster drops: a little hop, then it flies to the gold counter, which
/// pulses, and pays the monster's gold on arrival, whatever became of the monster. It flies in
/// real time, so a coin dropped just before a pause still reaches the counter.
/// </summary>
public sealed class VfxFlyCoin : Behaviour
{
    /// <summary>The battle screen's child the coins fly to.</summary>
    public const string TargetName = "endGold";

    private RectTransform? target;
    private int gold;
    private Action? flyToCounter;
    private Action? pulseCounter;
    private Action? pay;

    public void SetMoveEndPos(int Gold)
    {
        gold = Gold;
        target = GameEntity.UI.Get<UIGamePanel>()?.objs?.GetObj(TargetName)?.obj;
        var start = Transform.AnchoredPosition;
        Transform.JumpAnchoredTo(start - new Vector2(50, 0), 50, 1, 0.2f).SetUnscaled().OnComplete(flyToCounter!);
    }

    protected override void Awake()
    {
        flyToCounter = FlyToCounter;
        pulseCounter = PulseCounter;
        pay = Pay;
    }

    private void FlyToCounter()
    {
        if (target == null)
        {
            Pay();
            return;
        }
        Transform.MoveTo(target.Position, 0.3f).SetDelay(0.2f).SetUnscaled();
        Tween.DelayedCall(0.4f, pulseCounter!).SetTarget(this).SetUnscaled();
    }

    /// <summary>The counter swells to 1.2 and back; each pulse starts from the rest size, so pulses that overlap leave it whole.</summary>
    private void PulseCounter()
    {
        target!.LocalScale = Vector3.One;
        target.ScaleTo(1.2f, 0.05f).SetLoops(2, LoopType.Yoyo).SetUnscaled().OnComplete(pay!);
    }

    private void Pay()
    {
        GameEntity.Data.GainGold(gold);
        ObjectPool.Return(SceneObject);
    }
}
