using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>
/// The first-run guide: it leads the player once through buying two weapons, merging them, putting
/// the result on Tower 1 and starting the attack, behind a mask with a hole over the control of
/// each step, a hand that shows what to do there and a caption that says it in words. It exists
/// only while the guide runs.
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

    /// <summary>The caption of the current step.</summary>
    public Text? Caption { get; private set; }

    /// <summary>The captions of steps 1 to 4.</summary>
    private static readonly int[] Captions = [TextId.GuideStepBuy, TextId.GuideStepMerge, TextId.GuideStepEquip, TextId.GuideStepBattle];

    /// <summary>Begins the next step.</summary>
    public void Next() => _rectMaskControl?.SetCurTarget();

    /// <summary>Inserts a step before the attack button.</summary>
    public void AddTarget(RectTransform rect) => _rectMaskControl?.AddTarget(rect);

    /// <summary>
    /// Shows the caption of <paramref name="step"/> and the hand at its control: pulsing on a
    /// button, stroking from the second cell onto the first, or from the merged weapon up to Tower 1.
    /// </summary>
    public void LookHand(int step)
    {
        ShowCaption(step);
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
                hand.LocalPosition = at + new Vector3(5 * HandUnit, 0, 0);
                Stroke(hand, at - new Vector3(5 * HandUnit, 0, 0));
                break;
            case 3:
                var fromColumn = target.Name == Good.LeftStepThree ? -5 * HandUnit : 5 * HandUnit;
                var halfHeight = target.Rect.Height / 2 - 5 * HandUnit;
                hand.LocalPosition = at + new Vector3(fromColumn, -halfHeight, 0);
                Stroke(hand, at + new Vector3(-5 * HandUnit, halfHeight, 0));
                break;
        }
    }

    /// <summary>The hand moves to <paramref name="end"/> over a stroke's time, again and again from its start.</summary>
    private static void Stroke(RectTransform hand, Vector3 end) =>
        hand.MoveLocalTo(end, StrokeSeconds).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutSine).SetUnscaled();

    private void ShowCaption(int step)
    {
        if (Caption == null || step < 1 || step > Captions.Length) return;
        Caption.SceneObject.Transform.Parent?.SceneObject.SetActive(true);
        var local = Caption.GetComponent<Localization>();
        if (local == null) return;
        local.id = Captions[step - 1];
        local.Onlocal();
    }

    protected override void Start()
    {
        _rectMaskControl = GetObj<RectMaskControl>("RectMask");
        _rectHand = objs?.GetObj("Hand")?.obj;
        Caption = GetObj<Text>("CaptionText");
        if (_rectMaskControl != null) _rectMaskControl.RectMaskAction = LookHand;
    }
}
