using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Vfx;

/// <summary>One picture of a reward burst: it bursts out of the centre, then flies to a counter or fades away.</summary>
/// <remarks>Its tweens run in real time.</remarks>
public sealed class VfxMoveItem : Behaviour
{
    /// <summary>How far the burst throws a picture from the centre.</summary>
    public const float BurstRadius = 400f;

    public const float StepSeconds = 0.5f;

    public Sprite? itemSprite;

    private Action? backToPool;

    /// <summary>
    /// Takes <paramref name="sprite"/> (the coin when none) at a random size and throws
    /// it out of <paramref name="end_Pos"/>, up to <paramref name="radius"/> away.
    /// </summary>
    public void InItItem(Vector3 end_Pos, Sprite? sprite, float radius = BurstRadius)
    {
        var s = GameRandom.Range(1f, 1.5f);
        Transform.LocalScale = new Vector3(s, s, 0);
        var image = GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = sprite ?? itemSprite;
            image.Color = Color.White;
            image.SetNativeSize();
        }
        Transform.LocalPosition = end_Pos;
        var p = GameRandom.InsideUnitCircle * radius;
        Transform.MoveLocalTo(new Vector3(end_Pos.X + p.X, end_Pos.Y + p.Y, end_Pos.Z), StepSeconds).SetUnscaled();
    }

    /// <summary>Flies to <paramref name="endPos"/> (world) and goes back to the pool.</summary>
    public void OnDoMove(Vector3 endPos) => Transform.MoveTo(endPos, StepSeconds).SetUnscaled().OnComplete(backToPool!);

    /// <summary>Flies to <paramref name="endPos"/> (world), runs <paramref name="landed"/> there and goes back to the pool.</summary>
    public void OnDoMove(Vector3 endPos, Action landed) => Transform.MoveTo(endPos, StepSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
    {
        landed();
        backToPool!();
    });

    /// <summary>Fades out and goes back to the pool.</summary>
    public void OnDOFade()
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            backToPool!();
            return;
        }
        image.FadeTo(0, StepSeconds).SetUnscaled().OnComplete(backToPool!);
    }

    protected override void Awake() => backToPool = () => ObjectPool.Return(SceneObject);
}
