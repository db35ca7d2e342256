/*
 * Turns a tween's elapsed fraction into eased progress without keeping state, so a fraction gives
 * the same result whichever way the tween plays. Evaluate does not clamp its input; Tween.Goto
 * supplies fractions within 0..1.
 */
namespace Wallwarden.Engine.Tweening;

/// <summary>The ease curves: each maps the elapsed fraction 0..1 to the progress 0..1 (Back and Elastic overshoot).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// An undefined ease value falls back to linear. InOut halves must meet at 0.5: InOutCubic
    /// gives 4 * 0.125 = 0.5 there.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
        Ease.InSine => 1f - MathF.Cos(t * HalfPi),
        Ease.OutSine => MathF.Sin(t * HalfPi),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
        Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.OutBounce => OutBounce(t),
        Ease.OutElastic => OutElastic(t),
        _ => t,
    };

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas joined where each reaches 1: n equals d squared, so the first gets there at t
    /// = 1 / d, where the second starts at 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // The formula alone would give about 1.0005 here, leaving the value just past its end.
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }
}
