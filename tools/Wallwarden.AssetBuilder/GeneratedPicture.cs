using SkiaSharp;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// A generated PNG. Rasterisers may round an edge pixel differently on another processor or build of
/// the native library, so a file on disk also matches when it decodes to the same size and no
/// premultiplied channel of any pixel is off by more than <see cref="Tolerance"/>; any real change
/// of a shape or colour moves pixels much further.
/// </summary>
public sealed class GeneratedPicture(string assetPath, byte[] content) : GeneratedFile(assetPath, content)
{
    public const int Tolerance = 4;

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

    /// <summary>The PNG decoded to premultiplied RGBA; null when it does not decode.</summary>
    internal static SKBitmap? DecodeRgba(byte[] png)
    {
        using var image = SKImage.FromEncodedData(png);
        if (image == null) return null;
        var rgba = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (image.ReadPixels(rgba.Info, rgba.GetPixels(), rgba.RowBytes, 0, 0)) return rgba;
        rgba.Dispose();
        return null;
    }
}
