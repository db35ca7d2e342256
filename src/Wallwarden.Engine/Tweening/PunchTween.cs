using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Kicks a value towards <see cref="punch"/> and lets it swing back to where it was:
/// <see cref="vibrato"/> half swings that fade out, the swings past the start scaled by
/// <see cref="elasticity"/> (0: never past the start, 1: as far as forwards). Ends exactly at the start.
/// </summary>
internal sealed class PunchTween : PropertyTween<Vector3>
{
    private Vector3 punch;
    private int vibrato;
    private float elasticity;

    internal static PunchTween Create(
        RectTransform target, Func<RectTransform, Vector3> getter, Action<RectTransform, Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = TweenPool<PunchTween>.Take();
        tween.punch = punch;
        tween.vibrato = Math.Max(1, vibrato);
        tween.elasticity = Math.Clamp(elasticity, 0f, 1f);
        tween.Bind(getter, setter, TargetAccess<RectTransform, Vector3>.Read, TargetAccess<RectTransform, Vector3>.Write);
        tween.Activate(target, duration, Ease.OutQuad);
        return tween;
    }

    internal override void Recycle()
    {
        ClearProperty();
        TweenPool<PunchTween>.Return(this);
    }

    protected override Vector3 Evaluate(float fraction, float eased)
    {
        if (eased >= 1f) return StartValue;
        var swing = MathF.Sin(eased * vibrato * MathF.PI);
        if (swing < 0) swing *= elasticity;
        return StartValue + punch * (swing * (1f - eased));
    }
}
