using SkiaSharp;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// A generated PNG. Rasterisers may round a pixel differently on another processor, so a file on
/// disk also matches when it decodes to the same size and no channel of any pixel is off by more
/// than <see cref="Tolerance"/>.
/// </summary>
public sealed class GeneratedPicture(string assetPath, byte[] content) : GeneratedFile(assetPath, content)
{
    public const int Tolerance = 2;

    public override bool Matches(byte[] existing) => base.Matches(existing) || PixelsMatch(existing);

    private bool PixelsMatch(byte[] existing)
    {
        using var ours = DecodeRgba(Content);
        using var theirs = DecodeRgba(existing);
        if (ours == null || theirs == null || ours.Width != theirs.Width || ours.Height != theirs.Height) return false;
        return ChannelsWithinTolerance(ours.GetPixelSpan(), theirs.GetPixelSpan());
    }

    private static bool ChannelsWithinTolerance(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i] - b[i]) > Tolerance) return false;
        }
        return true;
    }

    private static SKBitmap? DecodeRgba(byte[] png)
    {
        using var decoded = SKBitmap.Decode(png);
        if (decoded == null) return null;
        var rgba = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        return decoded.CopyTo(rgba, SKColorType.Rgba8888) ? rgba : null;
    }
}
