using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Moves a position to an end point along the ease while hopping: <see cref="jumps"/> arcs of
/// <see cref="height"/> upwards (y), each taking an equal share of the time, landing at the end.
/// </summary>
internal sealed class JumpTween : PropertyTween<Vector3>
{
    private Vector3 end;
    private float height;
    private int jumps;

    internal static JumpTween Create(
        RectTransform target, Func<RectTransform, Vector3> getter, Action<RectTransform, Vector3> setter, Vector3 end, float height, int jumps, float duration)
    {
        var tween = TweenPool<JumpTween>.Take();
        tween.end = end;
        tween.height = height;
        tween.jumps = Math.Max(1, jumps);
        tween.Bind(getter, setter, TargetAccess<RectTransform, Vector3>.Read, TargetAccess<RectTransform, Vector3>.Write);
        tween.Activate(target, duration, Ease.OutQuad);
        return tween;
    }

    internal override void Recycle()
    {
        ClearProperty();
        TweenPool<JumpTween>.Return(this);
    }

    protected override Vector3 Evaluate(float fraction, float eased)
    {
        var along = Vector3.Lerp(StartValue, end, eased);
        var hops = fraction * jumps;
        var inHop = fraction >= 1f ? 1f : hops - MathF.Floor(hops);
        return along + new Vector3(0, 4f * height * inHop * (1f - inHop), 0);
    }
}
