namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// How the atlas is baked. <see cref="Size"/> is the em size in atlas pixels; <see cref="Spread"/>
/// is how far, in atlas pixels, the distance field reaches on either side of an outline;
/// outlines are rasterised <see cref="Supersample"/> times larger before the distances are taken.
/// <see cref="Spacing"/> keeps empty pixels between glyphs and around the page border.
/// </summary>
public sealed record AtlasSettings(int Size, int Spread, int Supersample, int PageSize, int Spacing)
{
    public static AtlasSettings Default { get; } = new(Size: 48, Spread: 8, Supersample: 8, PageSize: 2048, Spacing: 2);
}
