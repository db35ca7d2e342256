using System.Globalization;

namespace Wallwarden.Bot;

/// <summary>A raster of RGBA pixels with filled rectangles and numbers in a small block font, clipped to its edges.</summary>
public sealed class PixelCanvas
{
    private const int DigitScale = 2;

    /// <summary>Digits 0–9, five rows of three pixels each, as bits from the top left.</summary>
    private static readonly int[] Digits = [0x7B6F, 0x2C97, 0x73E7, 0x73CF, 0x5BC9, 0x79CF, 0x79EF, 0x7249, 0x7BEF, 0x7BCF];

    private readonly uint ink;

    public PixelCanvas(int width, int height, uint background, uint ink = 0x2B2140FF)
    {
        Width = width;
        Height = height;
        this.ink = ink;
        Pixels = new uint[width * height];
        Array.Fill(Pixels, background);
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public void Fill(int x, int y, int width, int height, uint colour)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var row = y0; row < y1; row++) Array.Fill(Pixels, colour, row * Width + x0, Math.Max(0, x1 - x0));
    }

    /// <summary>Writes a whole number with its top left at (x, y); a digit is 6 × 10 pixels with a 2-pixel gap.</summary>
    public void Number(int x, int y, int value)
    {
        foreach (var c in value.ToString(CultureInfo.InvariantCulture))
        {
            if (char.IsAsciiDigit(c)) Digit(x, y, Digits[c - '0']);
            x += 4 * DigitScale;
        }
    }

    private void Digit(int x, int y, int bits)
    {
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if ((bits >> (14 - row * 3 - column) & 1) != 0) Fill(x + column * DigitScale, y + row * DigitScale, DigitScale, DigitScale, ink);
            }
        }
    }
}
