using Wallwarden.Engine;

namespace Wallwarden.Tests.Readability;

/// <summary>The contrast ratio of two colours, from their relative luminance (sRGB), 1 to 21.</summary>
internal static class Contrast
{
    public static float Ratio(Color a, Color b)
    {
        var la = a.Luminance;
        var lb = b.Luminance;
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="below"/> by its alpha; the result is opaque.</summary>
    public static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1 - top.A),
        top.G * top.A + below.G * (1 - top.A),
        top.B * top.A + below.B * (1 - top.A));
}
