using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Battle;

/// <summary>
/// The super skill's bear: it drops out of the sky onto its monster, lands with a white flash, a
/// shockwave ring and a dust cloud, hurts the monster by 100 (which flashes it), and the battle
/// shakes and stands for a blink (once for the bears that land together); it lives 1.1 s.
/// </summary>
public sealed class SuperBear : Behaviour
{
    /// <summary>How high above its monster the bear starts, and how long its drop takes.</summary>
    public const float Rise = 700f;
    public const float DropSeconds = 0.3f;
    public const float LifeSeconds = 1.1f;

    private static int lastImpactFrame = -1;

    public SceneObject? Smog;

    /// <summary>The shockwave ring and the flash of the landing, both hidden until then.</summary>
    public Image? Ring;
    public Image? Flash;

    private Monster? target;
    private Action? land;
    private Action? leave;

    public void OnAttack(Monster? Mon)
    {
        target = Mon;
        Smog?.SetActive(false);
        Hide(Ring);
        Hide(Flash);
        var ground = Transform.LocalPosition.Y;
        Transform.LocalPosition = Transform.LocalPosition with { Y = ground + Rise };
        Transform.MoveLocalYTo(ground, DropSeconds).SetEase(Ease.InQuad).OnComplete(land!);
    }

    protected override void Awake()
    {
        land = Land;
        leave = () => ObjectPool.Return(SceneObject);
    }

    private void Land()
    {
        Smog?.SetActive(true);
        Burst(Ring, 0.4f, 2.4f, 0.45f);
        Burst(Flash, 0.6f, 1.6f, 0.25f);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.25f, -0.25f, 0), 0.3f, 4).SetUnscaled();
        Tween.DelayedCall(LifeSeconds - DropSeconds, leave!).SetTarget(this);
        target?.Hurt(MonsterManager.BearDamage);
        target = null;
        if (lastImpactFrame == Time.FrameCount) return;
        lastImpactFrame = Time.FrameCount;
        VfxShakeCamera.Instance.shake();
        HitStop.Play();
    }

    /// <summary>
    /// A picture of the landing grows from <paramref name="from"/> to <paramref name="to"/>
    /// times its size and fades, in real time, so it plays through the hit-stop.
    /// </summary>
    private static void Burst(Image? picture, float from, float to, float seconds)
    {
        if (picture == null) return;
        picture.SceneObject.SetActive(true);
        picture.Color = picture.Color.WithAlpha(1);
        picture.Transform.LocalScale = new Vector3(from, from, 1);
        picture.Transform.ScaleTo(to, seconds).SetEase(Ease.OutCubic).SetUnscaled();
        picture.FadeTo(0, seconds).SetEase(Ease.InQuad).SetUnscaled();
    }

    private static void Hide(Image? picture) => picture?.SceneObject.SetActive(false);
}
