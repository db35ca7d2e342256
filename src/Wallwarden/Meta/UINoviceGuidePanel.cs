using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

// The members keep the names the guide code knows them by.
#pragma warning disable IDE1006

namespace Wallwarden.Meta;

/// <summary>
/// The first-run guide: it leads the player once through buying two weapons, merging them, putting
/// the result on a tower and starting the attack, behind a mask with a hole over the control of
/// each step and a hand that shows what to do there. It exists only while the guide runs.
/// </summary>
public sealed class UINoviceGuidePanel : BaseUI
{
    /// <summary>
    /// The hand's strokes are given in hand units; ten of them are one cell's pitch, so a stroke
    /// goes from one cell to the next.
    /// </summary>
    public const float HandUnit = 14.4f;

    /// <summary>On a button the fingertip rests on its icon at the left, so the hand leaves the button's label readable.</summary>
    public const float ButtonPointX = -0.3f;

    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.5f;
    public const float StrokeSeconds = 1f;

    public RectMaskControl? _rectMaskControl { get; private set; }

    public RectTransform? _rectHand { get; private set; }

    /// <summary>Begins the next step.</summary>
    public void Next() => _rectMaskControl?.SetCurTarget();

    /// <summary>Inserts a step before the attack button.</summary>
    public void AddTarget(RectTransform rect) => _rectMaskControl?.AddTarget(rect);

    /// <summary>Shows the hand at the control of <paramref name="step"/>: pulsing on a button, stroking across the cells or up to a tower.</summary>
    public void LookHand(int step)
    {
        var hand = _rectHand;
        var target = _rectMaskControl?.Target;
        if (hand == null || target == null) return;
        hand.SceneObject.SetActive(true);
        Tweens.Kill(hand);
        hand.LocalScale = Vector3.One;
        var at = new Vector3(tra.WorldToLocal(target.LocalToWorldPoint(target.Rect.Center)), 0);
        switch (step)
        {
            case 1:
            case 4:
                hand.LocalPosition = at + new Vector3(ButtonPointX * target.Rect.Width, 0, 0);
                hand.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
                break;
            case 2:
                hand.LocalPosition = at - new Vector3(5 * HandUnit, 0, 0);
                hand.MoveLocalXTo(hand.LocalPosition.X + 10 * HandUnit, StrokeSeconds).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutSine).SetUnscaled();
                break;
            case 3:
                hand.LocalPosition = at - new Vector3(0, 5 * HandUnit, 0);
                hand.MoveLocalYTo(hand.LocalPosition.Y + 10 * HandUnit, StrokeSeconds).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutSine).SetUnscaled();
                break;
        }
    }

    protected override void Start()
    {
        _rectMaskControl = GetObj<RectMaskControl>("RectMask");
        _rectHand = objs?.GetObj("Hand")?.obj;
        if (_rectMaskControl != null) _rectMaskControl.RectMaskAction = LookHand;
    }
}
