using System.Numerics;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// A picture loaded by address ("Equip/weapon01.png"): its pixel size, its nine-slice borders
/// (left, bottom, right, top in pixels; zero when the picture does not slice) and the host's
/// texture, which the desktop host attaches on the main thread and the headless host leaves empty.
/// </summary>
public sealed class Sprite(string address, int width, int height)
{
    public string Address { get; } = address;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Vector4 Border { get; set; }

    /// <summary>
    /// The convex polygon inside the picture that holds every pixel it shows, as picture fractions
    /// (x right, y down from the top left), when drawing only that saves much; null to draw the
    /// whole rectangle.
    /// </summary>
    public Vector2[]? Outline { get; init; }

    /// <summary>The pixels of a picture made at run time (a page of glyphs drawn on demand); null for a picture read from a file.</summary>
    public Rendering.GlyphPage? Drawn { get; init; }

    /// <summary>The host's texture for this picture, or null where nothing is drawn.</summary>
    public object? Texture { get; set; }

    public override string ToString() => Address;
}
