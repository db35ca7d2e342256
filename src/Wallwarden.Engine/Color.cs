/*
 * An immutable colour value: blending and alpha changes return new colours, and nothing here
 * clamps a channel, so callers keep the range.
 */
namespace Wallwarden.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// White at zero alpha, not black, so a Lerp between this and White changes only alpha.
    /// </summary>
    public static Color Clear => new(1, 1, 1, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped: 0 gives from, 1 gives to, and values outside extrapolate.
    /// </summary>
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
        // Six digits become opaque in the eight-digit layout: ff8000 turns into ff8000ff.
        if (hex.Length == 6) value = (value << 8) | 0xff;
        return new Color(((value >> 24) & 0xff) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }
}
