namespace Wallwarden.Engine.Rendering;

/// <summary>
/// A font page filled at run time with glyphs drawn when they were first needed: a square of
/// distance-field bytes (one per pixel, like the alpha of a baked page) placed in shelves. The
/// desktop host copies the rows written since its last look into its texture; the headless host
/// never looks.
/// </summary>
public sealed class GlyphPage
{
    private const int Spacing = 2;
    private int shelfX = Spacing;
    private int shelfY = Spacing;
    private int shelfHeight;
    private int changedTop = int.MaxValue;
    private int changedBottom;

    public GlyphPage(int size)
    {
        Size = size;
        Alpha = new byte[size * size];
    }

    public int Size { get; }

    /// <summary>The distance field, <see cref="Size"/> × <see cref="Size"/>, row by row from the top.</summary>
    public byte[] Alpha { get; }

    /// <summary>Copies a glyph image into the page; false when the page has no room left for it.</summary>
    public bool TryAdd(byte[] pixels, int width, int height, out int x, out int y)
    {
        var limit = Size - Spacing;
        if (shelfX + width > limit)
        {
            shelfX = Spacing;
            shelfY += shelfHeight + Spacing;
            shelfHeight = 0;
        }
        (x, y) = (shelfX, shelfY);
        if (width > limit - Spacing || y + height > limit) return false;
        for (var row = 0; row < height; row++) pixels.AsSpan(row * width, width).CopyTo(Alpha.AsSpan((y + row) * Size + x));
        shelfX += width + Spacing;
        shelfHeight = Math.Max(shelfHeight, height);
        changedTop = Math.Min(changedTop, y);
        changedBottom = Math.Max(changedBottom, y + height);
        return true;
    }

    /// <summary>The rows written since the last call, as first row and row count; false when none were.</summary>
    public bool TakeChangedRows(out int top, out int rows)
    {
        top = changedTop;
        rows = changedBottom - changedTop;
        if (rows <= 0) return false;
        changedTop = int.MaxValue;
        changedBottom = 0;
        return true;
    }
}
