namespace Wallwarden.AssetBuilder;

/// <summary>One file that a build step produces under assets/, addressed by its path there.</summary>
public class GeneratedFile(string assetPath, byte[] content)
{
    /// <summary>Path under assets/ with forward slashes, e.g. "Equip/weapon01.png".</summary>
    public string AssetPath { get; } = assetPath;

    public byte[] Content { get; } = content;

    /// <summary>Whether the file already on disk holds this content; byte for byte by default.</summary>
    public virtual bool Matches(byte[] existing) => existing.AsSpan().SequenceEqual(Content);
}
