namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>How finely the window's pictures are stored, from the least to the most memory.</summary>
internal enum PictureDetail
{
    /// <summary>Halved: while nothing shows the screen at more than half its size.</summary>
    Half,

    /// <summary>As drawn on the 1080 × 1920 screen.</summary>
    Full,

    /// <summary>From the double-size pictures, for a window that shows the screen larger than 1080 × 1920.</summary>
    Double,
}
