using Wallwarden.Engine;

namespace Wallwarden.Tests.Readability;

/// <summary>The contrast ratio of two colours, from their relative luminance (sRGB), 1 to 21.</summary>
internal static class Contrast
{
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="below"/> by its alpha; the result is opaque.</summary>
    public static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1 - top.A),
        top.G * top.A + below.G * (1 - top.A),
        top.B * top.A + below.B * (1 - top.A));

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
