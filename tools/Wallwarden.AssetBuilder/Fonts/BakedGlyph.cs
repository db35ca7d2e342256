namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// One character's distance-field image and metrics in atlas pixels. <see cref="Left"/> and
/// <see cref="Top"/> place the image's top-left corner relative to the pen on the baseline
/// (y down, so <see cref="Top"/> is negative for glyphs above the baseline). The image includes
/// the spread on every side. <see cref="Pixels"/> holds Width × Height bytes, row by row.
/// <see cref="Forms"/> names the language whose glyph form this is; empty for the default form.
/// </summary>
public sealed record BakedGlyph(int Codepoint, int Width, int Height, int Left, int Top, int Advance, byte[] Pixels)
{
    public string Forms { get; init; } = "";

    public bool IsEmpty => Width == 0 || Height == 0;
}
