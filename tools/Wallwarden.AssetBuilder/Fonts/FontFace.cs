using SkiaSharp;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>A loaded face: which characters it has and a font object to take outlines from.</summary>
public sealed class FontFace : IDisposable
{
    private readonly SKTypeface typeface;
    private readonly SKFont lookup;

    public FontFace(FaceRequest request, FontFile file)
    {
        Request = request;
        File = file;
        typeface = SKTypeface.FromFile(file.Path, file.Index)
            ?? throw new InvalidOperationException($"cannot load {request} from {file.Path}");
        lookup = new SKFont(typeface);
    }

    public FaceRequest Request { get; }
    public FontFile File { get; }

    public bool Covers(int codepoint) => lookup.GetGlyph(codepoint) != 0;

    /// <summary>
    /// A font at the given atlas size with outlines and advances that scale linearly: no hinting,
    /// so what is baked matches the face at every size it is drawn at.
    /// </summary>
    public SKFont CreateFont(float atlasSize) =>
        new(typeface, atlasSize * Request.Scale) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

    public int UnitsPerEm => typeface.UnitsPerEm;

    /// <summary>A font whose size is the face's units per em, so outlines and advances come in font units.</summary>
    public SKFont CreateUnitFont() =>
        new(typeface, typeface.UnitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

    public void Dispose()
    {
        lookup.Dispose();
        typeface.Dispose();
    }
}
