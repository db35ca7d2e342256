namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Everything the font description file records: layout, pages, glyphs and kerning.</summary>
public sealed record BakedAtlas(
    string FaceName,
    AtlasSettings Settings,
    int LineHeight,
    int Baseline,
    IReadOnlyList<string> PageFiles,
    IReadOnlyList<int> PageHeights,
    IReadOnlyList<BakedGlyph> Glyphs,
    Placement[] Placements,
    IReadOnlyList<KerningPair> Kerning,
    IReadOnlyList<OutlineLine> Outlines);
