namespace Wallwarden.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(1, 1, 1, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>How bright the colour looks, 0 (black) to 1 (white): the relative luminance of its sRGB channels.</summary>
    public float Luminance => 0.2126f * Linear(R) + 0.7152f * Linear(G) + 0.0722f * Linear(B);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Reads "rrggbb" or "rrggbbaa", with or without a leading '#'; null when malformed.</summary>
    public static Color? FromHex(ReadOnlySpan<char> hex)
    {
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return null;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var value)) return null;
        if (hex.Length == 6) value = (value << 8) | 0xff;
        return new Color(((value >> 24) & 0xff) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }
}
