using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Shakes a value around where it stands: it visits <see cref="vibrato"/> random offsets per second
/// (at least two), each roughly opposite the previous one, turned by up to <see cref="randomness"/>
/// degrees, within <see cref="strength"/> on x and y; with fade-out the offsets shrink towards the
/// end. Ends exactly at the start. The offsets come from a seed drawn from <see cref="GameRandom"/>,
/// so a seeded run shakes the same way every time.
/// </summary>
internal sealed class ShakeTween : PropertyTween<Vector3>
{
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;
    private int seed;
    private int stops;

    internal static ShakeTween Create(
        RectTransform target, Func<RectTransform, Vector3> getter, Action<RectTransform, Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = TweenPool<ShakeTween>.Take();
        tween.strength = strength;
        tween.vibrato = Math.Max(1, vibrato);
        tween.randomness = Math.Clamp(randomness, 0f, 180f);
        tween.fadeOut = fadeOut;
        tween.seed = GameRandom.Range(1, int.MaxValue);
        tween.stops = Math.Max(2, (int)MathF.Round(tween.vibrato * duration));
        tween.Bind(getter, setter, TargetAccess<RectTransform, Vector3>.Read, TargetAccess<RectTransform, Vector3>.Write);
        tween.Activate(target, duration, Ease.OutQuad);
        return tween;
    }

    internal override void Recycle()
    {
        ClearProperty();
        TweenPool<ShakeTween>.Return(this);
    }

    protected override Vector3 Evaluate(float fraction, float eased)
    {
        var at = Math.Clamp(eased, 0f, 1f) * stops;
        var stop = Math.Min((int)at, stops - 1);
        var offset = Vector3.Lerp(Offset(stop), Offset(stop + 1), at - stop);
        return StartValue + offset;
    }

    /// <summary>The offset at stop <paramref name="k"/>: none at the first and the last stop.</summary>
    private Vector3 Offset(int k)
    {
        if (k <= 0 || k >= stops) return Vector3.Zero;
        var turn = (Hash01(seed, k) - 0.5f) * 2f * randomness;
        var angle = (k * 180f + turn + seed % 360) * MathF.PI / 180f;
        var size = fadeOut ? 1f - (float)k / stops : 1f;
        return new Vector3(strength.X * MathF.Cos(angle) * size, strength.Y * MathF.Sin(angle) * size, 0);
    }

    /// <summary>A number in [0, 1) that depends only on the seed and the stop.</summary>
    private static float Hash01(int seed, int k)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)k * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
