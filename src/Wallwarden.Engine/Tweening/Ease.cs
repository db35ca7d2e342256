namespace Wallwarden.Engine.Tweening;

/// <summary>The shape of a tween's way from its start to its end; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    InBack,
    OutBounce,
    OutElastic,
}
