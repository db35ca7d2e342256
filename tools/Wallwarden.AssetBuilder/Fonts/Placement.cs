namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Where a glyph's image sits: page number and top-left corner on that page.</summary>
public readonly record struct Placement(int Page, int X, int Y);
