namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Extra pen movement, in atlas pixels, between two characters drawn next to each other.</summary>
public readonly record struct KerningPair(int First, int Second, int Amount);
