namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// Packs glyph images onto pages in shelves, tallest first. The order is fixed by size and then
/// by character, so the same glyphs always land in the same places. Pages are as wide as the
/// settings say and as tall as their glyphs need (<see cref="PageHeights"/>).
/// </summary>
public static class AtlasPacker
{
    /// <returns>One placement per glyph, in the order given; empty glyphs get page 0 at the origin.</returns>
    public static Placement[] Pack(IReadOnlyList<BakedGlyph> glyphs, AtlasSettings settings)
    {
        var placements = new Placement[glyphs.Count];
        var shelf = new Shelf(settings);
        foreach (var i in PackingOrder(glyphs))
        {
            placements[i] = shelf.Place(glyphs[i]);
        }
        return placements;
    }

    /// <summary>Number of pages the placements use.</summary>
    public static int PageCount(IEnumerable<Placement> placements) => placements.Select(p => p.Page).DefaultIfEmpty(0).Max() + 1;

    /// <summary>
    /// Each page's height: down to the spacing below its lowest glyph, rounded up to a multiple of
    /// four so that a page halved for a small window keeps whole rows, and at most the page size.
    /// A last page holding a few leftover glyphs is a strip, not a whole empty square to decode.
    /// </summary>
    public static int[] PageHeights(IReadOnlyList<BakedGlyph> glyphs, Placement[] placements, AtlasSettings settings)
    {
        var heights = new int[PageCount(placements)];
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].IsEmpty) continue;
            ref var height = ref heights[placements[i].Page];
            height = Math.Max(height, placements[i].Y + glyphs[i].Height + settings.Spacing);
        }
        for (var page = 0; page < heights.Length; page++) heights[page] = Math.Min(settings.PageSize, Math.Max(4, (heights[page] + 3) / 4 * 4));
        return heights;
    }

    private static IEnumerable<int> PackingOrder(IReadOnlyList<BakedGlyph> glyphs) =>
        Enumerable.Range(0, glyphs.Count)
            .Where(i => !glyphs[i].IsEmpty)
            .OrderByDescending(i => glyphs[i].Height)
            .ThenByDescending(i => glyphs[i].Width)
            .ThenBy(i => glyphs[i].Codepoint);

    private sealed class Shelf(AtlasSettings settings)
    {
        private int page;
        private int x = settings.Spacing;
        private int y = settings.Spacing;
        private int height;

        public Placement Place(BakedGlyph glyph)
        {
            var limit = settings.PageSize - settings.Spacing;
            if (glyph.Width > limit - settings.Spacing || glyph.Height > limit - settings.Spacing)
            {
                throw new InvalidOperationException($"U+{glyph.Codepoint:X4} ({glyph.Width}×{glyph.Height}) does not fit on a page");
            }
            if (x + glyph.Width > limit) NextShelf();
            if (y + glyph.Height > limit) NextPage();
            var placement = new Placement(page, x, y);
            x += glyph.Width + settings.Spacing;
            height = Math.Max(height, glyph.Height);
            return placement;
        }

        private void NextShelf()
        {
            x = settings.Spacing;
            y += height + settings.Spacing;
            height = 0;
        }

        private void NextPage()
        {
            page++;
            x = settings.Spacing;
            y = settings.Spacing;
            height = 0;
        }
    }
}
