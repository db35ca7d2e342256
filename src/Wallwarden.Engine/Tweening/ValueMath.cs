/*
 * Supplies the interpolation function for a tweened type as a delegate. Choose runs once per T,
 * when the static Lerp is initialised, so evaluating a tween costs no type test. An unsupported T
 * fails at that first use, as a TypeInitializationException wrapping the NotSupportedException.
 */
using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>The interpolation of the value kinds a tween can change: float, Vector2, Vector3 and Color.</summary>
internal static class ValueMath<T>
{
    public static readonly Func<T, T, float, T> Lerp = Choose();

    private static Func<T, T, float, T> Choose()
    {
        object lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)(static (a, b, f) => a + (b - a) * f),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)(static (a, b, f) => a + (b - a) * f),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)(static (a, b, f) => a + (b - a) * f),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.Lerp,
            _ => throw new NotSupportedException($"values of type {typeof(T).Name} cannot be tweened"),
        };
        // The compiler sees no conversion from a Func over float to one over T, so the delegate
        // passes through object and is cast back.
        return (Func<T, T, float, T>)lerp;
    }
}
