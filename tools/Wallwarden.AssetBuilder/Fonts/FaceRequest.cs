namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// A font face asked of fontconfig by family and style and the Debian package that installs it.
/// <see cref="Scale"/> (relative to the atlas size) and <see cref="Embolden"/> (atlas pixels the
/// outline grows by on every side) even out faces that are drawn side by side on one line.
/// </summary>
public sealed record FaceRequest(string Family, string Style, string Package, float Scale, float Embolden)
{
    public string Pattern => $"{Family}:style={Style}";

    public override string ToString() => $"{Family} {Style}";
}
