namespace Wallwarden.Engine.Rendering;

/// <summary>
/// A glyph image's rectangle in atlas pixels relative to the pen on the baseline (y down): the
/// outline's bounds rounded outwards and widened by the distance field's spread on every side, so
/// that the field fades out inside the image.
/// </summary>
public readonly record struct GlyphBox(int Left, int Top, int Width, int Height)
{
    public static GlyphBox Around(float left, float top, float right, float bottom, int spread)
    {
        var x = (int)MathF.Floor(left) - spread;
        var y = (int)MathF.Floor(top) - spread;
        return new GlyphBox(x, y, (int)MathF.Ceiling(right) + spread - x, (int)MathF.Ceiling(bottom) + spread - y);
    }
}
