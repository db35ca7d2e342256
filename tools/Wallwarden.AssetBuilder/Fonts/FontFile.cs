namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>A font file on this machine and the index of the face inside it (collections hold several).</summary>
public sealed record FontFile(string Path, int Index);
