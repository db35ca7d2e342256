using System.Numerics;

namespace Wallwarden.Engine;

/// <summary>
/// The game's random numbers, from one seeded source: a run started with the same seed draws
/// the same numbers. The host seeds it (a fixed seed for tests, the command line's --seed).
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;

    private static System.Random source = new(DefaultSeed);

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number from 0 up to 1.</summary>
    public static float Value => source.NextSingle();

    /// <summary>A point inside the circle of radius 1, evenly spread over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * 2f * MathF.PI;
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    internal static void Reset() => Seed(DefaultSeed);
}
